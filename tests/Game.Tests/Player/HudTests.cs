/*
 * Checks the touch zones, the nitro finger, the stored high score and the labels drawn over the
 * ride. Screen size, touches and bike values are set on a BikeFixture, and a frame is run where
 * the scripts have to take them in. Results come from the bike's zones and flags, the store, or
 * the GUI's draw list, where labels are looked up by their text.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Player;

public sealed class HudTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 800, and the 10 pixel margins are not
    /// scaled. At 1920 × 1080 it is 1.35: the side is 136 × 1.35 = 183.6 and the top 1080 - 183.6 -
    /// 10 = 886.4.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 654f, 353f, 136f)]         // the 1280 × 800 layout itself
    [InlineData(1920, 1080, 886.4f, 476.55f, 183.6f)]  // wider than 16:10: the height's scale
    [InlineData(600, 1000, 926.25f, 165.47f, 63.75f)]  // tall: the width's scale
    public void Touch_zones_keep_to_the_bottom_left_at_the_huds_uniform_scale(int width, int height, float nitroTop, float nitroWidth, float side)
    {
        using var f = new BikeFixture(width, height);
        AssertRect(new Rect(10f, nitroTop, nitroWidth, side), f.Bike.touchZone);
        // The stunt zone sits above the nitro zone with another 10 pixels between them, hence two
        // sides and 20 pixels up from the bottom.
        AssertRect(new Rect(10f, height - 2f * side - 20f, 138f / 136f * side, side), f.Bike.StuntZone);
    }

    [Fact]
    public void Touch_zones_follow_a_window_resized_during_the_ride()
    {
        using var f = new BikeFixture(600, 1000);
        f.Frame();
        f.Engine.Screen.SetSize(1920, 1080);
        f.Frame();
        AssertRect(new Rect(10f, 886.4f, 476.55f, 183.6f), f.Bike.touchZone);
        AssertRect(new Rect(10f, 692.8f, 186.3f, 183.6f), f.Bike.StuntZone);
    }

    [Theory]
    [InlineData(35f, "35%")]
    [InlineData(-0.3f, "0%")]    // the last frame of a burn leaves the charge a hair below nothing
    public void The_nitro_figure_shows_the_charge_never_below_nothing(float charge, string shown)
    {
        using var f = new BikeFixture();
        f.Bike.boost_amoutn = charge;
        f.Frame();
        Assert.Contains(f.Engine.Gui.DrawList, c => c.Kind == GuiDrawKind.Text && c.ShownText == shown);
        // Only the label is held at zero; drawing must not change the charge itself.
        Assert.Equal(charge, f.Bike.boost_amoutn);
    }

    /// <summary>
    /// The 0.05 pixel tolerance covers float error and rounded expectations, such as 165.47 for 353
    /// × 0.46875 = 165.46875.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f
            && MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f, $"{actual}, not {expected}");
    }

    private static Vector2 InNitroZone(BikeFixture f) => f.Bike.touchZone.Center;

    [Fact]
    public void Finger_sliding_out_of_the_nitro_zone_holds_it_until_lifted()
    {
        using var f = new BikeFixture();
        f.Engine.Input.BeginTouch(3, InNitroZone(f));
        f.Frame();
        Assert.True(f.Bike.Fire_Btn);
        // This point is well outside the zone, which ends at x = 363 and starts at y = 654, so
        // only the finger's id can keep the nitro on.
        f.Engine.Input.MoveTouch(3, new Vector2(640f, 400f));
        f.Frame(5);
        Assert.True(f.Bike.Fire_Btn);
        f.Engine.Input.EndTouch(3);
        f.Frame();
        Assert.False(f.Bike.Fire_Btn);
        Assert.Equal(-1, f.Bike.lastFingerId);
        f.Frame(3);
        Assert.False(f.Bike.Fire_Btn);
    }

    [Fact]
    public void Two_fingers_on_the_zone_one_lifted_releases_for_at_most_a_frame()
    {
        using var f = new BikeFixture();
        var p = InNitroZone(f);
        f.Engine.Input.BeginTouch(1, p);
        f.Engine.Input.BeginTouch(2, p + new Vector2(20f, 0f));
        f.Frame();
        Assert.True(f.Bike.Fire_Btn);
        f.Engine.Input.EndTouch(2);
        f.Frame();
        // The second frame lets the finger still down take over, in case lifting the other
        // released the nitro for one frame.
        f.Frame();
        Assert.True(f.Bike.Fire_Btn);
        Assert.Equal(1, f.Bike.lastFingerId);
    }

    /// <summary>
    /// The distance reads one kilometre per 200 units, so z = 2000 scores 10 and beats the stored
    /// 3; in VR the 3 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 3f)]
    public void High_score_grows_only_on_the_flat_screen(int vr, float expected)
    {
        using var f = new BikeFixture(vr: vr, store: e => e.Store.SetFloat(SettingsKeys.HighScore, 3f));
        f.Frame();
        f.Bike.Transform.Position = new Vector3(0.75f, 97f, 2000f);
        f.Frame();
        Assert.Equal(expected, f.Engine.Store.GetFloat(SettingsKeys.HighScore, 0f), 2);
    }

    [Fact]
    public void Readout_nitro_and_ammo_labels_show_the_values_of_the_frame_as_they_come_back()
    {
        // Labels kept per value, or rewritten in place: a speed seen again in a later kilometre must show that kilometre.
        using var f = new BikeFixture();
        f.Frame();
        (float metres, float speed, float nitro, int ammo, string meter)[] frames =
        {
            (2000f, 25f, 50f, 5, "90 km/h \n  10 km"),
            (2000f, 50f, 49f, 4, "180 km/h \n  10 km"),
            (2000f, 25f, 50f, 5, "90 km/h \n  10 km"),
            (2200f, 25f, 50f, 5, "90 km/h \n  11 km"),
            (2200f, 50f, 100f, 12, "180 km/h \n  11 km"),
        };
        // All four values change before a single frame, so a label that lags by a frame fails. The
        // meter is speed × 3.6 and distance / 200: 25 and 2200 give 90 km/h and 11 km.
        foreach (var (metres, speed, nitro, ammo, meter) in frames)
        {
            f.Bike.Transform.Position = new Vector3(0.75f, 97f, metres);
            f.Body.Velocity = new Vector3(0f, 0f, speed);
            f.Bike.boost_amoutn = nitro;
            f.Rider.ammo_count = ammo;
            f.Frame();
            var texts = f.Engine.Gui.DrawList.Select(c => c.ShownText).Where(t => !string.IsNullOrEmpty(t)).ToList();
            Assert.Contains(meter, texts);
            Assert.Contains($"{nitro:F0}%", texts);
            Assert.Contains($"{ammo}/12", texts);
        }
    }
}
