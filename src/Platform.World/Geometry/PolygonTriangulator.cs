using System.Numerics;

namespace MotoBrawl.Platform.Geometry;

/// <summary>Ear clipping for simple 2D polygons (extruded profiles may be concave: fairings, fenders, peaks).</summary>
internal static class PolygonTriangulator
{
    /// <summary>Signed area: positive when the points run counter-clockwise in the usual (u right, v up) picture.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[i]; var r = p[(i + 1) % p.Length];
            a += q.X * r.Y - r.X * q.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Index triples into <paramref name="p"/>, each counter-clockwise in the 2D picture. A degenerate polygon gives what it can.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> p)
    {
        var result = new List<int>();
        int n = p.Length;
        if (n < 3) return result;
        var idx = new List<int>(n);
        if (SignedArea(p) >= 0f) for (int i = 0; i < n; i++) idx.Add(i);
        else for (int i = n - 1; i >= 0; i--) idx.Add(i);

        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                var a = p[ia]; var b = p[ib]; var c = p[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(p[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // A self-touching outline leaves no clean ear: cut the first corner and go on.
            if (!clipped) { result.Add(idx[^1]); result.Add(idx[0]); result.Add(idx[1]); idx.RemoveAt(0); }
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
