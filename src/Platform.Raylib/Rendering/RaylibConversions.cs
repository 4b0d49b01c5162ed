using System.Numerics;
using RColor = Raylib_cs.Color;

namespace MotoBrawl.Platform.Raylib;

/// <summary>Engine colours and matrices in the form raylib takes them.</summary>
internal static class RaylibConversions
{
    public static RColor ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);

    /// <summary>raylib keeps matrices for column vectors; System.Numerics for row vectors.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
