using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// One road tile: 1,996 m of highway (lanes, markings, shoulders, guard rails), the verges with
/// their posts, lamps, trees and rocks, and a few road-works hurdles on the shoulders. The tile's
/// origin is its start, on the road surface; it is cut into chunks so each mesh stays small.
/// </summary>
internal static class RoadTilePrefab
{
    private const float ChunkLength = 249.5f; // 8 chunks per tile
    private const int Chunks = 8;

    public static GameObject Build(string name, int seed, Vector3 position)
    {
        var tile = new GameObject(name);
        tile.Transform.Position = position;
        var rng = new Random(seed);

        for (int c = 0; c < Chunks; c++)
        {
            float z0 = c * ChunkLength;
            SceneKit.Visual(tile, $"Road{c}", RoadChunk(z0, ChunkLength), Vector3.Zero);
            SceneKit.Visual(tile, $"Verge{c}", VergeChunk(z0, ChunkLength, rng), Vector3.Zero);
        }

        // The road the wheels ride on: one slab, shoulders included, its top at the surface.
        var surface = SceneKit.Child(tile, "RoadSurface", Vector3.Zero);
        float w = RoadLayout.ShoulderRight - RoadLayout.ShoulderLeft + 2f;
        ScenePhysics.Solid(surface, new Vector3((RoadLayout.ShoulderLeft + RoadLayout.ShoulderRight) * 0.5f, -0.5f, RoadLayout.TileLength * 0.5f), new Vector3(w, 1f, RoadLayout.TileLength));

        Barrier(tile, "BarrierLeft", (RoadLayout.BarrierLeft - 0.2f));
        Barrier(tile, "BarrierRight", (RoadLayout.BarrierRight + 0.2f));

        // Road works on the shoulders: the lanes stay clear, so only riding the shoulder hits them.
        float[] works = seed % 2 == 0 ? new[] { 430f, 1220f, 1710f } : new[] { 260f, 905f, 1540f };
        for (int k = 0; k < works.Length; k++)
        {
            bool left = (k + seed) % 2 == 0;
            RoadWorks(tile, $"RoadWorks{k}", works[k], left);
        }
        return tile;
    }

    /// <summary>The stretch behind the start line, seen only in the first seconds; it never moves.</summary>
    public static GameObject Approach(Vector3 position)
    {
        var go = new GameObject("RoadApproach");
        go.Transform.Position = position;
        SceneKit.Visual(go, "Road", RoadChunk(-ChunkLength, ChunkLength), Vector3.Zero);
        SceneKit.Visual(go, "Verge", VergeChunk(-ChunkLength, ChunkLength, new Random(3)), Vector3.Zero);
        return go;
    }

