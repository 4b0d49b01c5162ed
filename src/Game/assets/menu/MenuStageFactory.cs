using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The bike selection's set: a road piece 124 m long running along x (centred on its origin, surface
/// at y = 0, carriageway from z = 0 to 14) with its verges, rail, lamps and trees; the showroom floor
/// in front of it; and the round stage the bikes stand on.
/// </summary>
internal static class MenuStageFactory
{
    public const float PieceLength = 124f;
    public const float RoadNear = 0f, RoadFar = 14f;

    public static Mesh RoadPiece(int variant) => GameMeshesMenu.Single($"menu_road_{variant & 1}", () => BuildRoadPiece(variant & 1));

    public static Mesh Floor => GameMeshesMenu.Single("menu_floor", BuildFloor);

    public static Mesh Stage => GameMeshesMenu.Single("menu_stage", BuildStage);

    public static Mesh StageGlow => GameMeshesMenu.Single("menu_stage_glow", BuildStageGlow);

    private static Mesh BuildRoadPiece(int variant)
    {
        var b = new MeshBuilder();
        float half = PieceLength * 0.5f;
        const int segs = 8;
        float seg = PieceLength / segs;
        for (int i = 0; i < segs; i++)
        {
            float xc = -half + (i + 0.5f) * seg;
            var tone = i % 2 == 0 ? Palette.Asphalt : Palette.AsphaltLight;
            Strip(b, xc, seg, 1.2f, 12.8f, 0f, tone);
            Strip(b, xc, seg, 0f, 1.2f, 0f, Palette.Shoulder);
            Strip(b, xc, seg, 12.8f, 14f, 0f, Palette.Shoulder);
            Strip(b, xc, seg, -0.5f, 0f, 0.03f, Palette.Kerb);
            Strip(b, xc, seg, 14f, 14.5f, 0.03f, Palette.Kerb);
            Strip(b, xc, seg, 1.25f, 1.45f, 0.015f, Palette.LaneWhite);
            Strip(b, xc, seg, 12.55f, 12.75f, 0.015f, Palette.LaneYellow);
            Strip(b, xc, seg, 14.5f, 90f, -0.04f, i % 2 == 0 ? Palette.Grass : Palette.GrassDark);
        }
        // Dashed lane lines: 3 m dashes with 9 m gaps, two lines between three lanes.
        foreach (float z in new[] { 4.95f, 8.95f })
            for (float x = -half + 1f; x + 3f <= half; x += 12f)
                Strip(b, x + 1.5f, 3f, z - 0.09f, z + 0.09f, 0.015f, Palette.LaneWhite);
        // Guard rail on the far side, posts every 4 m.
        b.Box(new Vector3(0f, 0.72f, 15.2f), new Vector3(PieceLength, 0.32f, 0.08f), Palette.Steel);
        for (float x = -half + 2f; x < half; x += 4f) b.Box(new Vector3(x, 0.4f, 15.3f), new Vector3(0.12f, 0.8f, 0.12f), Palette.DarkSteel);
        var rng = new AssetRandom((uint)(31 + variant * 7));
        for (float x = -half + 10f + variant * 15f; x < half; x += 31f) PropFactory.StreetLight(b, new Vector3(x, 0f, 15.8f), 1f);
        for (int k = 0; k < 26; k++)
        {
            float x = -half + rng.Next() * PieceLength;
            float z = 20f + rng.Next() * 50f;
            float h = 6f + rng.Next() * 6f;
            if (rng.Next() < 0.6f) PropFactory.Pine(b, new Vector3(x, 0f, z), h, rng.Next());
            else PropFactory.RoundTree(b, new Vector3(x, 0f, z), h * 0.8f, rng.Next());
        }
        for (int k = 0; k < 6; k++) PropFactory.Rock(b, new Vector3(-half + rng.Next() * PieceLength, 0f, 17f + rng.Next() * 3f), 0.8f + rng.Next(), rng.Next() * 360f, rng.Next());
        return b.Build($"menu road {variant}");
    }

    private static void Strip(MeshBuilder b, float xc, float length, float z0, float z1, float y, Color c)
        => b.Quad(new Vector3(xc, y, (z0 + z1) * 0.5f), new Vector2(length, z1 - z0), c);

    private static Mesh BuildFloor()
    {
        // Polished dark tiles under the stage, ending in a kerb before the road.
        var b = new MeshBuilder();
        for (int i = -10; i < 10; i++)
        for (int j = 0; j < 6; j++)
        {
            var c = (i + j) % 2 == 0 ? Color.FromHex(0x2C3140) : Color.FromHex(0x343A4B);
            b.Quad(new Vector3(i * 4f + 2f, 0.005f, -3f - j * 4f), new Vector2(4f, 4f), c);
        }
        b.Box(new Vector3(0f, 0.06f, -0.75f), new Vector3(80f, 0.12f, 0.5f), Palette.Kerb);
        return b.Build("menu floor");
    }

    private static Mesh BuildStage()
    {
        var b = new MeshBuilder();
        // A dark plinth, a lighter deck stepped in from its edge; the deck's top is at y = 1, where the bikes stand.
        b.Cylinder(new Vector3(0f, 0.42f, 0f), 2.5f, 0.84f, 40, Vector3.UnitY, Color.FromHex(0x1E2333));
        b.Cylinder(new Vector3(0f, 0.92f, 0f), 2.3f, 0.16f, 40, Vector3.UnitY, Color.FromHex(0x5A627A));
        return b.Build("menu stage");
    }

    private static Mesh BuildStageGlow()
    {
        var b = new MeshBuilder();
        b.Torus(new Vector3(0f, 0.86f, 0f), 2.52f, 0.05f, 48, 6, Vector3.UnitY, Color.FromHex(0x59C7FF));
        return b.Build("menu stage glow");
    }
}
