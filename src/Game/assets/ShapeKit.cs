using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>Small compound shapes shared by the vehicle and prop models.</summary>
internal static class ShapeKit
{
    /// <summary>A point on a circle in the side (z–y) plane; 0° is forward (+z), 90° is up.</summary>
    public static Vector3 OnCircle(Vector3 c, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return c + new Vector3(0, MathF.Sin(a) * r, MathF.Cos(a) * r);
    }

    /// <summary>A mudguard or wheel arch: a strip of thin boxes along a side-view arc.</summary>
    public static void Arc(MeshBuilder b, Vector3 c, float r, float fromDeg, float toDeg, float width, float thickness, int segments, Color color)
    {
        for (int i = 0; i < segments; i++)
        {
            var p0 = OnCircle(c, r, fromDeg + (toDeg - fromDeg) * i / segments);
            var p1 = OnCircle(c, r, fromDeg + (toDeg - fromDeg) * (i + 1) / segments);
            Slab(b, p0, p1, width, thickness, color);
        }
    }

    /// <summary>A thin box from <paramref name="p0"/> to <paramref name="p1"/> (a plank, a rail, a fender piece), lying flat across x.</summary>
    public static void Slab(MeshBuilder b, Vector3 p0, Vector3 p1, float width, float thickness, Color color)
    {
        var d = p1 - p0;
        float len = d.Length();
        if (len < 1e-5f) return;
        var up = MathF.Abs(Vector3.Normalize(d).Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var rot = MathX.LookRotation(d / len, up);
        b.Box((p0 + p1) * 0.5f, new Vector3(width, thickness, len * 1.04f), color, rot);
    }

    public static void Spike(MeshBuilder b, Vector3 root, Vector3 direction, float length, float radius, Color color)
    {
        var d = Vector3.Normalize(direction);
        b.Cone(root + d * (length * 0.5f), radius, length, 5, d, color);
    }

    /// <summary>A round lamp facing +z (or −z when <paramref name="back"/>): a rim and a bright lens.</summary>
    public static void Lamp(MeshBuilder b, Vector3 at, float radius, Color lens, Color rim, bool back = false)
    {
        var axis = back ? -Vector3.UnitZ : Vector3.UnitZ;
        b.Cylinder(at - axis * 0.03f, radius * 1.15f, 0.06f, 10, axis, rim);
        b.Cylinder(at + axis * 0.005f, radius, 0.02f, 10, axis, lens);
    }

    /// <summary>A pair of mirrored tubes (fork legs, rails) at ±x.</summary>
    public static void TubePair(MeshBuilder b, Vector3 start, Vector3 end, float radius, Color color, int segments = 6)
    {
        b.Tube(start, end, radius, segments, color);
        b.Tube(start with { X = -start.X }, end with { X = -end.X }, radius, segments, color);
    }

    public static void BoxPair(MeshBuilder b, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, float bevel = 0f)
    {
        if (bevel > 0f) { b.BevelBox(center, size, bevel, color, rotation); b.BevelBox(center with { X = -center.X }, size, bevel, color, rotation); }
        else { b.Box(center, size, color, rotation); b.Box(center with { X = -center.X }, size, color, rotation); }
    }
}
