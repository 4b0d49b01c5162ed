using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// One ride of the first-minute bench, on the thread that calls it: a fresh engine with an empty
/// settings folder of its own (so the first ride's help comes up as for a new player), the ride
/// scene started directly, a test rider at the keys, until the player's crash or the cap.
/// </summary>
public static class FirstMinuteRide
{
    /// <summary>An enemy biker this close (metres along the road, and across) rides alongside the player.</summary>
    public const float AlongsideZ = 2.5f, AlongsideX = 3f;

    /// <param name="rider">"human", "novice" or "expert"</param>
    public static FirstMinuteRow Run(string rider, int seed, float capSeconds, int bikeIndex, float reaction)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"motobrawl-first-minute-{Environment.ProcessId}-{rider}-{seed}");
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            return Ride(rider, seed, capSeconds, bikeIndex, reaction, folder);
        }
        finally
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static FirstMinuteRow Ride(string rider, int seed, float cap, int bikeIndex, float reaction, string folder)
    {
        using var engine = new Engine(new EngineOptions
        {
            Scenes = SceneCatalog.Create(),
            DataFolder = folder,
            KnownStoreKey = SettingsKeys.IsKnown,
            Seed = seed,
            EchoLog = false,
            Headless = true,
        });
        engine.MakeCurrent();
        if (bikeIndex != 0) engine.Store.SetInt(SettingsKeys.BikeNum, bikeIndex);
        if (!engine.Start(GameScenes.GamePlay)) throw new InvalidOperationException("The ride scene did not start.");
        var host = new HeadlessHost(engine);
        var counters = new RideCounters();
        Action<Engine> drive;
        if (rider == "human")
        {
            var human = new HumanRider(seed) { ReactionSeconds = reaction };
            drive = human.Drive;
        }
        else
        {
            var pilot = new RideAutopilot { Level = rider == "novice" ? AutopilotLevel.Novice : AutopilotLevel.Expert };
            drive = pilot.Drive;
        }
        var found = new List<EnemyBiker>();
        engine.World.FindObjectsOfType(found);
        var bikers = found.ConvertAll(b => (b, b.GetComponent<DestroyPoint>()));
        var gc = engine.World.FindFirstByTag("GameController")!.GetComponent<GameControl>()!;
        var bike = gc.PlayerBike!.GetComponent<BikeControl>()!;
        var body = bike.GetComponent<Rigidbody>()!;
        float alongside = float.NaN, crashedAt = float.NaN, speed = 0f;
        host.BeforeFrame = (e, _) =>
        {
            drive(e);
            counters.Follow(e);
        };
        host.AfterFrame = (e, _) =>
        {
            counters.Follow(e);
            float t = e.Time.GameTime;
            if (float.IsNaN(alongside) && Alongside(bike, bikers)) alongside = t;
            if (float.IsNaN(crashedAt) && bike.game_over) crashedAt = t;
            else if (float.IsNaN(crashedAt)) speed = body.Velocity.Length() * 3.6f;
        };
        // A stopped ride makes no game time: real time is capped too, generously.
        while (float.IsNaN(crashedAt) && engine.Time.GameTime < cap && engine.Time.RealTime < cap * 2f + 60f) host.Step();
        engine.Shutdown();
        bool capped = float.IsNaN(crashedAt);
        return new FirstMinuteRow(
            seed,
            capped ? cap : crashedAt,
            capped,
            capped ? null : counters.CrashCause,
            counters.DownByKick + counters.DownByPunch + counters.DownByBullet,
            alongside,
            bike.Transform.Position.Z / 200f,
            speed,
            engine.Exceptions.Count);
    }

    private static bool Alongside(BikeControl bike, List<(EnemyBiker Biker, DestroyPoint? Pool)> bikers)
    {
        var me = bike.Transform.Position;
        for (int i = 0; i < bikers.Count; i++)
        {
            var (b, pool) = bikers[i];
            if (b.game_over || b.dest_ || pool is { readyToDeploy: true }) continue;
            var at = b.Transform.Position;
            if (MathF.Abs(at.Z - me.Z) <= AlongsideZ && MathF.Abs(at.X - me.X) <= AlongsideX) return true;
        }
        return false;
    }
}
