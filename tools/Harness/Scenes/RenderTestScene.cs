/*
 * Builds a fixed test scene in one call and leaves two small behaviours to animate it. Build sets
 * fog, sky and ambient light first, then the camera and sun, then the meshes and emitters, with
 * Place making each mesh object and Shared each opaque material. Meshes and materials are created
 * once and reused inside the loops, so hundreds of objects draw on a few of each. After that,
 * RenderTestSpinner moves the bike, carrying its child flame along, and RenderTestSparker restarts
 * the spark emitter on its own object; both are timed by Time.GameTime.
 */
using System.Numerics;

namespace MotoBrawl.Harness;

/// <summary>
/// A stretch of road for checking and timing the renderer: a few hundred lit meshes (road, lane
/// markings, posts, crates), fog into the sky, blob shadows, a glass panel and three particle
/// effects. A red block stands on the left (−x) and a blue one on the right (+x).
/// </summary>
public static class RenderTestScene
{
    [HarnessScene("RenderTest")]
    public static void Build(Engine engine)
    {
        var render = engine.Render;
        render.FogStart = 40f;
        render.FogEnd = 220f;
        render.SkyTopColor = Color.FromHex(0x3A78C2);
        render.SkyHorizonColor = Color.FromHex(0xCFE0EE);
        // Fog takes the horizon's colour so distant meshes fade into the sky; a different colour
        // would show them as silhouettes.
        render.FogColor = render.SkyHorizonColor;
        render.AmbientColor = new Color(0.42f, 0.45f, 0.52f);

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // Fog is full at 220, well short of this far plane, so meshes cut off at 400 have already
        // faded out.
        cam.Far = 400f;
        camGo.Transform.Position = new Vector3(0f, 3.2f, -8f);
        // Comes after the position is set, because the view direction depends on it: 2.2 down over
        // 22 forward, about 6° below level.
        camGo.Transform.LookAt(new Vector3(0f, 1f, 14f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, -35f, 0f);
        sun.Color = new Color(1f, 0.96f, 0.88f);

        var white = Shared("marking", Color.FromHex(0xF2F2F2));
        var asphalt = Shared("asphalt", Color.FromHex(0x3C3F45));
        var grass = Shared("grass", Color.FromHex(0x6FA548));
        var yellow = Shared("edge", Color.FromHex(0xE8C23A));
        var postMat = Shared("post", Color.FromHex(0xDADADA));
        var capMat = Shared("reflector", Color.FromHex(0xE0452B));

        // The road runs from z = -20, behind the camera at -8, to 580; long planes are centred at
        // start + length / 2 = 280.
        const float length = 600f, start = -20f;
        Place("Road", MeshShapes.Plane("road", 12f, length), asphalt, new Vector3(0, 0, start + length / 2));
        // Centred 106 out and 200 wide, the grass begins at x = ±6, the edge of the 12-wide road.
        // It lies 0.01 lower, as the markings lie 0.02 higher, to keep near-coplanar surfaces from
        // flickering.
        Place("Grass L", MeshShapes.Plane("grass", 200f, length), grass, new Vector3(-106f, -0.01f, start + length / 2));
        Place("Grass R", MeshShapes.Plane("grass", 200f, length), grass, new Vector3(106f, -0.01f, start + length / 2));

        var dash = MeshShapes.Plane("lane dash", 0.18f, 3f);
        // 480 / 8 gives 60 rows, so 120 dashes, each 3 long with a gap of 5.
        for (float z = start; z < start + 480f; z += 8f)
        {
            Place("Dash", dash, white, new Vector3(-2f, 0.02f, z));
            Place("Dash", dash, white, new Vector3(2f, 0.02f, z));
        }
        var edge = MeshShapes.Plane("edge line", 0.2f, length);
        Place("Edge L", edge, yellow, new Vector3(-5.7f, 0.02f, start + length / 2));
        Place("Edge R", edge, yellow, new Vector3(5.7f, 0.02f, start + length / 2));

        var post = MeshShapes.Box("post", new Vector3(0.14f, 1f, 0.14f), null, new Vector3(0, 0.5f, 0));
        // The cap spans heights 0.96 to 1.08, sinking 0.04 into the post's top so no gap shows.
        var cap = MeshShapes.Box("post cap", new Vector3(0.16f, 0.12f, 0.16f), null, new Vector3(0, 1.02f, 0));
        for (float z = start; z < start + 500f; z += 10f)
        {
            foreach (float x in new[] { -6.6f, 6.6f })
            {
                Place("Post", post, postMat, new Vector3(x, 0, z));
                Place("Post cap", cap, capMat, new Vector3(x, 0, z));
            }
        }

        // Raised by half its height so the base sits at the origin; scaling Y then grows the crate
        // upward from the ground.
        var crate = MeshShapes.Box("crate", Vector3.One, null, new Vector3(0, 0.5f, 0));
        var palette = new[] { 0xC8553D, 0xF28F3B, 0xFFD5C2, 0x588B8B, 0x93B7BE, 0xE3B505, 0x4F6D7A, 0xB5B682 };
        var crateMats = new Material[palette.Length];
        // The cast is needed because the hex literals make an int array, whose elements don't
        // convert to uint implicitly.
        for (int i = 0; i < palette.Length; i++) crateMats[i] = Shared("crate " + i, Color.FromHex((uint)palette[i]));
        // A fixed seed gives the same crates each run, keeping pictures and timings comparable.
        // Each crate takes seven draws in order (material, x, z, three scales, yaw), so adding or
        // moving one changes the crates after it.
        var rng = new Random(7);
        for (int i = 0; i < 90; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var go = Place("Crate", crate, crateMats[rng.Next(crateMats.Length)],
                new Vector3(side * (9f + (float)rng.NextDouble() * 40f), 0, start + 10f + (float)rng.NextDouble() * 400f));
            go.Transform.LocalScale = new Vector3(2f + (float)rng.NextDouble() * 5f, 1f + (float)rng.NextDouble() * 8f, 2f + (float)rng.NextDouble() * 5f);
            go.Transform.Rotation = MathX.Euler(0f, (float)rng.NextDouble() * 90f, 0f);
            go.GetComponent<MeshRenderer>()!.CastShadow = true;
        }

        // Handedness markers.
        Place("LeftMarker", MeshShapes.Box("marker", new Vector3(1f, 1.4f, 1f), null, new Vector3(0, 0.7f, 0)), Shared("red", Color.FromHex(0xD8342C)), new Vector3(-4f, 0, 4f)).GetComponent<MeshRenderer>()!.CastShadow = true;
        Place("RightMarker", MeshShapes.Box("marker", new Vector3(1f, 1.4f, 1f), null, new Vector3(0, 0.7f, 0)), Shared("blue", Color.FromHex(0x2F6FDB)), new Vector3(4f, 0, 4f)).GetComponent<MeshRenderer>()!.CastShadow = true;

        // A "bike": a body with a nitro flame behind it.
        var bike = Place("Bike", MeshShapes.Box("bike", new Vector3(0.5f, 0.7f, 1.8f), null, new Vector3(0, 0.55f, 0)), Shared("bike", Color.FromHex(0xF2A007)), new Vector3(0f, 0f, 2f));
        bike.GetComponent<MeshRenderer>()!.CastShadow = true;
        bike.AddComponent<RenderTestSpinner>();
        var flame = new GameObject("Nitro", bike.Transform);
        // The bike's box ends at z = -0.9, so the flame starts 0.1 behind it.
        flame.Transform.LocalPosition = new Vector3(0, 0.45f, -1f);
        flame.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var fe = flame.AddComponent<ParticleEmitter>();
        fe.Rate = 120f; fe.Lifetime = 0.35f; fe.Speed = 5f; fe.Spread = 12f; fe.StartSize = 0.35f; fe.EndSize = 0.05f;
        fe.StartColor = new Color(0.4f, 0.7f, 1f, 1f); fe.EndColor = new Color(1f, 0.4f, 0.1f, 0f); fe.Additive = true;

        var smokeGo = new GameObject("Smoke");
        smokeGo.Transform.Position = new Vector3(8.5f, 0.5f, 16f);
        smokeGo.Transform.Rotation = MathX.Euler(-90f, 0f, 0f);
        var smoke = smokeGo.AddComponent<ParticleEmitter>();
        smoke.Rate = 25f; smoke.Lifetime = 3f; smoke.Speed = 1.5f; smoke.Spread = 20f; smoke.StartSize = 0.6f; smoke.EndSize = 2.4f;
        smoke.StartColor = new Color(0.35f, 0.35f, 0.38f, 0.7f); smoke.EndColor = new Color(0.6f, 0.6f, 0.62f, 0f); smoke.Gravity = -0.02f;

        var sparkGo = new GameObject("Sparks");
        sparkGo.Transform.Position = new Vector3(-3f, 0.2f, 10f);
        sparkGo.Transform.Rotation = MathX.Euler(-90f, 0f, 0f);
        var sparks = sparkGo.AddComponent<ParticleEmitter>();
        // With no steady rate, sparks come only in bursts of 60. Each lives 0.8 s, so one burst is
        // gone before the next, at least a second later.
        sparks.Rate = 0f; sparks.Burst = 60; sparks.Lifetime = 0.8f; sparks.Speed = 6f; sparks.Spread = 60f; sparks.StartSize = 0.12f; sparks.EndSize = 0.02f;
        sparks.StartColor = new Color(1f, 0.9f, 0.5f, 1f); sparks.EndColor = new Color(1f, 0.3f, 0f, 0f); sparks.Gravity = 1f; sparks.Additive = true;
        sparkGo.AddComponent<RenderTestSparker>();

        // See-through: a glass panel by the road.
        var glass = Place("Glass", MeshShapes.Box("glass", new Vector3(3f, 2f, 0.1f), null, new Vector3(0, 1f, 0)),
            new Material("glass") { Color = new Color(0.5f, 0.8f, 1f, 0.35f), Transparent = true }, new Vector3(7.8f, 0, 9f));
        glass.Transform.Rotation = MathX.Euler(0f, -60f, 0f);
    }

    // One material per kind, so equal objects share a batch.
    private static Material Shared(string name, Color c) => new(name) { Color = c };

    private static GameObject Place(string name, Mesh mesh, Material mat, Vector3 pos)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = mat;
        return go;
    }
}

