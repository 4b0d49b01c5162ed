using System.Numerics;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Geometry;

/// <summary>
/// Simple shapes built in code, flat-shaded, with the winding the renderer expects (counter-clockwise
/// from outside). Without a colour a shape has no vertex colours, so the material's colour shows.
/// </summary>
public static class MeshShapes
{
    /// <summary>An axis-aligned box centred on <paramref name="center"/>, UVs 0..1 on every face.</summary>
    public static Mesh Box(string name, Vector3 size, Color? color = null, Vector3 center = default)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var c = color ?? Color.White;
        Face(b, center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, c);
        Face(b, center - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, c);
        Face(b, center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, c);
        Face(b, center - new Vector3(0, h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, c);
        Face(b, center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, c);
        Face(b, center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, c);
        return Build(b, name, color);
    }

    /// <summary>A flat rectangle in the xz plane facing up, UVs 0..repeat.</summary>
    public static Mesh Plane(string name, float width, float length, Color? color = null, float uvRepeatX = 1f, float uvRepeatZ = 1f)
    {
        var b = new MeshBuilder();
        Face(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width * 0.5f, length * 0.5f, color ?? Color.White, uvRepeatX, uvRepeatZ);
        return Build(b, name, color);
    }

    /// <summary>A flat disc in the xz plane facing up, radius 1 unless scaled; no UVs.</summary>
    public static Mesh Disc(string name, int segments = 24, float radius = 1f, Color? color = null)
    {
        var b = new MeshBuilder();
        b.Disc(Vector3.Zero, radius, segments, Vector3.UnitY, color ?? Color.White, Vector3.UnitX);
        return Build(b, name, color);
    }

    /// <summary>A rectangle with outward normal n and "up" v as seen from outside; right = v × (−n) in the left-handed frame.</summary>
    private static void Face(MeshBuilder b, Vector3 c, Vector3 n, Vector3 v, float halfRight, float halfUp, Color color, float uRepeat = 1f, float vRepeat = 1f)
    {
        var u = Vector3.Cross(v, -n);
        Span<Vector2> uv = stackalloc Vector2[] { new(0, vRepeat), new(uRepeat, vRepeat), new(uRepeat, 0), new(0, 0) };
        b.Quad(c - u * halfRight - v * halfUp, c + u * halfRight - v * halfUp, c + u * halfRight + v * halfUp, c - u * halfRight + v * halfUp, n, color, uv);
    }

    private static Mesh Build(MeshBuilder b, string name, Color? color)
    {
        var m = b.Build(name);
        if (color is null) m.Colors = null;
        return m;
    }
}
