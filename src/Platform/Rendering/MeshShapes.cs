using System.Numerics;

namespace MotoBrawl.Platform.Rendering;

/// <summary>Simple shapes built in code, flat-shaded, with the winding the renderer expects (counter-clockwise from outside).</summary>
public static class MeshShapes
{
    /// <summary>An axis-aligned box centred on <paramref name="center"/>, one colour (or white for the material's colour).</summary>
    public static Mesh Box(string name, Vector3 size, Color? color = null, Vector3 center = default)
    {
        var b = new Builder(24, 36);
        var h = size * 0.5f;
        b.Face(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        b.Face(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        b.Face(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        return b.Build(name, color);
    }

    /// <summary>A flat rectangle in the xz plane facing up, UVs 0..repeat.</summary>
    public static Mesh Plane(string name, float width, float length, Color? color = null, float uvRepeatX = 1f, float uvRepeatZ = 1f)
    {
        var b = new Builder(4, 6);
        b.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width * 0.5f, length * 0.5f, uvRepeatX, uvRepeatZ);
        return b.Build(name, color);
    }

    /// <summary>A camera-facing square of side 1 in the xy plane, facing −z (towards a camera looking along +z).</summary>
    public static Mesh Quad(string name, Color? color = null)
    {
        var b = new Builder(4, 6);
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        return b.Build(name, color);
    }

    /// <summary>A flat disc in the xz plane facing up, radius 1 unless scaled.</summary>
    public static Mesh Disc(string name, int segments = 24, float radius = 1f, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var pos = new Vector3[segments + 1];
        var nrm = new Vector3[segments + 1];
        var idx = new int[segments * 3];
        pos[0] = Vector3.Zero;
        for (int i = 0; i <= segments; i++) nrm[i] = Vector3.UnitY;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pos[i + 1] = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i + 1, b = (i + 1) % segments + 1;
            // Seen from above (+y) with +z up the screen, +x is to the right: going from a to b the
            // angle grows from +x towards +z, which is counter-clockwise.
            idx[i * 3] = 0; idx[i * 3 + 1] = a; idx[i * 3 + 2] = b;
        }
        var m = new Mesh(name) { Positions = pos, Normals = nrm, Indices = idx };
        if (color is { } c) m.Colors = Fill(pos.Length, c);
        return m;
    }

    private static Color[] Fill(int n, Color c)
    {
        var a = new Color[n];
        Array.Fill(a, c);
        return a;
    }

    private sealed class Builder
    {
        private readonly List<Vector3> pos;
        private readonly List<Vector3> nrm;
        private readonly List<Vector2> uv;
        private readonly List<int> idx;

        public Builder(int vertices, int indices)
        {
            pos = new(vertices); nrm = new(vertices); uv = new(vertices); idx = new(indices);
        }

        /// <summary>A rectangle with outward normal n and "up" v as seen from outside; right = v × (−n) in the left-handed frame.</summary>
        public void Face(Vector3 c, Vector3 n, Vector3 v, float halfRight, float halfUp, float uRepeat = 1f, float vRepeat = 1f)
        {
            var u = Vector3.Cross(v, -n);
            int i0 = pos.Count;
            pos.Add(c - u * halfRight - v * halfUp); uv.Add(new Vector2(0, vRepeat));
            pos.Add(c + u * halfRight - v * halfUp); uv.Add(new Vector2(uRepeat, vRepeat));
            pos.Add(c + u * halfRight + v * halfUp); uv.Add(new Vector2(uRepeat, 0));
            pos.Add(c - u * halfRight + v * halfUp); uv.Add(new Vector2(0, 0));
            for (int k = 0; k < 4; k++) nrm.Add(n);
            idx.Add(i0); idx.Add(i0 + 1); idx.Add(i0 + 2);
            idx.Add(i0); idx.Add(i0 + 2); idx.Add(i0 + 3);
        }

        public Mesh Build(string name, Color? color)
        {
            var m = new Mesh(name) { Positions = pos.ToArray(), Normals = nrm.ToArray(), UVs = uv.ToArray(), Indices = idx.ToArray() };
            if (color is { } c) m.Colors = Fill(pos.Count, c);
            return m;
        }
    }
}
