using System.Numerics;
using L = MotoBrawl.Game.RoadLayout;

namespace MotoBrawl.Game;

/// <summary>The road tile pieces, all spanning one tile (±998 along z) with the surface at local y = 0.</summary>
internal static class RoadFactory
{
    private const int Segments = 80; // keeps fog and lighting even along the tile and each mesh well under 65k vertices

    /// <summary>Asphalt in shaded strips, shoulders, kerbs, dashed lane lines and solid edge lines. UVs: u across (1 per 4 m), v along (1 per 8 m) for an optional asphalt texture.</summary>
    public static Mesh Surface()
    {
        var b = new MeshBuilder();
        var rng = new AssetRandom(11);
        float seg = L.TileLength / Segments;
        for (int i = 0; i < Segments; i++)
        {
            float z0 = -L.HalfTile + i * seg, zc = z0 + seg * 0.5f;
            var tone = Color.Lerp(Palette.Asphalt, Palette.AsphaltLight, rng.Next());
            Strip(b, L.LanesLeft, L.LanesRight, zc, seg, 0f, tone, uv: true);
            Strip(b, L.ShoulderLeft, L.LanesLeft, zc, seg, 0f, Palette.Shoulder, uv: true);
            Strip(b, L.LanesRight, L.ShoulderRight, zc, seg, 0f, Palette.Shoulder, uv: true);
            Strip(b, L.ShoulderLeft - 0.6f, L.ShoulderLeft, zc, seg, 0.02f, Palette.Kerb);
            Strip(b, L.ShoulderRight, L.ShoulderRight + 0.6f, zc, seg, 0.02f, Palette.Kerb);
            Strip(b, L.LanesLeft + 0.05f, L.LanesLeft + 0.3f, zc, seg, 0.015f, Palette.LaneYellow);
            Strip(b, L.LanesRight - 0.3f, L.LanesRight - 0.05f, zc, seg, 0.015f, Palette.LaneWhite);
        }
        float period = L.DashLength + L.DashGap;
        for (int lane = 0; lane + 1 < L.Lanes.Length; lane++)
        {
            float x = (L.Lanes[lane] + L.Lanes[lane + 1]) * 0.5f;
            for (float z = -L.HalfTile + 2f; z + L.DashLength <= L.HalfTile; z += period)
                Strip(b, x - 0.09f, x + 0.09f, z + L.DashLength * 0.5f, L.DashLength, 0.015f, Palette.LaneWhite);
        }
        Wear(b);
        return b.Build("road_surface");
    }

    /// <summary>
    /// What a worn highway's surface carries, so the road's own rush past the wheels shows the speed:
    /// a dark joint across the lanes every 25 m, patches of newer and older tarmac, and sealed cracks
    /// that wander along the lanes. All of it lies flat just above the asphalt, under the markings.
    /// </summary>
    private static void Wear(MeshBuilder b)
    {
        var rng = new AssetRandom(13);
        for (float z = -L.HalfTile + 6f; z < L.HalfTile; z += 25f)
            Strip(b, L.LanesLeft + 0.3f, L.LanesRight - 0.3f, z, 0.14f, 0.006f, Palette.AsphaltSeam);
        for (int i = 0; i < 230; i++)
        {
            float z = rng.Range(-L.HalfTile + 4f, L.HalfTile - 4f);
            int lane = (int)(rng.Next() * L.Lanes.Length) % L.Lanes.Length;
            float x = L.Lanes[lane] + rng.Range(-1.2f, 1.2f);
            float w = rng.Range(0.8f, 2.4f), len = rng.Range(1.5f, 5f);
            var c = rng.Next() < 0.55f ? Palette.AsphaltPatch : Palette.AsphaltFaded;
            b.Quad(new Vector3(x, 0.004f, z), new Vector2(w, len), c);
        }
        for (int i = 0; i < 140; i++)
        {
            // A crack: a few short pieces, each turned a little from the last, along the road.
            var p = new Vector3(rng.Range(L.LanesLeft + 0.5f, L.LanesRight - 0.5f), 0.008f, rng.Range(-L.HalfTile + 8f, L.HalfTile - 8f));
            float yaw = rng.Range(-25f, 25f);
            int pieces = 3 + (int)(rng.Next() * 4f);
            for (int k = 0; k < pieces; k++)
            {
                float len = rng.Range(0.6f, 1.6f);
                var dir = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
                b.Quad(p + dir * (len * 0.5f), new Vector2(0.07f, len), Palette.AsphaltSeam, MeshBuilder.Rot(0, yaw, 0));
                p += dir * len;
                yaw += rng.Range(-35f, 35f);
            }
        }
    }

    /// <summary>Grass verges from the barriers out to ±220 m, with darker bands so speed reads on the ground too.</summary>
    public static Mesh Ground()
    {
        var b = new MeshBuilder();
        float seg = L.TileLength / Segments;
        for (int i = 0; i < Segments; i++)
        {
            float zc = -L.HalfTile + (i + 0.5f) * seg;
            var c = i % 2 == 0 ? Palette.Grass : Palette.GrassDark;
            Strip(b, -220f, L.ShoulderLeft - 0.6f, zc, seg, -0.05f, c);
            Strip(b, L.ShoulderRight + 0.6f, 220f, zc, seg, -0.05f, c);
        }
        return b.Build("road_ground");
    }

