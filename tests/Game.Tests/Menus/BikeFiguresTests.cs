/*
 * Compares the figures shown for a bike with a ride driven by held keys. One ride per bike
 * measures cruise speed, then a lane change, then the nitro, in that order, because each step
 * starts from the state the previous one left. A second test compares the shown figures of the
 * bikes with one another, without a ride. A change to how a bike handles therefore needs its
 * BikeFigures brought back within the tolerance of AssertClose.
 */
namespace MotoBrawl.Game.Tests.Menus;

/// <summary>The bike selection's figures against what a ride on each bike measures, on the keys as a player rides.</summary>
public sealed class BikeFiguresTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void What_the_selection_says_of_a_bike_is_what_a_ride_on_it_measures(int index)
    {
        var shown = BikeFigures.Of(index);
        using var r = new Scenes.Ride(bestSoFar: 4f, before: e =>
        {
            e.Store.SetInt(SettingsKeys.BikeNum, index);
            e.Store.SetInt(SettingsKeys.Help, 1);
        });
        // The road to itself: the figures are of the bike alone.
        r.Engine.World.FindByName("Spawner")!.SetActive(false);
        var tilt = new DesktopTilt();
        // The tilt is updated before each frame, with the step scaled like game time, so it stands
        // still when the game is paused.
        r.Host.BeforeFrame = (e, _) => tilt.Update(e.Input, e.Screen, Scenes.Ride.Dt * e.Time.Scale);
        var bike = r.Control.PlayerBike!.GetComponent<BikeControl>()!;
        var body = bike.GetComponent<Rigidbody>()!;
        r.Seconds(8f);

        float sum = 0f;
        int n = 0;
        // Cruise is the mean over 120 frames, taken after eight seconds of getting up to speed;
        // 3.6 turns metres per second into km/h.
        for (; n < 120; n++) { r.Host.RunFrames(1); sum += body.Velocity.Length() * 3.6f; }
        AssertClose(shown.CruiseKmh, sum / n, "cruise km/h");

        // One lane across on a held key, from the moment it goes down.
        float x0 = bike.Transform.Position.X, t0 = r.Engine.Time.GameTime;
        r.Engine.Input.SetKey(Key.Right, true);
        while (bike.Transform.Position.X - x0 < RoadLayout.LaneWidth && r.Engine.Time.GameTime - t0 < 3f) r.Host.RunFrames(1);
        // The wait gives up after 3 s of game time, so a bike that never gets across yields a
        // figure near 3 instead of hanging the test.
        AssertClose(shown.LaneChangeSeconds, r.Engine.Time.GameTime - t0, "lane change s");
        r.Engine.Input.SetKey(Key.Right, false);
        r.Seconds(1f);

        // The starting nitro, held from cruise until it burns out.
        t0 = r.Engine.Time.GameTime;
        float top = 0f;
        r.Engine.Input.SetKey(Key.Space, true);
        // This first frame counts towards the nitro's time, as t0 is taken before the key goes
        // down, but its speed is not sampled for the top.
        r.Host.RunFrames(1);
        while (bike.boost_amoutn > 0f && r.Engine.Time.GameTime - t0 < 20f) { r.Host.RunFrames(1); top = MathF.Max(top, body.Velocity.Length() * 3.6f); }
        AssertClose(shown.NitroSeconds, r.Engine.Time.GameTime - t0, "nitro s");
        AssertClose(shown.NitroTopKmh, top, "nitro top km/h");
    }

    [Fact]
    public void The_bikes_differ_in_every_figure_the_selection_shows()
    {
        var all = Enumerable.Range(0, GamePlayScene.BikeCount).Select(BikeFigures.Of).ToList();
        Assert.Equal(all.Count, all.Select(f => f.CruiseKmh).Distinct().Count());
        Assert.Equal(all.Count, all.Select(f => f.NitroTopKmh).Distinct().Count());
        // Cruise and nitro top speed must be unique to each bike, but these two times may repeat,
        // as long as 4 and 3 different values remain.
        Assert.True(all.Select(f => f.LaneChangeSeconds).Distinct().Count() >= 4);
        Assert.True(all.Select(f => f.NitroSeconds).Distinct().Count() >= 3);
    }

    /// <summary>
    /// The tolerance is 5% of the shown figure, not of the measured one: a shown 128 km/h accepts
    /// 121.6 to 134.4.
    /// </summary>
    private static void AssertClose(float shown, float measured, string what)
        => Assert.True(MathF.Abs(measured - shown) <= 0.05f * MathF.Abs(shown), $"{what}: shown {shown:F3}, measured {measured:F3}");
}