    private static Mesh RoadChunk(float z0, float len)
    {
        var mb = new MeshBuilder();
        float zc = z0 + len * 0.5f;
        float lanesW = RoadLayout.LanesRight - RoadLayout.LanesLeft;
        float lanesC = (RoadLayout.LanesRight + RoadLayout.LanesLeft) * 0.5f;
        // Slabs a little thick so the edges read from the low camera.
        mb.Box(new Vector3(lanesC, -0.15f, zc), new Vector3(lanesW, 0.3f, len), WorldColors.Asphalt);
        float lw = RoadLayout.LanesLeft - RoadLayout.ShoulderLeft;
        mb.Box(new Vector3(RoadLayout.ShoulderLeft + lw * 0.5f, -0.16f, zc), new Vector3(lw, 0.3f, len), WorldColors.Shoulder);
        float rw = RoadLayout.ShoulderRight - RoadLayout.LanesRight;
        mb.Box(new Vector3(RoadLayout.LanesRight + rw * 0.5f, -0.16f, zc), new Vector3(rw, 0.3f, len), WorldColors.Shoulder);
        // Kerb strips under the rails.
        mb.Box(new Vector3(RoadLayout.ShoulderLeft - 0.45f, -0.05f, zc), new Vector3(0.9f, 0.3f, len), WorldColors.Kerb);
        mb.Box(new Vector3(RoadLayout.ShoulderRight + 0.45f, -0.05f, zc), new Vector3(0.9f, 0.3f, len), WorldColors.Kerb);

        // Solid edge lines, dashed lane lines (3 m dash every 12 m), slightly worn patches for texture.
        mb.Quad(new Vector3(RoadLayout.LanesLeft + 0.15f, 0.012f, zc), new Vector2(0.18f, len), WorldColors.LaneYellow);
        mb.Quad(new Vector3(RoadLayout.LanesRight - 0.15f, 0.012f, zc), new Vector2(0.18f, len), WorldColors.LaneWhite);
        for (int l = 0; l < RoadLayout.Lanes.Length - 1; l++)
        {
            float x = RoadLayout.Lanes[l] + RoadLayout.LaneWidth * 0.5f;
            for (float z = z0 + 2f; z < z0 + len; z += 12f)
                mb.Quad(new Vector3(x, 0.012f, z + 1.5f), new Vector2(0.16f, 3f), WorldColors.LaneWhite);
        }
        for (float z = z0 + 7f; z < z0 + len; z += 37f)
        {
            float x = RoadLayout.Lanes[Mod((int)MathF.Floor(z / 37f), 4)] + (Mod((int)MathF.Floor(z / 11f), 3) - 1) * 0.9f;
            mb.Quad(new Vector3(x, 0.006f, z), new Vector2(1.2f, 5f + Mod((int)z, 7)), WorldColors.AsphaltLight);
        }

        // Verges: grass fields either side, with a dirt strip along the rails.
        var grass = Mod((int)MathF.Floor(z0 / ChunkLength), 3) == 1 ? WorldColors.GrassDark : WorldColors.Grass;
        mb.Box(new Vector3(-110f, -0.5f, zc), new Vector3(200f, 0.6f, len), grass);
        mb.Box(new Vector3(122.9f, -0.5f, zc), new Vector3(200f, 0.6f, len), grass);
        mb.Quad(new Vector3(-10.2f, -0.18f, zc), new Vector2(3f, len), WorldColors.Dirt);
        mb.Quad(new Vector3(14.7f, -0.18f, zc), new Vector2(3f, len), WorldColors.Dirt);
        return mb.Build("RoadChunk");
    }

