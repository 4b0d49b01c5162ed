namespace MotoBrawl.Platform;

/// <summary>
/// The running application as the headset kit's services see it (what a phone's current activity
/// is to them): the engine whose sensors and screen they work.
/// </summary>
public sealed class HeadsetActivity
{
    private HeadsetActivity(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>The activity of the engine running on this thread.</summary>
    public static HeadsetActivity? CurrentActivity => Engine.HasCurrent ? new HeadsetActivity(Engine.Current) : null;
}
