/*
 * Checks the on-screen readouts by what was really drawn: it rides for three seconds, then reads
 * rectangles and text from the GUI's draw list. Sizes depend on two factors, the window's scale
 * and the player's text size, and the cases cover large text in two windows and small text in one.
 * Readouts must follow both factors, while buttons follow the window alone.
 */
namespace MotoBrawl.Game.Tests.Scenes;

public sealed class HudTextScaleTests
{
    [Theory]
    [InlineData(150, 1280, 800)]
    [InlineData(150, 800, 600)]
    [InlineData(75, 1280, 800)]
    public void The_readouts_grow_with_the_text_size_from_their_corners_and_clear_of_each_other(int percent, int width, int height)
    {
        using var r = new Ride(bestSoFar: 4f, width: width, height: height, before: e =>
        {
            e.Store.SetInt(SettingsKeys.Help, 1);
            e.Store.SetInt(SettingsKeys.TextScale, percent);
        });
        r.Seconds(3f);
        var draws = r.Engine.Gui.DrawList;
        var bike = r.Bike;
        // The tighter side sets the window scale: 800 x 600 gives min(0.625, 0.75) = 0.625. At 150
        // percent the cash panel is then 268 * 0.625 * 1.5 = 251.25 px wide.
        float s = MathF.Min(width / 1280f, height / 800f), k = percent / 100f;
        // Finds a readout by its style's background texture, and throws if that was not drawn.
        Rect Drawn(GuiStyle style) => draws.First(c => c.Kind == GuiDrawKind.Texture && c.Texture == style.Normal.Background).Rect;

        var cash = Drawn(r.Control.cash_);
        Assert.Equal(268f * s * k, cash.Width, 0);
        Assert.Equal(width, cash.XMax, 0);                  // still in the top right corner
        Assert.Equal(10f * s, cash.Y, 0);
        var pause = Drawn(r.Control.pause_btn);
        Assert.True(pause.Y >= cash.YMax + 5f * s, $"the pause button {pause} under the cash {cash}");
        Assert.Equal(72f * s, pause.Width, 0);              // buttons keep their size: only the readouts grow

        // At 800 x 600 and 150 percent the width may lie between 276 and 345 px; at 75 percent
        // both limits meet.
        var ammo = Drawn(bike.ammo_style);
        // As large as asked, or as large as the room beside the nitro button allows on a small window.
        Assert.True(ammo.Width >= 368f * s * MathF.Min(k, 1.2f) - 0.5f && ammo.Width <= 368f * s * k + 0.5f, $"ammunition {ammo.Width} px at scale {s}");
        Assert.Equal(width * 0.5f, ammo.X + ammo.Width * 0.5f, 0);
        Assert.Equal(height - 32f * s, ammo.YMax, 0);
        var meter = Drawn(bike.meeter_);
        Assert.True(meter.YMax <= ammo.Y + 0.5f, $"the speed {meter} runs into the ammunition {ammo}");
        Assert.True(!meter.Overlaps(Drawn(bike.boost_btn)) && !ammo.Overlaps(Drawn(bike.boost_btn)), "a readout runs into the nitro button");
        Assert.True(!ammo.Overlaps(Drawn(bike.punch_btn)), "the ammunition runs into the punch button");

        // The text in them grows too, and still fits its panel.
        var speed = draws.First(c => c.Kind == GuiDrawKind.Text && c.ShownText is { } t && t.Contains("km/h", StringComparison.Ordinal));
        var metrics = r.Engine.Gui.Metrics;
        foreach (var line in speed.ShownText!.Split('\n'))
            Assert.True(metrics.Measure(line, speed.FontSize, speed.Bold) <= speed.Rect.Width + 0.5f, $"'{line}' at {speed.FontSize} px in {speed.Rect.Width} px");
    }
}
