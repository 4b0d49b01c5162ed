/*
 * Tests how SpawnObjects places cars, enemy bikers and pickups from pools as the player rides.
 * Ride builds a RideFixture with the pools and a spawner; a test sets the speed, makes a timer
 * fall due and runs a tick, which Tick does in one call for the cars. A pool member can be placed
 * while its readyToDeploy flag is true, and the cars take turns by index. Results are read from
 * the ResetSpy records, the fixture's Stats and the objects' positions.
 */
using System.Numerics;
using MotoBrawl.Game.Tests.Opponents;

namespace MotoBrawl.Game.Tests.World;

public class SpawnerTests
{
    /// <summary>Records every "ResetObject" a pool member receives.</summary>
    public sealed class ResetSpy : Behaviour
    {
        public readonly List<float> Resets = new();
        public void ResetObject(float pos) => Resets.Add(pos);
    }

    private sealed class Ride : IDisposable
    {
        public readonly RideFixture F;
        public SpawnObjects Spawner = null!;
        public readonly List<GameObject> Cars = new();
        public readonly List<GameObject> Bikers = new();

        public Ride(int lanes = 4, int cars = 12, int bikers = 0, int seed = 3)
        {
            F = new RideFixture(seed);
            using (F.Engine.World.BeginBuild())
            {
                F.AddRide(new Vector3(0.75f, 0f, 0f));
                for (int i = 0; i < cars; i++) Cars.Add(Pooled($"Car_{i:00}"));
                for (int i = 0; i < bikers; i++) Bikers.Add(Pooled($"EnemyBiker_{i}"));
                var go = new GameObject("Spawner");
                Spawner = go.AddComponent<SpawnObjects>();
                Spawner.cars = Cars;
                Spawner.enemyBikes = Bikers;
                // Takes the first entries of five lanes, so a lanes value above 5 would throw.
                Spawner.spawn_pos = new List<float>(new[] { -3.25f, 0.75f, 4.75f, 8.75f, 12.75f }[..lanes]);
                Spawner.distance = 150f;
                Spawner.game_control = F.Control;
                // At 100 the car and pickup timers cannot run out during the half second below, so
                // a test starts with nothing placed. The zero enemy timer lets the first biker
                // come without a wait.
                Spawner.spawnTimer = 100f;
                Spawner.ab_timer = 100f;
                Spawner.enemy_timer = 0f;
            }
            F.Run(0.5f); // the start routine finds the player after 0.4 s
        }

        private GameObject Pooled(string name)
        {
            var o = new GameObject(name);
            o.Transform.Position = new Vector3(200f, 100f, -500f);
            var dp = o.AddComponent<DestroyPoint>();
            dp.readyToDeploy = true;
            dp.distance = 1e6f; // never parks by itself here
            o.AddComponent<ResetSpy>();
            return o;
        }

        /// <summary>
        /// Adds up the resets of all ticks so far, so a later tick adds to the earlier ones.
        /// </summary>
        public int Placed()
        {
            int n = 0;
            foreach (var c in Cars) n += c.GetComponent<ResetSpy>()!.Resets.Count;
            return n;
        }

        public void Speed(float kmh) => F.PlayerBody.Velocity = RideFixture.KmhExactly(kmh);

