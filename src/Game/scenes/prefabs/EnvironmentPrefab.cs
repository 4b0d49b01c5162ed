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

    /// <summary>
    /// The ride's day going on with the distance: the afternoon of the start, then a golden evening
    /// by 8 "km", dusk by 14, a moonlit night by 20 and dawn by 28, round again by 36. Every
    /// haze colour is its sky's horizon, as the start's is.
    /// </summary>
    public static DistanceSky ChangingSky(GameControl gc)
    {
        var go = new GameObject("Time Of Day");
        var sky = go.AddComponent<DistanceSky>();
        sky.gameControl = gc;
        sky.stopKm = new[] { 0f, 8f, 14f, 20f, 28f };
        sky.looks = new[]
        {
            // The start: a clear afternoon, as Build sets it.
            new SkyLook(Palette.SkyZenith, Color.FromHex(0xC4D9EC), Color.FromHex(0xFFF1DC), 1.1f, 50f, Color.FromHex(0x7C8AA3), 90f, 520f),
            // Golden evening: the sun low and warm, a peach haze.
            new SkyLook(Color.FromHex(0x3A64B0), Color.FromHex(0xF1CDA2), Color.FromHex(0xFFC98A), 1.15f, 24f, Color.FromHex(0x8C8296), 85f, 500f),
            // Dusk: a violet sky over a salmon horizon, the light failing and the haze closer.
            new SkyLook(Color.FromHex(0x2B2D66), Color.FromHex(0xE39A82), Color.FromHex(0xFF9E70), 0.9f, 10f, Color.FromHex(0x716C90), 75f, 450f),
            // Night: deep blue, a cold moon high up, enough ambient that the road still reads.
            new SkyLook(Color.FromHex(0x0B1230), Color.FromHex(0x3A4A78), Color.FromHex(0xA8BCEB), 0.6f, 40f, Color.FromHex(0x55618A), 60f, 400f),
            // Dawn: a pink horizon, soft light from low down.
            new SkyLook(Color.FromHex(0x4C6FB8), Color.FromHex(0xEEC3C6), Color.FromHex(0xFFD8C0), 0.95f, 18f, Color.FromHex(0x8A8AA8), 80f, 480f),
        };
        sky.holdKm = 3f;
        sky.cycleKm = 36f;
        return sky;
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
