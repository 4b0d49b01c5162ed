using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Services;

/// <summary>Moves objects over time. A newer tween on the same object replaces the older one.</summary>
public static class Tween
{
    /// <summary>Moves the object from where it is now to a world position in <paramref name="duration"/> seconds of game time, easing out.</summary>
    public static TweenMove? MoveTo(GameObject? target, Vector3 worldPosition, float duration)
    {
        if (target is null || !target.IsAlive) return null;
        if (!MathX.IsFinite(worldPosition))
        {
            target.Context.Log.Error($"Tween.MoveTo on '{target.Name}': the position is not a finite number.");
            return null;
        }
        var move = target.GetComponent<TweenMove>() ?? target.AddComponent<TweenMove>();
        move.Begin(worldPosition, float.IsFinite(duration) ? duration : 0f);
        return move;
    }

    /// <summary>Stops any tween on the object where it is.</summary>
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static void Stop(GameObject? target)
    {
        if (target?.GetComponent<TweenMove>() is { } m) m.Stop();
    }

    /// <summary>The ease-out curve: fast at first, settling at the end (cubic).</summary>
    public static float EaseOut(float t)
    {
        t = MathX.Clamp01(t);
        float u = 1f - t;
        return 1f - u * u * u;
    }
}