/// <summary>Sways the test bike from lane to lane.</summary>
public sealed class RenderTestSpinner : Behaviour
{
    public override void Update()
    {
        float t = Time.GameTime;
        // x swings ±1.5 about every 4.8 s (2π / 1.3), staying between the dashes at ±2. The whole
        // position is rewritten each frame, so moving the bike in Build has no lasting effect.
        Transform.Position = new Vector3(MathF.Sin(t * 1.3f) * 1.5f, 0f, 2f);
        // Cosine follows the sideways speed: yaw and roll peak at 12° and 10° mid-road and vanish
        // at the ends of the swing.
        Transform.Rotation = MathX.Euler(0f, MathF.Cos(t * 1.3f) * 12f, MathF.Cos(t * 1.3f) * -10f);
    }
}

/// <summary>Sets off a shower of sparks every second.</summary>
public sealed class RenderTestSparker : Behaviour
{
    /// <summary>
    /// Starts at 0, so the first update fires at once.
    /// </summary>
    private float next;

    public override void Update()
    {
        if (Time.GameTime < next) return;
        // Counted from the current time, not the missed deadline, so a long frame delays the next
        // burst instead of causing several in a row.
        next = Time.GameTime + 1f;
        GetComponent<ParticleEmitter>()?.Play();
    }
}
