using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Headset;

/// <summary>What the headset kit needs of its engine beyond drawing: the device's sensors (through the input) and the log.</summary>
public interface IHeadsetContext
{
    InputState Input { get; }
    DebugLog Log { get; }

    /// <summary>The sensors of the engine the object was made in.</summary>
    static IHeadsetContext Of(GameObject go) => IObjectContext.As<IHeadsetContext>(go.Context);

    /// <summary>The sensors of the engine running on this thread, if one is.</summary>
    static IHeadsetContext? Current => IObjectContext.HasCurrent ? IObjectContext.As<IHeadsetContext>(IObjectContext.Current) : null;
}
