using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The main menu's backdrop: the chosen bike parked on the ride's highway in the late sun, seen from the verge.</summary>
internal static class MenuBackdropPrefab
{
    private static Material? asphalt;

    public static void Road(Engine engine)
    {
        EnvironmentPrefab.Build(engine);
        engine.Render.ShadowGroundHeight = 0f;
        asphalt ??= new Material("Asphalt") { Texture = GameTextures.Asphalt };
        var road = new GameObject("BackdropRoad");
        // The tile's meshes are centred: put the camera a quarter of the way in, so the road runs far ahead and behind.
        var mid = new Vector3(0f, 0f, RoadLayout.HalfTile * 0.5f);
        SceneKit.Visuals(road, "Surface", GameMeshes.RoadSurface, mid, asphalt);
        SceneKit.Visuals(road, "Roadside", GameMeshes.Roadside(0), mid);
        SceneKit.Visual(road, "Mountains", GameMeshes.Mountains, new Vector3(2f, -2f, 0f), SceneKit.Unfogged);

        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        int bike = n >= 0 && n < GamePlayScene.BikeCount ? n : 0;
        var parked = new Vector3(RoadLayout.Lanes[2], 0f, 0f);
        ShowroomBikePrefab.Build("BackdropBike", bike, parked, -35f, spin: false);

        var camObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObject.Transform.Position = parked + new Vector3(-3.2f, 1.35f, -4.6f);
        var cam = camObject.AddComponent<Camera>();
        cam.Near = 0.2f;
        cam.Far = 2200f;
        var mc = camObject.AddComponent<MenuCamera>();
        // Look past the bike's left so it stands on the right of the screen, clear of the menu column.
        mc.lookAt = parked + new Vector3(-1.6f, 0.7f, 0.6f);
        mc.baseFieldOfView = 46f;
        mc.subject = parked;
        mc.subjectYaw = -35f;
        mc.halfWidthInView = 2.8f;
    }
}
