using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// One road tile: 1,996 m of highway from the asset road pieces (surface, verges, guard rails, lights,
/// signs, rocks and forest), the solid road and rails, and a few road-works hurdles closing a
/// shoulder. The tile's origin is its start, on the road surface; the meshes are centred, so they sit
/// half a tile ahead of it.
/// </summary>
internal static class RoadTilePrefab
{
    private const float RoadSlabDepth = 6f;

    private static readonly MadeOnce<string, Material> Made = new();

    private static Material Asphalt => Made.Get("Asphalt", name => new Material(name) { Texture = GameTextures.Asphalt });

    public static GameObject Build(string name, int variant, Vector3 position)
    {
        var tile = new GameObject(name);
        tile.Transform.Position = position;
        Dress(tile, variant);

        // The road the wheels ride on: one slab, shoulders included, its top at the surface. Deep,
        // so that a tumbling doll's limb driven into it is pushed back up and never out through the
        // bottom; a thin slab also made those contacts several times dearer to solve.
        var surface = SceneKit.Child(tile, "RoadSurface", Vector3.Zero);
        float w = RoadLayout.ShoulderRight - RoadLayout.ShoulderLeft + 2f;
        ScenePhysics.Solid(surface, new Vector3((RoadLayout.ShoulderLeft + RoadLayout.ShoulderRight) * 0.5f, -0.5f * RoadSlabDepth, RoadLayout.HalfTile), new Vector3(w, RoadSlabDepth, RoadLayout.TileLength));

        Barrier(tile, "BarrierLeft", RoadLayout.BarrierLeft, -1f);
        Barrier(tile, "BarrierRight", RoadLayout.BarrierRight, 1f);

        // Road works on the shoulders: the lanes stay clear, so only riding the shoulder hits them.
        float[] works = variant % 2 == 0 ? new[] { 430f, 1220f, 1710f } : new[] { 260f, 905f, 1540f };
        for (int k = 0; k < works.Length; k++) RoadWorks(tile, $"RoadWorks{k}", works[k], (k + variant) % 2 == 0);
        return tile;
    }

    /// <summary>The stretch behind the start line, seen only in the first seconds; it never moves.</summary>
    public static GameObject Approach(Vector3 position)
    {
        var go = new GameObject("RoadApproach");
        go.Transform.Position = position - new Vector3(0f, 0f, RoadLayout.TileLength);
        Dress(go, 1);
        return go;
    }

    private static void Dress(GameObject tile, int variant)
    {
        var mid = new Vector3(0f, 0f, RoadLayout.HalfTile);
        SceneKit.Visuals(tile, "Surface", GameMeshes.RoadSurface, mid, Asphalt);
        SceneKit.Visuals(tile, "Roadside", GameMeshes.Roadside(variant), mid);
    }

    private static void Barrier(GameObject tile, string name, float face, float side)
    {
        var rail = SceneKit.Child(tile, name, new Vector3(face, 0f, 0f));
        rail.Tag = "SideHurdle";
        // Wide enough inwards that a bike pressed against its clamp still scrapes the rail.
        ScenePhysics.Solid(rail, new Vector3(side * 0.25f, 0.6f, RoadLayout.HalfTile), new Vector3(0.9f, 1.2f, RoadLayout.TileLength));
    }

    private static void RoadWorks(GameObject tile, string name, float z, bool left)
    {
        float x = left ? (RoadLayout.ShoulderLeft + RoadLayout.LanesLeft) * 0.5f - 0.1f : (RoadLayout.ShoulderRight + RoadLayout.LanesRight) * 0.5f + 0.1f;
        // Turned along the road, so the board closes the shoulder without reaching into a lane.
        var works = SceneKit.Child(tile, name, new Vector3(x, 0f, z), MathX.Euler(0f, 90f, 0f));
        works.Tag = "Hurdle";
        SceneKit.Draw(works, GameMeshes.Hurdle, shadowRadius: 1.2f);
        ScenePhysics.Solid(works, new Vector3(0f, 0.6f, 0f), new Vector3(2.9f, 1.2f, 0.6f));
    }
}
