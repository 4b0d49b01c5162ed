using System.Numerics;

namespace MotoBrawl.Platform.Geometry;

/// <summary>Reading and setting a vector's component by index (0 = x, 1 = y, 2 = z): lets the builder walk a box's three axes with one loop.</summary>
internal static class VectorAxes
{
    public static float Get(this Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public static Vector3 With(this Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
