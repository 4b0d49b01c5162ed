namespace MotoBrawl.Platform.Headset;

/// <summary>
/// The running application as the headset kit's services see it (what a phone's current activity
/// is to them): the engine whose sensors and screen they work.
/// </summary>
public sealed class HeadsetActivity
{
    private HeadsetActivity(IHeadsetContext context) => Context = context;

    public IHeadsetContext Context { get; }

    /// <summary>The activity of the engine running on this thread.</summary>
    public static HeadsetActivity? CurrentActivity => IHeadsetContext.Current is { } context ? new HeadsetActivity(context) : null;
}
