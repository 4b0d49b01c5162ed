using System.Numerics;
using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Tools.Tests.RideDriver;

/// <summary>
/// The ride scene with the human-model rider at the keys, at 60 frames a second, and a way to put
/// one of the ride's own pooled cars or bikers where a test wants it.
/// </summary>
internal sealed class HumanRide : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly Engine Engine;
    public readonly FrameDriver Driver;
    public HeadlessHost Host => Driver.Host;
    public readonly HumanRider Rider;

    /// <param name="newPlayer">no best distance stored: the first ride's help comes up</param>
    /// <param name="feel">what the rider already knows of the keys</param>
    public HumanRide(int seed = 1, bool newPlayer = false, SteerFeel? feel = null, float reaction = 0.25f)
    {
        Engine = TestEngines.Create(GameScenes.Create(), seed: seed);
        if (!newPlayer) Engine.Store.SetFloat(SettingsKeys.HighScore, 4f);
        Assert.True(Engine.Start(GameScenes.GamePlay));
        Rider = new HumanRider(seed, feel) { ReactionSeconds = reaction };
        Driver = new FrameDriver(new HeadlessHost(Engine, Dt) { BeforeFrame = (e, _) => Rider.Drive(e) });
    }

    public GameControl Control => Engine.World.FindFirstByTag("GameController")!.GetComponent<GameControl>()!;
    public BikeControl Bike => Control.PlayerBike!.GetComponent<BikeControl>()!;
    public SpawnObjects Spawner => Engine.World.FindObjectOfType<SpawnObjects>()!;

    public void Seconds(float s) => Driver.Seconds(s);

    /// <summary>A parked traffic car taken out of the pool and put at this offset from the bike, on the road.</summary>
    public GameObject Car(float dx, float dz, bool drive = false)
    {
        foreach (var car in Spawner.cars)
        {
            var pool = car.GetComponent<DestroyPoint>()!;
            if (!pool.readyToDeploy || car.GetComponent<Opponent_AI>() is null) continue;
            Place(car, dx, dz, 0.1f);
            if (drive) car.SendMessage("ResetObject", car.Transform.Position.X);
            return car;
        }
        throw new InvalidOperationException("No parked car left in the pool.");
    }

    /// <summary>A parked enemy biker taken out of the pool and put at this offset from the bike.</summary>
    public GameObject Biker(float dx, float dz)
    {
        foreach (var biker in Spawner.enemyBikes)
        {
            if (!biker.GetComponent<DestroyPoint>()!.readyToDeploy) continue;
            Place(biker, dx, dz, 0f);
            return biker;
        }
        throw new InvalidOperationException("No parked biker left in the pool.");
    }

    public void Move(GameObject thing, float dx, float dz)
    {
        var b = Bike.Transform.Position;
        thing.Transform.Position = new Vector3(b.X + dx, thing.Transform.Position.Y, b.Z + dz);
    }

    private void Place(GameObject thing, float dx, float dz, float lift)
    {
        Engine.MakeCurrent();
        thing.GetComponent<DestroyPoint>()!.readyToDeploy = false;
        var b = Bike.Transform.Position;
        thing.Transform.Position = new Vector3(b.X + dx, RoadLayout.SurfaceY + lift, b.Z + dz);
    }

    public void Dispose() => Engine.Dispose();
}
