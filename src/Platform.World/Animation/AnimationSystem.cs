namespace MotoBrawl.Platform.Animation;

/// <summary>Advances every enabled animator once a frame by the scaled frame time: state machine, events, pose, IK pass.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> snapshot = new();

    internal void Register(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Unregister(Animator a) => animators.Remove(a);

    internal void Update(float dt)
    {
        // Events may create or destroy animators; walk a copy.
        snapshot.Clear();
        for (int i = 0; i < animators.Count; i++) snapshot.Add(animators[i]);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var a = snapshot[i];
            if (a.IsAlive && a.IsActiveAndEnabled) a.Update(dt);
        }
        snapshot.Clear();
    }
}
