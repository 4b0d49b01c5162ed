using System.Numerics;

namespace MotoBrawl.Game.Tests.Scenes;

/// <summary>
/// The crash in the real ride: the hit-stop that holds the world still without touching the game
/// time the ride ends on, a key that skips even from inside it, and the camera that frames the
/// rider's flight.
/// </summary>
public sealed class CrashSpectacleTests
{
    [Fact]
    public void The_impact_holds_the_world_then_eases_into_the_slow_motion_and_the_ride_ends_on_the_same_game_time()
    {
        using var r = new Ride(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        r.Seconds(3f);
        r.Bike.GetHit();
        double game0 = r.Engine.Time.GameTimeAsDouble, real0 = r.Engine.Time.RealTimeAsDouble;
        var scales = new List<float>();
        for (int i = 0; i < 30; i++) { r.Host.RunFrames(1); scales.Add(r.Engine.Time.Scale); }
        var hold = r.Control.GetComponent<CrashHitStop>()!;
        int still = scales.TakeWhile(s => s == 0f).Count();
        // A tenth of a second of stillness (six frames), in which no game time passes.
        Assert.InRange(still, 5, 7);
        Assert.Equal(game0, r.Engine.Time.GameTimeAsDouble - GameTimeSince(scales), 3);
        // Then the slow motion comes in smoothly, never past its 0.4, and stays.
        for (int i = still + 1; i < scales.Count; i++) Assert.True(scales[i] >= scales[i - 1] && scales[i] - scales[i - 1] < 0.1f, $"frame {i}: {scales[i - 1]} to {scales[i]}");
        Assert.Equal(0.4f, scales[^1]);
        Assert.False(hold.Active);

        while (!r.Control.gameOver && r.Engine.Time.RealTimeAsDouble - real0 < 15.0) r.Host.RunFrames(1);
        Assert.True(r.Control.gameOver);
        Assert.InRange(r.Engine.Time.GameTimeAsDouble - game0, 4.1 - 0.02, 4.1 + 0.03);
        // What the hold and its easing cost is real time only: about a fifth of a second.
        Assert.InRange(r.Engine.Time.RealTimeAsDouble - real0, 10.25 + 0.1, 10.25 + 0.35);
        Assert.Equal(1f, r.Engine.Time.Scale);
    }

    private static double GameTimeSince(List<float> scales) => scales.Sum(s => (double)s * Ride.Dt);

    [Fact]
    public void A_key_pressed_while_the_world_is_held_skips_the_slow_motion_at_once()
    {
        using var r = new Ride(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        r.Seconds(3f);
        r.Bike.GetHit();
        double game0 = r.Engine.Time.GameTimeAsDouble;
        r.Host.RunFrames(2);
        Assert.True(r.Control.GetComponent<CrashHitStop>()!.Holding);
        r.Tap(Key.K);
        Assert.True(r.Engine.Time.Scale > 4f);
        r.Host.RunFrames(3);
        Assert.True(r.Engine.Time.Scale > 4f);
        while (!r.Control.gameOver) r.Host.RunFrames(1);
        Assert.InRange(r.Engine.Time.GameTimeAsDouble - game0, 4.1 - 0.02, 4.1 + 0.12);
    }

    [Fact]
    public void Thrown_off_the_camera_swings_out_beside_the_rider_and_keeps_the_flight_in_frame()
    {
        using var r = new Ride(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        var go = GameObject.FindWithTag("MainCamera")!;
        var cam = go.GetComponent<Camera>()!;
        var follow = go.GetComponent<SmoothFollow>()!;
        r.Seconds(3f);
        r.Bike.GetHit();
        var doll = r.Bike.rg_doll_rigid!.Transform;
        float worstX = 0f, worstY = 0f;
        Vector3? p1 = null, p2 = null;
        float jerk = 0f;
        for (int i = 0; i < 200; i++)
        {
            r.Host.RunFrames(1);
            var s = cam.WorldToScreenPoint(doll.Position);
            Assert.True(s.Z > 0f);
            worstX = MathF.Max(worstX, MathF.Abs(s.X / 1280f - 0.5f));
            worstY = MathF.Max(worstY, MathF.Abs(s.Y / 800f - 0.5f));
            var p = go.Transform.Position;
            if (p1 is { } a && p2 is { } b) jerk = MathF.Max(jerk, (p - 2f * a + b).Length());
            p2 = p1;
            p1 = p;
        }
        // The rider stays in the middle of the picture all through the flight...
        Assert.True(worstX < 0.3f && worstY < 0.3f, $"rider up to {worstX:P0} across and {worstY:P0} up from the middle");
        // ...seen from beside the open road, above and behind, once the swing is done.
        Assert.True(follow.crashView.Swing > 0.99f);
        var off = go.Transform.Position - doll.Position;
        Assert.True(MathF.Abs(off.X) > 0.7f * follow.crashView.side, $"offset {off}");
        Assert.True(off.Y > 2f && off.Z < -3f, $"offset {off}");
        Assert.True(MathF.Sign(off.X) == MathF.Sign((RoadLayout.LanesLeft + RoadLayout.LanesRight) * 0.5f - doll.Position.X) || MathF.Abs(doll.Position.X - 2.75f) < 1f);
        // The camera's path bends smoothly: no frame jerks it.
        Assert.True(jerk < 0.05f, $"jerk {jerk} m");
    }
}
