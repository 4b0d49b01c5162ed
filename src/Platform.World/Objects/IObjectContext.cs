using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Routines;

namespace MotoBrawl.Platform.Objects;

/// <summary>
/// What a scene object needs of the engine it belongs to: the object registry, the scripts'
/// machinery (callback lists, timed routines, delayed calls, named messages), the log and the
/// end-of-frame destroys. The engine provides it; every object keeps the one it was made in, so
/// objects of two engines side by side (a replay being watched) never mix.
/// </summary>
public interface IObjectContext
{
    World World { get; }
    DebugLog Log { get; }
    RoutineScheduler Routines { get; }
    InvokeScheduler Invokes { get; }
    MessageBus Messages { get; }
    FrameLoop Loop { get; }
    ScriptErrors Errors { get; }

    /// <summary>Destroys a scene object or a component now, or queues it for the end of the frame.</summary>
    void Destroy(EngineObject? obj, bool immediate);

    /// <summary>The context of the engine running on this thread, for the static entry points (find, destroy, new objects).</summary>
    static IObjectContext Current => ContextThread.Current ?? throw new InvalidOperationException("No engine is running on this thread.");

    static bool HasCurrent => ContextThread.Current is not null;

    /// <summary>
    /// The same engine seen as the context of a higher layer (physics, rendering, the UI...): each
    /// layer asks for its own narrow view and names nothing above it.
    /// </summary>
    static T As<T>(IObjectContext context) where T : class
        => context as T ?? throw new InvalidOperationException($"This engine provides no {typeof(T).Name}.");
}
