using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>A clear afternoon: low warm sun from the right, soft blue ambient, haze into a gradient sky.</summary>
internal static class EnvironmentPrefab
{
    public static void Build(Engine engine)
    {
        var sun = new GameObject("Directional Light");
        // Pitched down 50 degrees, coming from behind-right so the bike's side facing the camera is lit.
        sun.Transform.Rotation = MathX.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex(0xFFF1DC);
        light.Intensity = 1.1f;

        var r = engine.Render;
        r.AmbientColor = Color.FromHex(0x7C8AA3);
        r.FogEnabled = true;
        r.FogColor = Color.FromHex(0xC4D9EC);
        r.FogStart = 90f;
        r.FogEnd = 520f;
        r.SkyTopColor = Palette.SkyZenith;
        r.SkyHorizonColor = Color.FromHex(0xC4D9EC);
        r.ShadowGroundHeight = RoadLayout.SurfaceY;
        r.ShadowOpacity = 0.4f;
    }

    /// <summary>Distant ranges ahead and to both sides; they ride along with the player.</summary>
    public static GameObject Mountains(GameControl gc)
    {
        var go = new GameObject("Mountains");
        go.Transform.Position = new Vector3(2f, RoadLayout.SurfaceY - 2f, 0f);
        var md = go.AddComponent<Mountains_Distance>();
        md.gameControl = gc;
        md.distance = 0f;

        var rng = new Random(7);
        var mb = new MeshBuilder();
        // Ahead: a wide range at 1.1 km; sides: ranges 650 m out from just behind to far ahead.
        for (int k = 0; k < 34; k++)
        {
            float x = -1500f + k * 90f + (float)rng.NextDouble() * 40f;
            Peak(mb, rng, new Vector3(x, 0f, 1150f + (float)rng.NextDouble() * 200f), 90f + (float)rng.NextDouble() * 110f);
        }
        for (int side = -1; side <= 1; side += 2)
        for (int k = 0; k < 18; k++)
        {
            float z = -500f + k * 95f + (float)rng.NextDouble() * 40f;
            Peak(mb, rng, new Vector3(side * (620f + (float)rng.NextDouble() * 160f), 0f, z), 70f + (float)rng.NextDouble() * 90f);
        }
        SceneKit.Draw(go, mb.Build("Mountains"), SceneKit.Unfogged);
        return go;
    }

    private static void Peak(MeshBuilder mb, Random rng, Vector3 foot, float h)
    {
        float w = h * (1.4f + (float)rng.NextDouble() * 0.6f);
        var body = Color.Lerp(Palette.Mountain, Palette.SkyHorizon, 0.12f + (float)rng.NextDouble() * 0.18f);
        mb.Cone(foot + new Vector3(0f, h * 0.5f, 0f), w, h, 6 + rng.Next(3), Vector3.UnitY, body);
        if (h > 120f)
            mb.Cone(foot + new Vector3(0f, h * 0.87f, 0f), w * 0.26f, h * 0.26f, 6, Vector3.UnitY, Palette.Snow);
    }
}
