namespace MotoBrawl.Game;

/// <summary>
/// The menu music's object: the first copy survives every scene load, and a copy in a scene entered
/// later removes itself at once, so coming back to the menu never restarts the tune.
/// </summary>
public sealed class MainSound : Behaviour
{
    private static readonly EngineLocal<MainSound?> instance = new(null);

    /// <summary>The kept music object of the running game (each engine has its own: tests run several at once).</summary>
    public static MainSound? instanceRef => Engine.HasCurrent ? instance.Value : null;

    public override void Awake()
    {
        if (instance.Value == null)
        {
            instance.Value = this;
            DontDestroyOnLoad(GameObject);
            return;
        }
        DestroyImmediate(GameObject);
    }

    /// <summary>The live music source, whichever scene's copy is the kept one.</summary>
    public static AudioSource? LiveSource(AudioSource? designerSource)
    {
        if (instanceRef is { } music && music != null && music.GetComponent<AudioSource>() is { } kept)
            return kept;
        return designerSource != null ? designerSource : null;
    }

    /// <remarks>The script's own method, kept with its given name; nothing here calls it yet.</remarks>
    public void playSound() => GetComponent<AudioSource>()?.Play();

    /// <remarks>The script's own method, kept with its given name; nothing here calls it yet.</remarks>
    public void stopSound() => GetComponent<AudioSource>()?.Pause();
}