    /// <summary>Posts, lamps, signs, trees and rocks along one chunk; each chunk picks its own landscape.</summary>
    private static Mesh VergeChunk(float z0, float len, Random rng)
    {
        var mb = new MeshBuilder();
        // Guard rail: two rails on posts every 4 m.
        foreach (float x in new[] { (RoadLayout.BarrierLeft - 0.2f), (RoadLayout.BarrierRight + 0.2f) })
        {
            mb.Box(new Vector3(x, 0.7f, z0 + len * 0.5f), new Vector3(0.12f, 0.32f, len), WorldColors.Steel);
            mb.Box(new Vector3(x, 0.28f, z0 + len * 0.5f), new Vector3(0.1f, 0.12f, len), WorldColors.DarkSteel);
            for (float z = z0 + 1f; z < z0 + len; z += 4f)
                mb.Box(new Vector3(x + MathF.Sign(x - 2f) * 0.12f, 0.45f, z), new Vector3(0.14f, 0.9f, 0.14f), WorldColors.DarkSteel);
        }
        // Reflector posts every 25 m and lamps every 60 m, alternating sides.
        for (float z = z0 + 5f; z < z0 + len; z += 25f)
        {
            foreach (float x in new[] { (RoadLayout.BarrierLeft - 0.2f) - 0.9f, (RoadLayout.BarrierRight + 0.2f) + 0.9f })
            {
                mb.Box(new Vector3(x, 0.55f, z), new Vector3(0.14f, 1.1f, 0.14f), WorldColors.White);
                mb.Box(new Vector3(x, 0.95f, z), new Vector3(0.15f, 0.16f, 0.15f), WorldColors.Indicator);
            }
        }
        int lamp = Mod((int)MathF.Floor(z0 / 60f), 2);
        for (float z = z0 + 30f; z < z0 + len; z += 60f, lamp++)
        {
            bool left = lamp % 2 == 0;
            float x = left ? (RoadLayout.BarrierLeft - 0.2f) - 1.6f : (RoadLayout.BarrierRight + 0.2f) + 1.6f;
            float arm = left ? 2.4f : -2.4f;
            mb.Cylinder(new Vector3(x, 4.5f, z), 0.12f, 9f, 6, Vector3.UnitY, WorldColors.Steel);
            mb.Box(new Vector3(x + arm * 0.5f, 8.9f, z), new Vector3(2.6f, 0.12f, 0.12f), WorldColors.Steel);
            mb.Box(new Vector3(x + arm, 8.75f, z), new Vector3(0.9f, 0.22f, 0.4f), WorldColors.Headlight);
        }

        // Each chunk is one landscape: forest, meadow, rocky hills or farmland, so the ride changes.
        int kind = rng.Next(4);
        int trees = kind switch { 0 => 70, 1 => 22, 2 => 14, _ => 30 };
        int rocks = kind switch { 0 => 6, 1 => 6, 2 => 40, _ => 4 };
        for (int t = 0; t < trees; t++)
        {
            bool left = rng.Next(2) == 0;
            float dx = 7f + (float)(rng.NextDouble() * rng.NextDouble()) * 90f;
            float x = left ? (RoadLayout.BarrierLeft - 0.2f) - 3f - dx : (RoadLayout.BarrierRight + 0.2f) + 3f + dx;
            float z = z0 + (float)rng.NextDouble() * len;
            float s = 0.7f + (float)rng.NextDouble() * 0.9f;
            bool pine = kind == 0 ? rng.Next(5) > 0 : kind == 3 ? false : rng.Next(2) == 0;
            if (pine) Pine(mb, new Vector3(x, 0f, z), s, rng.Next(2) == 0 ? WorldColors.Pine : WorldColors.PineDark);
            else Leafy(mb, new Vector3(x, 0f, z), s, rng.Next(6) == 0 ? WorldColors.LeafAutumn : WorldColors.Leaf);
        }
        for (int r = 0; r < rocks; r++)
        {
            bool left = rng.Next(2) == 0;
            float dx = 4f + (float)rng.NextDouble() * 60f;
            float x = left ? (RoadLayout.BarrierLeft - 0.2f) - 2f - dx : (RoadLayout.BarrierRight + 0.2f) + 2f + dx;
            float z = z0 + (float)rng.NextDouble() * len;
            float s = 0.6f + (float)rng.NextDouble() * (kind == 2 ? 4f : 1.5f);
            var rot = MeshBuilder.Rot((float)rng.NextDouble() * 20f, (float)rng.NextDouble() * 360f, (float)rng.NextDouble() * 20f);
            mb.BevelBox(new Vector3(x, s * 0.3f, z), new Vector3(s * 1.6f, s, s * 1.3f), s * 0.25f, rng.Next(2) == 0 ? WorldColors.Rock : WorldColors.RockDark, rot);
        }
        if (kind == 3)
        {
            // Farmland: fences and a barn or two.
            for (float z = z0 + 10f; z < z0 + len; z += 6f)
                mb.Box(new Vector3((RoadLayout.BarrierRight + 0.2f) + 9f, 0.6f, z), new Vector3(0.12f, 1.2f, 0.12f), WorldColors.Bark);
            mb.Box(new Vector3((RoadLayout.BarrierRight + 0.2f) + 9f, 0.9f, z0 + len * 0.5f), new Vector3(0.08f, 0.1f, len - 20f), WorldColors.Bark);
            float bz = z0 + 40f + (float)rng.NextDouble() * (len - 80f);
            mb.Box(new Vector3((RoadLayout.BarrierRight + 0.2f) + 30f, 3f, bz), new Vector3(10f, 6f, 14f), WorldColors.WorksRed);
            mb.Wedge(new Vector3((RoadLayout.BarrierRight + 0.2f) + 30f, 7.5f, bz), new Vector3(11f, 3f, 15f), WorldColors.DarkSteel);
        }
        // A gantry sign now and then.
        if (rng.Next(3) == 0)
        {
            float z = z0 + 60f + (float)rng.NextDouble() * (len - 120f);
            mb.Cylinder(new Vector3((RoadLayout.BarrierLeft - 0.2f) - 1f, 3.5f, z), 0.2f, 7f, 8, Vector3.UnitY, WorldColors.Steel);
            mb.Cylinder(new Vector3((RoadLayout.BarrierRight + 0.2f) + 1f, 3.5f, z), 0.2f, 7f, 8, Vector3.UnitY, WorldColors.Steel);
            mb.Box(new Vector3(2.25f, 7f, z), new Vector3(22f, 0.3f, 0.3f), WorldColors.Steel);
            mb.Box(new Vector3(6.75f, 6.2f, z - 0.2f), new Vector3(7f, 2.2f, 0.1f), WorldColors.Glass);
            mb.Box(new Vector3(6.75f, 6.2f, z - 0.27f), new Vector3(6.4f, 0.25f, 0.02f), WorldColors.White);
            mb.Box(new Vector3(-1.5f, 6.2f, z - 0.2f), new Vector3(5f, 2.2f, 0.1f), WorldColors.NitroBlue);
        }
        return mb.Build("VergeChunk");
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static void Pine(MeshBuilder mb, Vector3 at, float s, Color leaf)
    {
        mb.Cylinder(at + new Vector3(0f, 1f * s, 0f), 0.25f * s, 2f * s, 5, Vector3.UnitY, WorldColors.Bark);
        mb.Cone(at + new Vector3(0f, 3.2f * s, 0f), 2.2f * s, 3.6f * s, 7, Vector3.UnitY, leaf);
        mb.Cone(at + new Vector3(0f, 5.4f * s, 0f), 1.6f * s, 3.0f * s, 7, Vector3.UnitY, leaf);
    }

    private static void Leafy(MeshBuilder mb, Vector3 at, float s, Color leaf)
    {
        mb.Cylinder(at + new Vector3(0f, 1.4f * s, 0f), 0.3f * s, 2.8f * s, 5, Vector3.UnitY, WorldColors.Bark);
        mb.Sphere(at + new Vector3(0f, 3.8f * s, 0f), new Vector3(2.2f, 1.9f, 2.2f) * s, 7, 4, leaf);
    }

    private static void Barrier(GameObject tile, string name, float x)
    {
        var rail = SceneKit.Child(tile, name, new Vector3(x, 0f, 0f));
        rail.Tag = "SideHurdle";
        // Wide enough inwards that a bike pressed against its clamp still scrapes the rail.
        ScenePhysics.Solid(rail, new Vector3(0f, 0.6f, RoadLayout.TileLength * 0.5f), new Vector3(0.9f, 1.2f, RoadLayout.TileLength));
    }

    private static void RoadWorks(GameObject tile, string name, float z, bool left)
    {
        float x = left ? (RoadLayout.ShoulderLeft + RoadLayout.LanesLeft) * 0.5f - 0.1f : (RoadLayout.ShoulderRight + RoadLayout.LanesRight) * 0.5f + 0.1f;
        var works = SceneKit.Child(tile, name, new Vector3(x, 0f, z));
        works.Tag = "Hurdle";
        var mb = new MeshBuilder();
        // A striped board on two trestles, a flashing lamp, and cones tapering in ahead of it.
        for (int s = 0; s < 5; s++)
            mb.Box(new Vector3(-0.8f + s * 0.4f, 0.9f, 0f), new Vector3(0.4f, 0.35f, 0.08f), s % 2 == 0 ? WorldColors.WorksRed : WorldColors.White);
        mb.Box(new Vector3(-0.85f, 0.45f, 0f), new Vector3(0.08f, 0.9f, 0.6f), WorldColors.WorksOrange);
        mb.Box(new Vector3(0.85f, 0.45f, 0f), new Vector3(0.08f, 0.9f, 0.6f), WorldColors.WorksOrange);
        mb.Sphere(new Vector3(0f, 1.22f, 0f), 0.14f, 8, 4, WorldColors.Indicator);
        for (int k = 1; k <= 4; k++)
        {
            float cz = -k * 4f;
            float cx = (left ? 1f : -1f) * (k * 0.15f);
            mb.Cone(new Vector3(cx, 0.35f, cz), 0.22f, 0.7f, 8, Vector3.UnitY, WorldColors.WorksOrange);
            mb.Cylinder(new Vector3(cx, 0.4f, cz), 0.13f, 0.1f, 8, Vector3.UnitY, WorldColors.White);
        }
        SceneKit.Draw(works, mb.Build("RoadWorks"), shadowRadius: 1.2f);
        ScenePhysics.Solid(works, new Vector3(0f, 0.6f, 0f), new Vector3(1.9f, 1.2f, 0.6f));
    }
}
