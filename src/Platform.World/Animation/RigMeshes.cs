using System.Numerics;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Animation;

/// <summary>Plain boxes for the rig's parts when the caller brings no meshes of its own.</summary>
public static class RigMeshes
{
    /// <summary>A box between <paramref name="min"/> and <paramref name="max"/>, one colour, outward faces (cross(b−a, c−a) points out).</summary>
    public static Mesh Box(string name, Vector3 min, Vector3 max, Color color)
    {
        var p = new List<Vector3>(24);
        var n = new List<Vector3>(24);
        var idx = new List<int>(36);
        void Face(Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            int s = p.Count;
            p.Add(a); p.Add(b); p.Add(c); p.Add(d);
            for (int i = 0; i < 4; i++) n.Add(normal);
            var face = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(face, normal) >= 0) { idx.Add(s); idx.Add(s + 1); idx.Add(s + 2); idx.Add(s); idx.Add(s + 2); idx.Add(s + 3); }
            else { idx.Add(s); idx.Add(s + 2); idx.Add(s + 1); idx.Add(s); idx.Add(s + 3); idx.Add(s + 2); }
        }
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        Face(Vector3.UnitX, new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1));
        Face(-Vector3.UnitX, new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0));
        Face(Vector3.UnitY, new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0));
        Face(-Vector3.UnitY, new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1));
        Face(Vector3.UnitZ, new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1));
        Face(-Vector3.UnitZ, new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0));
        var colors = new Color[p.Count];
        Array.Fill(colors, color);
        return new Mesh(name) { Positions = p.ToArray(), Normals = n.ToArray(), Indices = idx.ToArray(), Colors = colors };
    }

    /// <summary>A box around the bone's segment from its origin to <paramref name="segment"/>, <paramref name="thickness"/> wide.</summary>
    public static Mesh Segment(string name, Vector3 segment, float thickness, Color color)
    {
        // Full thickness across the segment, only a sliver past the joints along it, so parts do not overlap.
        float h = thickness * 0.5f;
        float Pad(float along) => MathF.Abs(along) > h ? 0.015f : h;
        var pad = new Vector3(Pad(segment.X), Pad(segment.Y), Pad(segment.Z));
        var min = Vector3.Min(Vector3.Zero, segment) - pad;
        var max = Vector3.Max(Vector3.Zero, segment) + pad;
        return Box(name, min, max, color);
    }
}
