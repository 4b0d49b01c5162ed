using System.Numerics;

namespace MotoBrawl.Game.Tests.Scenes;

/// <summary>
/// The crash in the real ride: the hit-stop that holds the world still without touching the game
/// time the ride ends on, a key that skips even from inside it, the camera that frames the
/// rider's flight, and the camera letting go smoothly when the slow motion is skipped.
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
        // The hold lets go at once and the world runs up to the fast rate without a lurch.
        var scales = new List<float> { r.Engine.Time.Scale };
        for (int i = 0; i < 16; i++) { r.Host.RunFrames(1); scales.Add(r.Engine.Time.Scale); }
        Assert.True(scales[0] > 0f);
        for (int i = 1; i < scales.Count; i++) Assert.True(scales[i] >= scales[i - 1] && scales[i] - scales[i - 1] < 1f, $"frame {i}: {scales[i - 1]} to {scales[i]}");
        Assert.Equal(6f, scales[^1]);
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

    [Fact]
    public void Skipping_the_slow_motion_the_camera_glides_to_rest_without_a_jerk()
    {
        using var r = new Ride(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        var cam = GameObject.FindWithTag("MainCamera")!.Transform;
        r.Seconds(3f);
        r.Bike.GetHit();
        r.Seconds(0.8f);
        var path = new List<(Vector3 At, Vector3 Look)>();
        for (int i = 0; i < 3; i++) { r.Host.RunFrames(1); path.Add((cam.Position, cam.Forward)); }
        r.Tap(Key.K);
        path.Add((cam.Position, cam.Forward));
        while (!r.Control.gameOver) { r.Host.RunFrames(1); path.Add((cam.Position, cam.Forward)); }
        for (int i = 0; i < 30; i++) { r.Host.RunFrames(1); path.Add((cam.Position, cam.Forward)); }
        Assert.True(r.Control.gameOver);
        // From the slow motion through the skip to the end of the ride, the camera's motion never
        // changes sharply from one frame to the next, though the world runs six times as fast...
        float jerk = 0f, turn = 0f;
        int at = 0;
        for (int i = 2; i < path.Count; i++)
        {
            float j = (path[i].At - 2f * path[i - 1].At + path[i - 2].At).Length();
            if (j > jerk) { jerk = j; at = i; }
            turn = MathF.Max(turn, (path[i].Look - 2f * path[i - 1].Look + path[i - 2].Look).Length());
        }
        Assert.True(jerk < 0.02f, $"jerk {jerk} m at frame {at} of {path.Count}");
        Assert.True(turn < 0.002f, $"turn {turn}");
        // ...and it is coming to rest: half a second after the ride's end it moves a tenth as fast as it did.
        float before = (path[3].At - path[2].At).Length(), after = (path[^1].At - path[^2].At).Length();
        Assert.True(before > 0.02f && after < 0.1f * before, $"{before:F3} m a frame at the skip, {after:F4} at the end");
    }
}
