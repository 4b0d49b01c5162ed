using System.Numerics;

namespace MotoBrawl.Platform.Tests.Geometry;

/// <summary>Shared checks of a built mesh's consistency and of the winding convention.</summary>
internal static class MeshChecks
{
    public static void AssertWellFormed(Mesh m)
    {
        Assert.NotEmpty(m.Positions);
        Assert.Equal(m.Positions.Length, m.Normals.Length);
        Assert.Equal(m.Positions.Length, m.Colors!.Length);
        if (m.UVs is not null) Assert.Equal(m.Positions.Length, m.UVs.Length);
        Assert.Equal(0, m.Indices.Length % 3);
        foreach (var i in m.Indices) Assert.InRange(i, 0, m.Positions.Length - 1);
        foreach (var p in m.Positions) Assert.True(MathX.IsFinite(p));
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    /// <summary>
    /// For a closed solid around <paramref name="inside"/>: every triangle's normal points away from it,
    /// and the triangle turns the documented way (Cross(b − a, c − a) along −n).
    /// </summary>
    public static void AssertOutwardAndWound(Mesh m, Vector3 inside)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]]; var b = m.Positions[m.Indices[t + 1]]; var c = m.Positions[m.Indices[t + 2]];
            var n = m.Normals[m.Indices[t]];
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(n, centroid - inside) > 0f, $"triangle {t / 3} normal {n} points inward at {centroid}");
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(cross, n) < 0f, $"triangle {t / 3} is wound the wrong way");
        }
    }
}
