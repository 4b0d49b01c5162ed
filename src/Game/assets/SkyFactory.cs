using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The far world: a ring of snowy peaks and a gradient sky dome.</summary>
internal static class SkyFactory
{
    /// <summary>
    /// A ring of low-poly mountains around the origin (radius 1,300–1,700 m, peaks 120–420 m, base at y = 0),
    /// rock below a snow cap. Keep it centred on the player along z; draw it with fog off or a far fog end.
    /// </summary>
    public static Mesh Mountains()
    {
        var b = new MeshBuilder();
        var rng = new AssetRandom(7);
        const int peaks = 44;
        for (int i = 0; i < peaks; i++)
        {
            float a = MathF.Tau * (i + rng.Range(-0.3f, 0.3f)) / peaks;
            float radius = rng.Range(1300f, 1700f);
            float height = rng.Range(120f, 420f);
            float width = height * rng.Range(1.3f, 2.0f);
            var foot = new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
            int sides = 5 + (i % 3);
            var rock = Color.Lerp(Palette.Mountain, Palette.MountainDark, rng.Next());
            float capStart = 0.62f;
            b.Frustum(foot + new Vector3(0, height * capStart * 0.5f, 0), width, width * (1 - capStart), height * capStart, sides, Vector3.UnitY, rock, capped: false);
            b.Cone(foot + new Vector3(0, height * (capStart + (1 - capStart) * 0.5f), 0), width * (1 - capStart), height * (1 - capStart), sides, Vector3.UnitY, Palette.Snow);
            // a lower shoulder beside each peak breaks the regular spacing
            var side = foot + new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)) * width * 0.8f;
            b.Cone(side + new Vector3(0, height * 0.3f, 0), width * 0.6f, height * 0.6f, sides, Vector3.UnitY, rock.Scaled(0.9f));
        }
        return b.Build("mountains");
    }

    /// <summary>
    /// An inward-facing dome of radius <paramref name="radius"/> (upper half plus a skirt below the horizon),
    /// pale at the horizon and deep blue overhead, coloured per vertex. Draw unlit, unfogged, centred on the camera.
    /// </summary>
    public static Mesh SkyDome(float radius = 1800f)
    {
        var b = new MeshBuilder();
        const int segments = 24, rings = 10;
        Span<Vector3> q = stackalloc Vector3[4];
        Vector3 P(int ring, int seg)
        {
            // ring 0 is the zenith, ring `rings` is 15° below the horizon
            float phi = (MathF.PI * 0.5f + 0.26f) * ring / rings, theta = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * radius;
        }
        for (int ring = 0; ring < rings; ring++)
        for (int seg = 0; seg < segments; seg++)
        {
            q[0] = P(ring, seg); q[1] = P(ring, seg + 1); q[2] = P(ring + 1, seg + 1); q[3] = P(ring + 1, seg);
            var inward = -(q[0] + q[1] + q[2] + q[3]);
            if (ring == 0) b.Triangle(q[0], q[2], q[3], inward, Color.White);
            else b.Face(q, inward, Color.White);
        }
        var mesh = b.Build("sky_dome");
        var colors = mesh.Colors!;
        for (int i = 0; i < colors.Length; i++)
        {
            float h = mesh.Positions[i].Y / radius;
            colors[i] = h <= 0f ? Palette.SkyHorizon : Color.Lerp(Palette.SkyHorizon, Palette.SkyZenith, MathF.Pow(h, 0.6f));
        }
        return mesh;
    }
}
