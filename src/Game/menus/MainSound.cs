using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The menu music's object: the first copy survives every scene load, and a copy in a scene entered
/// later removes itself at once, so coming back to the menu never restarts the tune.
/// </summary>
public sealed class MainSound : Behaviour
{
    public static MainSound? instanceRef;

    public override void Awake()
    {
        // A copy left from an engine that has gone (tests run engines one after another) is no copy at all.
        if (instanceRef == null || !ReferenceEquals(instanceRef.Engine, Engine))
        {
            instanceRef = this;
            DontDestroyOnLoad(GameObject);
            return;
        }
        DestroyImmediate(GameObject);
    }

    /// <summary>The live music source, whichever scene's copy is the kept one.</summary>
    public static AudioSource? LiveSource(AudioSource? designerSource)
    {
        if (instanceRef != null && Engine.HasCurrent && ReferenceEquals(instanceRef.Engine, Engine.Current)
            && instanceRef.GetComponent<AudioSource>() is { } kept)
            return kept;
        return designerSource != null ? designerSource : null;
    }

    public void playSound() => GetComponent<AudioSource>()?.Play();

    public void stopSound() => GetComponent<AudioSource>()?.Pause();
}
