using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Physics;

/// <summary>What the rigid bodies, colliders and joints need of their engine: its physics world, the log and the clock.</summary>
public interface IPhysicsContext
{
    PhysicsWorld Physics { get; }
    DebugLog Log { get; }
    TimeState Time { get; }

    /// <summary>The physics of the engine the object was made in.</summary>
    static IPhysicsContext Of(GameObject go) => IObjectContext.As<IPhysicsContext>(go.Context);

    /// <summary>The physics of the engine running on this thread.</summary>
    static IPhysicsContext Current => IObjectContext.As<IPhysicsContext>(IObjectContext.Current);
}
