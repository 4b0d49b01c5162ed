namespace MotoBrawl.Platform;

/// <summary>Advances every animator: state machine, events, IK pass. (Filled in by the animation layer.)</summary>
public sealed class AnimationSystem
{
    private readonly Engine engine;
    internal AnimationSystem(Engine engine) => this.engine = engine;
    internal void Update(float dt) { _ = engine; _ = dt; }
}
