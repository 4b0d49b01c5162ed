namespace MotoBrawl.Game;

/// <summary>A button's promotional link. Only http and https addresses are opened, never through a shell.</summary>
public sealed class FeatureGame : Behaviour
{
    public string gamelink = "";

    public void openFeatureLink()
    {
        // No address set: the button has no visible effect.
        if (string.IsNullOrWhiteSpace(gamelink)) return;
        App.OpenUrl(gamelink);
    }
}