    /// <summary>Guard rails on both sides: a steel beam on posts every 4 m with red reflectors. The rail face is at <see cref="RoadLayout.BarrierLeft"/> / <see cref="RoadLayout.BarrierRight"/>.</summary>
    public static Mesh Barriers()
    {
        var b = new MeshBuilder();
        float seg = L.TileLength / Segments;
        foreach (var (x, side) in new[] { (L.BarrierLeft, -1f), (L.BarrierRight, 1f) })
        {
            for (int i = 0; i < Segments; i++)
            {
                float zc = -L.HalfTile + (i + 0.5f) * seg;
                b.Box(new Vector3(x + side * 0.05f, 0.72f, zc), new Vector3(0.1f, 0.32f, seg), Palette.Steel);
                b.Box(new Vector3(x + side * 0.04f, 0.72f, zc), new Vector3(0.09f, 0.06f, seg), Palette.DarkSteel);
            }
            for (float z = -L.HalfTile + 2f; z < L.HalfTile; z += 4f)
            {
                b.Box(new Vector3(x + side * 0.2f, 0.45f, z), new Vector3(0.12f, 0.9f, 0.12f), Palette.DarkSteel);
                if (((int)(z + L.HalfTile) / 4) % 5 == 0) b.Box(new Vector3(x - side * 0.005f, 0.8f, z), new Vector3(0.02f, 0.1f, 0.08f), Palette.TailLight);
            }
        }
        return b.Build("road_barriers");
    }

    /// <summary>Street lights, marker posts, signs and rocks along the tile; <paramref name="variant"/> reshuffles them.</summary>
    public static Mesh Props(int variant)
    {
        var b = new MeshBuilder();
        var rng = new AssetRandom(100u + (uint)variant);
        for (float z = -L.HalfTile + 20f + variant * 30f; z < L.HalfTile; z += 70f)
        {
            PropFactory.StreetLight(b, new Vector3(L.BarrierLeft - 0.8f, 0, z), 1f);
            PropFactory.StreetLight(b, new Vector3(L.BarrierRight + 0.8f, 0, z + 35f), -1f);
        }
        // Close-set marker posts on both sides: at speed they tick past like a metronome.
        for (float z = -L.HalfTile + 10f; z < L.HalfTile; z += 25f)
        {
            PropFactory.ReflectorPost(b, new Vector3(L.BarrierLeft - 0.5f, 0, z));
            PropFactory.ReflectorPost(b, new Vector3(L.BarrierRight + 0.5f, 0, z + 12.5f));
        }
        for (float z = -L.HalfTile + 150f + variant * 120f; z < L.HalfTile; z += 380f)
            PropFactory.Sign(b, new Vector3(L.BarrierRight + 3.5f, 0, z));
        for (int i = 0; i < 90; i++)
        {
            float side = rng.Next() < 0.5f ? -1f : 1f;
            float x = side < 0 ? L.BarrierLeft - rng.Range(3f, 40f) : L.BarrierRight + rng.Range(3f, 40f);
            PropFactory.Rock(b, new Vector3(x, -0.05f, rng.Range(-L.HalfTile, L.HalfTile)), rng.Range(0.6f, 2.4f), rng.Range(0, 360), rng.Next());
        }
        return b.Build($"road_props_{variant}");
    }

    /// <summary>Pines and round trees in clumps on both verges; <paramref name="variant"/> gives another forest so two tiles never look alike.</summary>
    public static Mesh Trees(int variant)
    {
        var b = new MeshBuilder();
        var rng = new AssetRandom(200u + (uint)variant);
        for (float z = -L.HalfTile; z < L.HalfTile; z += rng.Range(8f, 22f))
        {
            for (int s = -1; s <= 1; s += 2)
            {
                if (rng.Next() < 0.25f) continue; // clearings
                float x = s < 0 ? L.BarrierLeft - rng.Range(4f, 26f) : L.BarrierRight + rng.Range(4f, 26f);
                var at = new Vector3(x, -0.05f, z + rng.Range(-4f, 4f));
                if (rng.Next() < 0.6f) PropFactory.Pine(b, at, rng.Range(6f, 13f), rng.Next());
                else PropFactory.RoundTree(b, at, rng.Range(5f, 9f), rng.Next() * (variant == 1 ? 1f : 0.35f));
            }
        }
        return b.Build($"road_trees_{variant}");
    }

    private static void Strip(MeshBuilder b, float x0, float x1, float zc, float length, float y, Color c, bool uv = false)
    {
        var center = new Vector3((x0 + x1) * 0.5f, y, zc);
        var size = new Vector2(x1 - x0, length);
        if (uv) b.Quad(center, size, c, null, new Vector2(x0 / 4f, (zc - length * 0.5f) / 8f), new Vector2(x1 / 4f, (zc + length * 0.5f) / 8f));
        else b.Quad(center, size, c);
    }
}
