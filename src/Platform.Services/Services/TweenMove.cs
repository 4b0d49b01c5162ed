/*
 * Eases one object from its position at Begin to a fixed world position, advancing in Update until
 * Finish snaps it there and reports arrival.
 */
using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Services;

/// <summary>The running move of one object, made by <see cref="Tween.MoveTo"/>; driven by game time.</summary>
public sealed class TweenMove : Script
{
    private IServiceContext Context => IServiceContext.Of(GameObject);

    private Vector3 from;
    private Vector3 to;
    private float duration;
    private float elapsed;

    public bool IsRunning { get; private set; }

    /// <summary>Called once on arrival.</summary>
    public Action<GameObject>? OnComplete { get; set; }

    internal void Begin(Vector3 destination, float seconds)
    {
        from = Transform.Position;
        to = destination;
        duration = MathF.Max(0f, seconds);
        elapsed = 0f;
        IsRunning = true;
        // Drops the replaced move's callback, so an interrupted move never reports arrival.
        OnComplete = null;
        if (duration <= 0f) Finish();
    }

    internal void Stop() => IsRunning = false;

    public override void Update()
    {
        if (!IsRunning) return;
        elapsed += Context.Time.DeltaTime;
        if (elapsed >= duration) { Finish(); return; }
        // Halfway through the time, EaseOut(0.5) gives 0.875 of the distance.
        Transform.Position = Vector3.Lerp(from, to, Tween.EaseOut(elapsed / duration));
    }

    private void Finish()
    {
        Transform.Position = to;
        IsRunning = false;
        // Cleared before the call, so a handler can start another move here and keep its new
        // callback.
        var done = OnComplete;
        OnComplete = null;
        done?.Invoke(GameObject);
    }

    /// <summary>
    /// Copies nothing, so a clone does not inherit a move in progress.
    /// </summary>
    protected override void CopyFrom(Component source, CloneContext context) { }
}
