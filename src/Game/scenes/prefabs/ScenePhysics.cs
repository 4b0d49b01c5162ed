using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The ride's colliders and trigger volumes in one place, so their sizes (which decide how close a
/// near miss is and how far a kick reaches) are easy to tune together.
/// </summary>
internal static class ScenePhysics
{
    /// <summary>A solid box on <paramref name="go"/>, centred at <paramref name="center"/> in its space.</summary>
    public static BoxCollider Solid(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>A trigger box on <paramref name="go"/>.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 center, Vector3 size)
    {
        var box = Solid(go, center, size);
        box.IsTrigger = true;
        return box;
    }
}