        /// <summary>Runs exactly one spawn tick at this speed.</summary>
        public void Tick(float kmh)
        {
            // The speed must be set before the tick runs, because it decides both how many cars
            // are placed and what the timer is set to next.
            Speed(kmh);
            Spawner.spawnTimer = 0f;
            F.Tick();
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// The count does not simply rise with speed: 3 cars just above 150, 1 at 200 and 210, and 2
    /// just above 210. The limits 150 and 210 themselves still give one car.
    /// </summary>
    [Theory]
    [InlineData(100f, 1)]
    [InlineData(150f, 1)]
    [InlineData(150.5f, 3)]
    [InlineData(200f, 1)]
    [InlineData(210f, 1)]
    [InlineData(210.5f, 2)]
    public void A_tick_places_more_cars_at_speed(float kmh, int cars)
    {
        using var r = new Ride();
        r.Tick(kmh);
        Assert.Equal(cars, r.Placed());
        Assert.Equal(cars, r.F.Stats.CarsPlaced);
        // Abreast: every car of the tick stands at the spawner's z, each in its own lane.
        var lanes = new HashSet<float>();
        foreach (var c in r.Cars)
            if (c.GetComponent<ResetSpy>()!.Resets.Count > 0)
            {
                Assert.Equal(r.Spawner.Transform.Position.Z, c.Transform.Position.Z);
                Assert.Equal(c.GetComponent<ResetSpy>()!.Resets[0], c.Transform.Position.X);
                Assert.False(c.GetComponent<DestroyPoint>()!.readyToDeploy);
                lanes.Add(c.Transform.Position.X);
            }
        // The set drops equal values, so a size equal to the number of cars means that no two
        // share a lane.
        Assert.Equal(cars, lanes.Count);
    }

    [Fact]
    public void Three_abreast_wrap_round_the_lanes()
    {
        // A seed whose first draw picks the last of five lanes.
        int seed = 0;
        while (new Rng(seed).Value() <= 0.8f) seed++;
        // A draw above 0.8 falls in the last fifth of the range, which is lane index 4 at x 12.75.
        // The other two cars then wrap round to indexes 0 and 1, at -3.25 and 0.75.
        using var r = new Ride(lanes: 5, seed: seed);
        r.Spawner.spawnTimer = 0f;
        r.Speed(170f);
        // The start routine drew nothing; re-seed so the tick's draw is the first.
        r.F.Engine.Random.Reseed(seed);
        r.F.Tick();
        var xs = new List<float>();
        // The index moves on before a car is taken, so from 0 the first tick uses cars 1, 2 and 3,
        // not car 0.
        for (int i = 1; i <= 3; i++) xs.Add(r.Cars[i].Transform.Position.X);
        Assert.Equal(new[] { 12.75f, -3.25f, 0.75f }, xs);
    }

    [Fact]
    public void A_car_still_in_play_uses_up_its_turn()
    {
        using var r = new Ride(cars: 3);
        r.Cars[1].GetComponent<DestroyPoint>()!.readyToDeploy = false;
        // The index goes from 0 to 1, finds car 1 in play and places nothing. The next tick goes
        // on to car 2 and does not try car 1 again.
        r.Tick(100f);
        Assert.Equal(0, r.Placed());
        Assert.Equal(1, r.Spawner.index);
        r.Tick(100f);
        Assert.Equal(1, r.Placed());
        Assert.Single(r.Cars[2].GetComponent<ResetSpy>()!.Resets);
    }

    [Fact]
    public void The_tick_period_shortens_with_speed_and_every_seventh_tick_is_followed_by_a_lull()
    {
        using var r = new Ride(cars: 30);
        r.Tick(100f);
        Assert.Equal(1.5f, r.Spawner.spawnTimer, 4);
        // With the one above this makes six ticks, so the tick at 250 is the seventh: it sets the
        // timer to 5 instead of a period taken from the speed, and puts count_ back to 0.
        for (int i = 0; i < 5; i++) r.Tick(100f);
        Assert.Equal(1.5f, r.Spawner.spawnTimer, 4);
        r.Tick(250f);
        Assert.Equal(5f, r.Spawner.spawnTimer);
        Assert.Equal(0, r.Spawner.count_);
        r.Tick(0f);
        // After the lull the period follows the speed again: 2 at a standstill against 1.5 at 100.
        Assert.Equal(2f, r.Spawner.spawnTimer);
    }

    [Fact]
    public void One_enemy_biker_at_a_time_and_the_next_no_sooner_than_five_seconds_later()
    {
        using var r = new Ride(cars: 40, bikers: 2);
        r.Speed(100f);
        r.F.Player.Transform.Position = new Vector3(2f, 0f, 50f);
        r.F.Tick();
        r.Tick(100f);
        int Spawned() => r.F.Stats.EnemiesSpawned;
        Assert.Equal(1, Spawned());
        var first = r.Bikers[1];
        // The biker appears at the player's x and 6 behind, 50 - 6 = 44. Bikers[1] comes before
        // Bikers[0] because the index moves on before use here too.
        Assert.Equal(new Vector3(2f, 0f, 44f), first.Transform.Position);

        // The spawner leaves the flag to the biker's own reset; here the biker is kept in play.
        first.GetComponent<DestroyPoint>()!.readyToDeploy = false;
        // Ten rounds of a tick and half a second add up to more than five seconds, so by the end
        // it is the biker in play, not the wait, that holds back the next one.
        for (int i = 0; i < 10; i++) { r.Tick(100f); r.F.Run(0.5f); }
        Assert.Equal(1, Spawned());

        first.GetComponent<DestroyPoint>()!.readyToDeploy = true;
        r.Tick(100f);
        Assert.Equal(2, Spawned());
        Assert.Equal(r.F.Player.Transform.Position.Z - 6f, r.Bikers[0].Transform.Position.Z, 3);
        // Both bikers are free now, so it is the five-second wait that holds back the third; the
        // 5.1 s run below outlasts it.
        r.Bikers[0].GetComponent<DestroyPoint>()!.readyToDeploy = true;
        r.Tick(100f);
        Assert.Equal(2, Spawned());
        r.F.Run(5.1f);
        r.Tick(100f);
        Assert.Equal(3, Spawned());
    }

    [Fact]
    public void Nothing_is_placed_after_the_game_over()
    {
        using var r = new Ride(cars: 10, bikers: 1);
        r.Spawner.ab_timer = 0f;
        r.F.Control.gameOver = true;
        r.Speed(180f);
        r.Spawner.spawnTimer = 0f;
        r.F.Run(20f);
        Assert.Equal(0, r.Placed());
        Assert.Equal(0, r.F.Stats.EnemiesSpawned);
        Assert.Equal(0, r.F.Stats.PickupsPlaced);
        // The timer still reads exactly 0 after 20 s, so after the game over it is neither counted
        // down nor set again.
        Assert.Equal(0f, r.Spawner.spawnTimer);
    }

    [Fact]
    public void The_spawner_rides_ahead_and_places_the_pickups_three_seconds_apart()
    {
        using var r = new Ride(cars: 10);
        var pickups = new List<GameObject>();
        using (r.F.Engine.World.BeginBuild())
            for (int i = 0; i < 2; i++)
            {
                var p = new GameObject("Pickup" + i);
                p.AddComponent<DestroyPoint>().readyToDeploy = true;
                pickups.Add(p);
            }
        r.Spawner.bost_nos = pickups;
        r.Spawner.ab_timer = 0f;
        r.F.Player.Transform.Position = new Vector3(0f, 0f, 300f);
        r.F.Tick();
        // The spawner keeps its distance of 150 ahead of the player: 300 + 150 = 450.
        Assert.Equal(450f, r.Spawner.Transform.Position.Z);
        Assert.Equal(96.68f, pickups[0].Transform.Position.Y);
        Assert.Equal(450f, pickups[0].Transform.Position.Z);
        // One pickup goes out when the timer falls due, starting with the first in the list; the
        // other waits for the next time.
        Assert.True(pickups[1].GetComponent<DestroyPoint>()!.readyToDeploy);
        r.F.Player.Transform.Position = new Vector3(0f, 0f, 400f);
        r.F.Run(3.05f);
        Assert.False(pickups[1].GetComponent<DestroyPoint>()!.readyToDeploy);
        Assert.Equal(550f, pickups[1].Transform.Position.Z);
        // The second pickup is followed by a longer wait of about 7 s, of which the last moments
        // of the 3.05 s run have already used a little.
        Assert.InRange(r.Spawner.ab_timer, 6.9f, 7f);
    }
}
