namespace MotoBrawl.Platform;

/// <summary>The rigid-body world of a scene. (Filled in by the physics layer.)</summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    /// <summary>One fixed step: push script moves into bodies, step, read poses back, deliver contacts.</summary>
    internal void Step(float dt) { _ = engine; _ = dt; }

    /// <summary>After the late updates: last chance to push script moves before drawing.</summary>
    internal void AfterLateUpdate() { }
}
