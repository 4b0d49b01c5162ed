using System.Numerics;
using RideScene = MotoBrawl.Game.Tests.Scenes.Ride;

namespace MotoBrawl.Game.Tests.CameraVr;

/// <summary>
/// The sense of speed in the real ride: the view widening with speed on top of the player's own
/// angle, the nitro's punch, a near miss marked on the screen, and all of it held to the comfort
/// settings (a strength of 0 to 1 each, reduced motion none at all).
/// </summary>
public sealed class SpeedFeelTests
{
    private static (Camera Camera, SmoothFollow Follow, EdgeFlash Flash) Cam()
    {
        var go = GameObject.FindWithTag("MainCamera")!;
        return (go.GetComponent<Camera>()!, go.GetComponent<SmoothFollow>()!, go.GetComponent<EdgeFlash>()!);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_view_widens_with_speed_from_the_players_angle_and_more_under_nitro_by_the_share_allowed(float strength)
    {
        using var r = new RideScene(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.CameraFov, 70));
        var (camera, follow, _) = Cam();
        follow.fovStrength = strength;
        r.Seconds(5f);
        float cruise = follow.FovAdded;
        float k = MathX.Clamp01((r.Bike.SpeedKmh - follow.speedFovFromKmh) / (follow.speedFovFullKmh - follow.speedFovFromKmh));
        Assert.Equal(follow.speedFovWiden * k * k * (3f - 2f * k) * strength, cruise, 1);
        Assert.Equal(70f + cruise, camera.FieldOfView, 2);

        r.Engine.Input.SetKey(Key.Space, true);
        float widest = 0f, step = 0f, last = camera.FieldOfView;
        for (int i = 0; i < 150; i++)
        {
            r.Host.RunFrames(1);
            widest = MathF.Max(widest, follow.FovAdded);
            step = MathF.Max(step, MathF.Abs(camera.FieldOfView - last));
            last = camera.FieldOfView;
        }
        Assert.True(r.Bike.FlamesLit);
        if (strength == 0f) Assert.Equal(0f, widest);
        else Assert.True(widest > cruise + (follow.nitroFovKick + 0.5f * follow.nitroPunchFov) * strength, $"widest {widest}, cruise {cruise}");
        // However hard it punches, the view eases: never more than a degree or so from one frame to the next.
        Assert.True(step < 1.2f, $"{step}° in one frame");
    }

    [Fact]
    public void The_nitro_lights_with_a_burst_behind_the_bike_and_a_punch_on_top_of_the_widening()
    {
        // The same seeded ride twice, with and without the punch: what differs is the punch alone.
        var (plainFov, _, _) = NitroRide(punch: false);
        var (fov, back, particles) = NitroRide(punch: true);
        Assert.True(particles > 30, $"{particles} particles");
        int peakAt = 0;
        for (int i = 0; i < fov.Count; i++) if (fov[i] - plainFov[i] > fov[peakAt] - plainFov[peakAt]) peakAt = i;
        var follow = new SmoothFollow();
        Assert.InRange(fov[peakAt] - plainFov[peakAt], 0.9f * follow.nitroPunchFov, follow.nitroPunchFov + 0.01f);
        Assert.InRange(peakAt * RideScene.Dt, 0.1f, 0.3f);
        Assert.True(back < -0.8f * follow.nitroPunchBack, $"fell back {back} m");
        // A second and a half on, the punch has gone: only the nitro's steady widening is left.
        Assert.Equal(plainFov[^1], fov[^1], 2);
    }

    /// <summary>Rides to the nitro's lighting and records, frame by frame, what the effects add to the view.</summary>
    private static (List<float> Fov, float Back, int Particles) NitroRide(bool punch)
    {
        using var r = new RideScene(bestSoFar: 4f);
        var (_, follow, _) = Cam();
        if (!punch) { follow.nitroPunchFov = 0f; follow.nitroPunchBack = 0f; }
        var burst = r.Bike.GetComponent<NitroBurst>()!.burst!;
        r.Seconds(4f);
        r.Engine.Input.SetKey(Key.Space, true);
        for (int i = 0; i < 120 && !r.Bike.FlamesLit; i++) r.Host.RunFrames(1);
        Assert.True(r.Bike.FlamesLit);
        var fov = new List<float>();
        float back = 0f;
        int particles = 0;
        for (int i = 0; i < 100; i++)
        {
            r.Host.RunFrames(1);
            if (i == 2) particles = burst.ParticleCount;
            fov.Add(follow.FovAdded);
            back = MathF.Min(back, Vector3.Dot(follow.EffectOffset, Vector3.Transform(Vector3.UnitZ, follow.Transform.Rotation)));
        }
        return (fov, back, particles);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_near_miss_glows_on_the_cars_side_and_kicks_the_camera_away_but_never_three_times_a_second(int reduced)
    {
        using var r = new RideScene(bestSoFar: 4f, reducedMotion: reduced);
        var (_, follow, flash) = Cam();
        r.Seconds(3f);
        var car = GameObject.FindObjectOfType<Opponent_AI>()!;
        void CarBeside() => car.Transform.Position = r.Bike.Transform.Position + new Vector3(2.6f, 0f, 0.5f);
        CarBeside();
        r.Control.Events.Raise(RideEventKind.NearMiss);
        float glow = 0f, aside = 0f;
        for (int i = 0; i < 12; i++)
        {
            r.Host.RunFrames(1);
            glow = MathF.Max(glow, flash.Level);
            aside = MathF.Min(aside, Vector3.Dot(follow.EffectOffset, Vector3.Transform(Vector3.UnitX, follow.Transform.Rotation)));
        }
        if (reduced == 1)
        {
            Assert.Equal(0, flash.Shown);
            Assert.Equal(0f, aside);
            return;
        }
        Assert.Equal(1, flash.Shown);
        Assert.Equal(1f, flash.Side);
        Assert.True(glow > 0.8f, $"glow {glow}");
        Assert.True(aside < -0.6f * follow.nearMissKick, $"pushed {aside} m");

        // Near misses every frame for two seconds: the edge goes on marking them, never sooner
        // than 0.4 s after the last, so under three flashes a second.
        double lastAt = r.Engine.Time.RealTimeAsDouble, gap = double.MaxValue;
        int shown = flash.Shown;
        for (int i = 0; i < 120; i++)
        {
            CarBeside();
            r.Control.Events.Raise(RideEventKind.NearMiss);
            r.Host.RunFrames(1);
            if (flash.Shown == shown) continue;
            shown = flash.Shown;
            double now = r.Engine.Time.RealTimeAsDouble;
            if (shown > 2) gap = Math.Min(gap, now - lastAt);
            lastAt = now;
        }
        Assert.True(flash.Shown >= 5, $"{flash.Shown} flashes");
        Assert.True(gap >= flash.minInterval - 1e-3, $"{gap:F3} s between flashes");
    }
}
