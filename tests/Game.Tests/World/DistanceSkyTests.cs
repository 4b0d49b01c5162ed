/*
 * Tests how the sky changes with the distance ridden, given in km, where 200 units of z make one
 * km. The first test samples DistanceSky.LookAt directly over two cycles and compares colours with
 * Apart. The second puts the bike at 15 km in a full ride, runs a frame and compares the renderer
 * with LookAt for the same place.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.World;

/// <summary>The day moving on with the distance ridden, as the ride scene sets it up.</summary>
public sealed class DistanceSkyTests
{
    /// <summary>
    /// Adds up the differences in red, green and blue and leaves out alpha, so a limit such as 0.06
    /// is shared by the three channels.
    /// </summary>
    private static float Apart(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void A_long_ride_looks_different_at_5_and_15_km_and_the_day_never_jumps()
    {
        using var e = TestEngines.Create();
        e.MakeCurrent();
        DistanceSky sky;
        using (e.World.BeginBuild()) sky = EnvironmentPrefab.ChangingSky(null!);

        var start = sky.LookAt(0f);
        var five = sky.LookAt(5f);
        var fifteen = sky.LookAt(15f);
        Assert.Equal(start, sky.LookAt(1.5f));                   // the start's afternoon holds a while
        Assert.True(Apart(five.Horizon, fifteen.Horizon) > 0.4f, $"{five.Horizon} / {fifteen.Horizon}");
        Assert.True(Apart(five.Top, fifteen.Top) > 0.4f);
        Assert.True(fifteen.SunIntensity < five.SunIntensity && fifteen.SunPitch < five.SunPitch);

        // Every 20 m of road, over two whole days: small steps only, and round to the start again.
        var last = start;
        // A step of 0.1 km is 20 units of z. Running past one cycle also tests the join between
        // the end of a day and the next start.
        for (float km = 0.1f; km <= 2f * sky.cycleKm; km += 0.1f)
        {
            var now = sky.LookAt(km);
            Assert.True(Apart(now.Horizon, last.Horizon) < 0.06f && Apart(now.Top, last.Top) < 0.06f && Apart(now.Sun, last.Sun) < 0.06f, $"a jump at {km:F1} km");
            Assert.True(MathF.Abs(now.FogEnd - last.FogEnd) < 5f && MathF.Abs(now.SunPitch - last.SunPitch) < 2f, $"a jump at {km:F1} km");
            last = now;
        }
        Assert.True(Apart(sky.LookAt(sky.cycleKm - 0.01f).Horizon, start.Horizon) < 0.01f);
    }

    [Fact]
    public void The_ride_wears_the_look_of_where_the_bike_is_with_its_haze_the_horizon_colour()
    {
        using var r = new Scenes.Ride(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        r.Seconds(1f);
        var sky = GameObject.FindObjectOfType<DistanceSky>()!;
        var bike = r.Control.PlayerBike!;
        bike.Transform.Position = new Vector3(bike.Transform.Position.X, bike.Transform.Position.Y, 15f * 200f);
        r.Host.RunFrames(1);
        // Taken from the position after the frame, as the bike may have moved on from z 3000 while
        // it ran.
        var want = sky.LookAt(bike.Transform.Position.Z / 200f);
        var render = r.Engine.Render;
        Assert.True(Apart(want.Horizon, render.SkyHorizonColor) < 0.01f);
        Assert.Equal(render.SkyHorizonColor, render.FogColor);
        Assert.True(Apart(want.Top, render.SkyTopColor) < 0.01f);
        Assert.Equal(want.SunIntensity, render.Sun!.Intensity, 3);
        // For a unit direction this dot product is the sine of the sun's height, so the sun must
        // stand less than 20 degrees above the horizon.
        Assert.True(Vector3.Dot(render.Sun.Direction, -Vector3.UnitY) < MathF.Sin(20f * MathF.PI / 180f), "the sun is low at dusk");
    }
}
