using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Headset;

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
