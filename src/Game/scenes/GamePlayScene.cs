using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The ride scene "GamePlay", as a designer would lay it out: the ride controller, the bikes, the
/// camera, the endless road with its scenery, the pickups and the traffic and biker pools.
/// </summary>
public static class GamePlayScene
{
    public const int BikeCount = 5;

    public static void Build(Engine engine)
    {
        // First: which ride this is, and its seed in the generator every chance of the ride draws from.
        RideSetup.Begin(engine);
        EnvironmentPrefab.Build(engine);
        AdsPrefab.AddTo(engine, banner: false);

        var gcObject = new GameObject("GameController") { Tag = "GameController" };
        var gc = gcObject.AddComponent<GameControl>();
        RideLooks.Apply(gc);
        GameOverPrefab.Build(gc);
        var help = gcObject.AddComponent<RideHelp>();
        help.gameControl = gc;
        gcObject.AddComponent<FocusPause>().gameControl = gc;
        gcObject.AddComponent<AfterCrashKeys>().gameControl = gc;
        gcObject.AddComponent<CrashHitStop>().gameControl = gc;
        gcObject.AddComponent<RideRecorder>().gameControl = gc;
        gcObject.AddComponent<GhostRider>().gameControl = gc;
        gcObject.AddComponent<DailyProgress>().gameControl = gc;
        gcObject.AddComponent<RidePrompts>().gameControl = gc;
        gcObject.AddComponent<PadRumble>().gameControl = gc;
        var unplug = gcObject.AddComponent<PadUnplugPause>();
        unplug.gameControl = gc;
        unplug.note = RideLooks.NoteStyle();
        // A biker closing in from behind: a marker at the screen's edge and a warning sound.
        var threat = gcObject.AddComponent<ThreatMarker>();
        threat.gameControl = gc;
        var warning = new GameObject("ThreatWarning", gcObject.Transform).AddComponent<AudioSource>();
        warning.Clip = GameSounds.ThreatWarning;
        warning.Volume = 0.8f;
        threat.warning = warning;
        // The pause menu's gear opens the same settings screen as the main menu's.
        gc.settings = SettingsPrefab.BuildOwnCanvas();
        FpsOverlayPrefab.AddTo();

        var camObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObject.Transform.Position = new Vector3(0.75f, RoadLayout.SurfaceY + 3f, -8f);
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = GameSettings.DefaultFov;   // the follow camera applies the player's own
        cam.Near = 0.3f;
        cam.Far = 2200f;
        var follow = camObject.AddComponent<SmoothFollow>();
        follow.gameControl = gc;
        // High enough behind the rider that the line of sight clears the helmet and the lane ahead
        // shows from some 10 m on (7 m once the nitro pulls the camera in to 4.7), with enough
        // damping that lane changes swing the view a little.
        follow.distance = ChaseView.Distance;
        follow.height = ChaseView.Height;
        follow.lookHeight = ChaseView.LookHeight;
        follow.heightDamping = 3f;
        // The bike body never yaws (the lean pivot does), so heading damping only shows after a crash,
        // when the camera follows the tumbling rag doll: keep it slow so the view does not whip round.
        follow.rotationDamping = 0.6f;
        camObject.AddComponent<SmoothFollowStreaks>().follow = follow;
        var flash = camObject.AddComponent<EdgeFlash>();
        flash.gameControl = gc;
        var nearMiss = camObject.AddComponent<NearMissFx>();
        nearMiss.gameControl = gc;
        nearMiss.follow = follow;
        nearMiss.flash = flash;

        var looks = new RideLooks();
        var bullet = OpponentPrefabs.BuildBulletTemplate();
        for (int b = 0; b < BikeCount; b++) gc.bikes_.Add(BikePrefab.Build(b, gc, follow, bullet, looks));

        var roadObject = new GameObject("Road");
        var road = roadObject.AddComponent<RoadInfinite>();
        road.cam_ = camObject;
        road.game_control = gc;
        for (int t = 0; t < 2; t++)
            road.road_.Add(RoadTilePrefab.Build("RoadTile" + t, t, new Vector3(0f, RoadLayout.SurfaceY, t * road.inc_)));

        RoadTilePrefab.Approach(new Vector3(0f, RoadLayout.SurfaceY, 0f));
        EnvironmentPrefab.Mountains(gc);
        EnvironmentPrefab.ChangingSky(gc);

        var pickups = new List<GameObject>
        {
            PickupPrefab.Build("AmmoPickup", "Ammo"),
            PickupPrefab.Build("NitroPickup", "Boost"),
        };
        // A pickup is collected by the bike's hull alone: its wide near-miss and kick volumes would
        // each report the same pickup again.
        foreach (var bike in gc.bikes_) BikePrefab.IgnorePickups(bike, pickups);

        VrRidePrefab.AddTo(camObject, gc);

        // The traffic: five cars and the chasing biker. The spawner places a car a tick only when the pool's
        // next one has been parked again, and a car stays in play from 180 m ahead to 30 m behind, some
        // 25 s at the first bikes' closing speed: five is the most the road holds at once, which keeps
        // the spawner's ticks from piling every lane up (with sixteen, eleven cars stood in four lanes),
        // and brings the chaser, last in the pool, round every few passes.
        var cars = OpponentPrefabs.BuildTrafficPool(5);
        foreach (var bike in gc.bikes_) BikePrefab.PassThroughChasers(bike, cars);
        var enemies = OpponentPrefabs.BuildEnemyBikerPool(3);
        OpponentPrefabs.BuildSpawner(gc, cars, pickups, enemies);
        OpponentPrefabs.BuildExplosionTemplate();
    }
}
