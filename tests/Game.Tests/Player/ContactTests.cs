/*
 * Checks what the bike does on pickups, near misses, kicks and crashes, with the prefab bike of a
 * BikeFixture that no test shares. Most contact tests hand a collider straight to OnTriggerEnter
 * or OnTriggerStay, so no overlap has to be simulated; the barrier and hurdle tests put a solid
 * box ahead and let physics carry the bike into it. Results are read back from the stored cash and
 * help flag, the engine's time scale and log, and the crash cause that the fixture's counters
 * record. HitProbe takes the place of an enemy's script, to count the blows that reach it.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Player;

/// <summary>Counts the knock-outs an enemy receives.</summary>
internal sealed class HitProbe : Behaviour
{
    /// <summary>
    /// Nothing in the tests calls GetHit: the count rises only when the bike's contact code reaches
    /// it, so its name and empty parameter list must stay.
    /// </summary>
    public int Hits;
    public void GetHit() => Hits++;
}

public sealed class ContactTests
{
    private static Collider ColliderOf(GameObject go) => go.GetComponent<Collider>()!;

    /// <summary>
    /// A pickup sets the count to 12 and does not add to it: 5 rounds become 12, not 17.
    /// </summary>
    [Theory]
    [InlineData(5, 12)]
    [InlineData(12, 12)]
    [InlineData(0, 12)]
    public void Ammo_pickup_refills_to_twelve(int before, int after)
    {
        using var f = new BikeFixture();
        f.Rider.ammo_count = before;
        f.Bike.OnTriggerEnter(ColliderOf(f.Other("Ammo", "Ammo", Vector3.Zero)));
        Assert.Equal(after, f.Rider.ammo_count);
    }

    /// <summary>
    /// 50 + 35 gives 85, while 80 + 35 would be 115 and is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(80f, 100f)]
    [InlineData(50f, 85f)]
    [InlineData(100f, 100f)]
    public void Boost_pickup_adds_35_up_to_100(float before, float after)
    {
        using var f = new BikeFixture();
        f.Bike.boost_amoutn = before;
        f.Bike.OnTriggerEnter(ColliderOf(f.Other("Boost", "Boost", Vector3.Zero)));
        Assert.Equal(after, f.Bike.boost_amoutn);
    }

    [Fact]
    public void Only_the_three_award_amounts_pay()
    {
        using var f = new BikeFixture();
        f.Bike.CashHandle(50);
        Assert.Equal(0, f.Cash);
        Assert.Equal(0f, f.Bike.CashCooldown);
        Assert.Equal(0, f.Bike.showcash_anim!.GetComponent<TextAnimation>()!.IsPlaying ? 1 : 0);
        Assert.False(f.Engine.Store.HasKey(SettingsKeys.Help));

        // The awards follow one another with no frame between them and still pay, so CashHandle
        // itself does not wait for the cooldown.
        f.Bike.CashHandle(10);
        f.Bike.CashHandle(15);
        Assert.Equal(25, f.Cash);
        Assert.False(f.Engine.Store.HasKey(SettingsKeys.Help), "small awards never end the help");
        f.Bike.CashHandle(100);
        Assert.Equal(125, f.Cash);
        Assert.Equal(1, f.Engine.Store.GetInt(SettingsKeys.Help, 0));
        Assert.Equal(2f, f.Bike.CashCooldown);
    }

    /// <summary>
    /// Two different cars are passed, so the limit holds across cars: after 1 s the second pays
    /// nothing, after 2.5 s it makes 15 + 15 = 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 15)]
    [InlineData(2.5f, 30)]
    public void Plain_near_misses_pay_fifteen_at_most_every_two_seconds(float gap, int cash)
    {
        using var f = new BikeFixture();
        f.RunToRiding();
        var car1 = f.Other("Car_1", "Enemy", new Vector3(3f, 97f, 0f));
        var car2 = f.Other("Car_2", "Enemy", new Vector3(-2f, 97f, 0f));
        f.Bike.OnTriggerStay(ColliderOf(car1));
        f.RunGameSeconds(gap);
        f.Bike.OnTriggerStay(ColliderOf(car2));
        Assert.Equal(cash, f.Cash);
    }

    [Fact]
    public void Near_miss_during_a_stunt_pays_100_writes_stunt_and_ends_the_help()
    {
        using var f = new BikeFixture();
        f.Frame();
        f.BikeAnim.Play(BikeStates.FullAction);
        f.Bike.showhelp();
        Assert.True(f.Bike.HelpShown);
        // The car is untagged here, so the near miss has to count without the Enemy tag.
        f.Bike.OnTriggerStay(ColliderOf(f.Other("Car_7", "Untagged", new Vector3(3f, 97f, 0f))));
        Assert.Equal(100, f.Cash);
        Assert.True(f.Engine.Log.Contains("stunt"));
        Assert.False(f.Bike.HelpShown);
        Assert.Equal(1, f.Engine.Store.GetInt(SettingsKeys.Help, 0));
    }

    [Fact]
    public void Kick_landing_on_the_left_pays_once_and_spends_the_blow()
    {
        using var f = new BikeFixture();
        f.Frame();
        // Left is the lower X: two enemies stand 1 and 1.5 to the left, the third 1 to the right.
        var first = f.Other("EnemyBiker1", "EnemyBike", f.Bike.Transform.Position - new Vector3(1f, 0f, 0f));
        var second = f.Other("EnemyBiker2", "EnemyBike", f.Bike.Transform.Position - new Vector3(1.5f, 0f, 0f));
        var right = f.Other("EnemyBiker3", "EnemyBike", f.Bike.Transform.Position + new Vector3(1f, 0f, 0f));
        HitProbe a, b, c;
        using (f.Engine.World.BeginBuild())
        {
            a = first.AddComponent<HitProbe>();
            b = second.AddComponent<HitProbe>();
            c = right.AddComponent<HitProbe>();
        }
        f.Hits.HitEnemyLeft();
        // The enemy on the wrong side comes first, while the left blow is open: he must neither be
        // hit nor use it up. The first on the left then takes it, and the second finds it spent.
        f.Bike.OnTriggerStay(ColliderOf(right));
        f.Bike.OnTriggerStay(ColliderOf(first));
        f.Bike.OnTriggerStay(ColliderOf(second));
        Assert.Equal((0, 1, 0), (c.Hits, a.Hits, b.Hits));
        Assert.False(f.Hits.hit_left);
        Assert.Equal(100, f.Cash);
        Assert.Equal(1, f.Engine.Log.Count("GetHit"));
    }

    [Fact]
    public void Kick_animation_raises_the_window_on_its_side_and_closes_it()
    {
        using var f = new BikeFixture();
        f.RunToRiding();
        // A negative X acceleration makes this a kick to the left.
        f.Engine.Input.Acceleration = new Vector3(-0.2f, -1f, 0f);
        f.Frame();
        f.Bike.Kick();
        bool opened = false;
        // 90 frames are 1.5 s, time for the window to open and close. The flag is gathered over
        // the frames because the window is shut again by the end.
        for (int i = 0; i < 90; i++) { f.Frame(); opened |= f.Hits.hit_left; Assert.False(f.Hits.hit_right); }
        Assert.True(opened);
        Assert.False(f.Hits.hit_left);
    }

    [Fact]
    public void Enemy_kick_crashes_the_bike_once_with_the_rider_thrown_clear()
    {
        using var f = new BikeFixture();
        f.Frame();
        f.Bike.GetHit();
        Assert.True(f.Bike.game_over);
        Assert.Null(f.Bike.rg_doll!.Transform.Parent);
        Assert.Equal(f.Bike.rg_doll_rigid, f.Camera.target);
        Assert.Equal(0.4f, f.Engine.Time.Scale);
        Assert.Equal("GetHit", f.Counts.CrashCause);

        // Time is put back to full speed by hand, so a second crash would show by slowing it to
        // 0.4 again.
        f.Engine.Time.Scale = 1f;
        f.Bike.GetHit();
        Assert.Equal(1f, f.Engine.Time.Scale);
        Assert.Equal(1, f.Counts.Crashes);
    }

    [Fact]
    public void Crash_push_is_eighty_times_the_speed_as_a_force_over_one_step()
    {
        using var f = new BikeFixture();
        f.Frame();
        f.Body.Velocity = new Vector3(0f, 0f, 50f);
        f.Frame();
        Assert.Equal(180f, f.Bike.SpeedKmh, 2);
        f.Bike.GetHit();
        // The doll starts with the bike's own 50 m/s; the push is a force and adds nothing until a
        // physics step has run.
        Assert.Equal(50f, f.DollBody.Velocity.Z, 2);
        // At 0.4 time scale a frame is only about 0.007 game seconds, so several are needed to
        // complete a step. The push then adds 14400 × 0.02 / 70 = 4.1 m/s, for about 54.1.
        f.Frame(10);
        // 14400 N for 0.02 s on the doll, whose parts the joints carry along as one (70 kg).
        float dollMass = f.Bike.rg_doll!.GetComponentsInChildren<Rigidbody>(includeInactive: true).Sum(p => p.Mass);
        Assert.Equal(70f, dollMass, 2);
        Assert.Equal(50f + 14400f * 0.02f / dollMass, f.DollBody.Velocity.Z, 1);
    }

    [Fact]
    public void Barrier_crash_slows_time_and_reports_the_end_after_4_1_game_seconds()
    {
        using var f = new BikeFixture(sound: 1);
        using (f.Engine.World.BeginBuild())
        {
            var rail = new GameObject("Rail") { Tag = "SideHurdle" };
            rail.Transform.Position = f.Bike.Transform.Position + new Vector3(0f, 0f, 4f);
            rail.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.5f);
        }
        f.Frame();
        f.Body.Velocity = new Vector3(0f, 0f, 50f);
        for (int i = 0; i < 60 && !f.Bike.game_over; i++) f.Frame();
        Assert.True(f.Bike.game_over);
        Assert.Equal("SideHurdle", f.Counts.CrashCause);
        // Unlike after an enemy's kick, the doll stays parented to the bike here.
        Assert.NotNull(f.Bike.rg_doll!.Transform.Parent);
        Assert.True(f.Bike.rg_doll.ActiveSelf);
        Assert.False(f.Bike.cur_body_hide!.ActiveSelf);
        Assert.Equal(0.4f, f.Engine.Time.Scale);
        Assert.True(f.BikeAnim.GetBool(AnimParams.Crash));

        // The delay is measured in game time, so slow motion does not stretch the figure; the 10 s
        // limit keeps a ride that never ends from hanging the test.
        float crashedAt = f.Engine.Time.GameTime;
        while (!f.Control.gameOver && f.Engine.Time.GameTime - crashedAt < 10f) f.Frame();
        Assert.InRange(f.Engine.Time.GameTime - crashedAt, 4.1f - 0.05f, 4.1f + 0.05f);
        Assert.Equal(1f, f.Engine.Time.Scale);
        Assert.True(f.Engine.Log.Contains("oh no"));
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
    }

    [Fact]
    public void Hurdle_ends_the_ride_in_the_same_step_without_slow_motion()
    {
        using var f = new BikeFixture();
        using (f.Engine.World.BeginBuild())
        {
            var works = new GameObject("RoadWorks") { Tag = "Hurdle" };
            works.Transform.Position = f.Bike.Transform.Position + new Vector3(0f, 0f, 4f);
            works.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        }
        f.Frame();
        f.Body.Velocity = new Vector3(0f, 0f, 30f);
        // Both flags are compared after each frame, so one frame with only one of them set fails
        // the test.
        bool sameStep = true;
        for (int i = 0; i < 60 && !f.Bike.game_over; i++)
        {
            f.Frame();
            sameStep &= f.Bike.game_over == f.Control.gameOver;
        }
        Assert.True(f.Bike.game_over);
        Assert.True(sameStep);
        Assert.Equal(1f, f.Engine.Time.Scale);
        Assert.True(f.Bike.cur_body_hide!.ActiveSelf);
        Assert.Equal("Hurdle", f.Counts.CrashCause);
    }
}
