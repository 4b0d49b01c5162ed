namespace MotoBrawl.Game;

/// <summary>The headset start-up: the logo shows for two seconds, then the "hold still" prompt, and five seconds later the next scene loads.</summary>
public sealed class VRCalibration : Behaviour
{
    public string LevelToLoad = "";

    private bool isLogo;

    public override void Start() => Invoke(nameof(Loader), 2f);

    public void Loader()
    {
        if (!isLogo)
        {
            GameObject.Find("Logo")?.SetActive(false);
            isLogo = true;
        }
        else Scenes.Load(LevelToLoad);
        Invoke(nameof(Loader), 5f);
    }
}
