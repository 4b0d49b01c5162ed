namespace MotoBrawl.Platform.Ads;

/// <summary>What an ad load asks the network for. The game builds them empty: no targeting, keywords or test devices.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
