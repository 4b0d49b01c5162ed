/*
 * Builds a static scene in which each kind of asset has its own depth: props at z = -3, bikes at
 * 0, traffic at 8 and trees at 14. Two local helpers do the placing, and a running x spreads each
 * row from left to right. The camera stands at z = -16 and looks forward over the rows, so nearer
 * rows must stay low enough to leave the farther ones visible.
 */
using System.Numerics;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// Every model of the game laid out in rows on a grey floor, for eyeballing the assets in a screenshot:
/// bikes with their wheels and riders' heads, enemy bikes, traffic, props and scenery.
/// </summary>
public static class AssetSheetScene
{
    [HarnessScene("AssetSheet")]
    public static void Build(Engine engine)
    {
        var lit = new Material("asset_sheet_lit");
        var unlit = new Material("asset_sheet_unlit") { Lit = false };

        // The default yaw of 210 degrees turns models to a three-quarter view; without a material
        // of its own a mesh gets the shared lit one.
        void Place(string name, Mesh mesh, Vector3 at, float yaw = 210f, Material? material = null)
        {
            var go = new GameObject(name);
            go.Transform.LocalPosition = at;
            go.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material ?? lit;
            r.CastShadow = true;
        }

        void PlaceBike(BikeModel bike, Vector3 at)
        {
            Place(bike.Name, bike.Body, at);
            var rot = MathX.Euler(0, 210f, 0);
            // Wheel centres are given in the bike's own space, so they are turned by the same 210
            // degrees as the body. If the two angles differed, the wheels would come away from the
            // frame.
            Place(bike.Name + " front", bike.FrontWheel, at + Vector3.Transform(bike.FrontWheelCenter, rot));
            Place(bike.Name + " rear", bike.RearWheel, at + Vector3.Transform(bike.RearWheelCenter, rot));
        }

        float x = -6f;
        foreach (var style in GameMeshes.PlayerBikes) { PlaceBike(GameMeshes.Bike(style), new Vector3(x, 0, 0)); x += 2.2f; }
        foreach (var style in GameMeshes.EnemyBikes) { PlaceBike(GameMeshes.Bike(style), new Vector3(x, 0, 0)); x += 2.2f; }

        x = -8f;
        foreach (var body in Enum.GetValues<CarBody>())
        {
            // Takes every second paint, so body value 3 uses entry 6; the palette must reach twice
            // the highest body value.
            var car = GameMeshes.Car(body, Palette.CarPaints[(int)body * 2]);
            Place(car.Name, car.BodyMesh, new Vector3(x, 0, 8f));
            var rot = MathX.Euler(0, 210f, 0);
            foreach (var w in car.WheelCenters) Place(car.Name + " wheel", car.Wheel, new Vector3(x, 0, 8f) + Vector3.Transform(w, rot));
            // Steps by the car's own width plus a gap, because the bodies differ in size.
            x += car.Width + 2.5f;
        }

        var props = new (string, Mesh, Material?)[]
        {
            ("hurdle", GameMeshes.Hurdle, null), ("ammo", GameMeshes.AmmoPickup, null), ("boost", GameMeshes.BoostPickup, null),
            ("gun", GameMeshes.Gun, null), ("bullet", GameMeshes.Bullet, unlit), ("debris", GameMeshes.Debris, null),
            ("flame", GameMeshes.NitroFlame, unlit), ("cone", GameMeshes.TrafficCone, null), ("rock", GameMeshes.Rock, null),
            ("post", GameMeshes.ReflectorPost, null),
        };
        x = -6f;
        // Ten props, 1.6 apart, run from x = -6 to 8.4.
        foreach (var (name, mesh, material) in props) { Place(name, mesh, new Vector3(x, 0.5f, -3f), 210f, material); x += 1.6f; }

        Place("pine", GameMeshes.PineTree, new Vector3(-12f, 0, 14f));
        Place("round tree", GameMeshes.RoundTree, new Vector3(12f, 0, 14f));
        Place("street light", GameMeshes.StreetLight, new Vector3(-14f, 0, 4f), 0f);
        // Unlit and unfogged, so neither the sun nor fog alters the sky's colours.
        Place("sky", GameMeshes.SkyDome, Vector3.Zero, 0f, new Material("sky") { Lit = false, Fogged = false });
        Place("mountains", GameMeshes.Mountains, new Vector3(0, -20f, 0), 0f);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 7f, -16f);
        cam.Transform.LookAt(new Vector3(0f, 0.5f, 4f));
        cam.AddComponent<Camera>().FieldOfView = 55f;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();
        engine.Render.FogEnabled = false;
    }
}
