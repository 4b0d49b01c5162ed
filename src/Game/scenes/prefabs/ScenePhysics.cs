using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The ride's colliders and trigger volumes in one place, so their sizes (which decide how close a
/// near miss is and how far a kick reaches) are easy to tune together.
/// </summary>
internal static class ScenePhysics
{
    /// <summary>A solid box on <paramref name="go"/>, centred at <paramref name="center"/> in its space.</summary>
    public static void Solid(GameObject go, Vector3 center, Vector3 size)
    {
        _ = go; _ = center; _ = size;
    }

    /// <summary>A trigger box on <paramref name="go"/>.</summary>
    public static void Trigger(GameObject go, Vector3 center, Vector3 size)
    {
        _ = go; _ = center; _ = size;
    }
}
