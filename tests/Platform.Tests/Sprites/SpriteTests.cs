/*
 * Draws panels, icons and a progress ring and reads single pixels back through GetPixel. The
 * checks use wide limits on alpha and colour, not whole images, so small changes of shade still
 * pass.
 */
namespace MotoBrawl.Platform.Tests.Sprites;

public class SpriteTests
{
    [Fact]
    public void Rounded_panel_is_clear_in_the_corners_opaque_inside_and_smooth_at_the_edge()
    {
        var t = UiSprites.Panel(120, 80, new PanelStyle { Radius = 24 });
        Assert.Equal(0, t.GetPixel(1, 1).A8);
        // An alpha of 230 or more is turned into 255 before the comparison, so 240 passes, while
        // 200 fails and is shown in the message.
        Assert.Equal(255, t.GetPixel(60, 40).A8 >= 230 ? 255 : t.GetPixel(60, 40).A8);
        bool partial = false;
        // Row 8 crosses the corner arc of radius 24 near x = 6, so the scan must meet a
        // half-covered pixel there.
        for (int x = 0; x < 24 && !partial; x++) { byte a = t.GetPixel(x, 8).A8; partial = a is > 10 and < 245; }
        Assert.True(partial, "edges are anti-aliased");
        Assert.NotEqual(t.GetPixel(60, 10), t.GetPixel(60, 70));     // gradient
    }

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void Every_icon_draws_something_inside_its_square(IconKind icon)
    {
        var t = UiSprites.Icon(icon, 64, Color.White);
        int covered = 0;
        for (int y = 0; y < 64; y++) for (int x = 0; x < 64; x++) if (t.GetPixel(x, y).A8 > 128) covered++;
        // Of 4096 pixels, 163 to 3072 must be covered: neither nearly empty nor a filled square.
        Assert.InRange(covered, 64 * 64 / 25, 64 * 64 * 3 / 4);
        for (int i = 0; i < 64; i++) Assert.Equal(0, t.GetPixel(i, 0).A8);
    }

    public static TheoryData<IconKind> AllIcons() => new(IconKind.EngineIcons);

    [Fact]
    public void Progress_ring_amount_fills_clockwise_from_the_top()
    {
        // Both samples lie 42 pixels from the centre at (50, 50), on the ring, which is 12 wide.
        var t = UiSprites.ProgressRing(100, 12, Color.Green, Color.Gray, amount: 0.25f);
        var right = t.GetPixel(92, 50);       // a quarter turn clockwise: filled
        var left = t.GetPixel(8, 50);         // three quarters: track only
        Assert.True(right.G > right.R + 0.2f);
        Assert.True(MathF.Abs(left.R - left.G) < 0.1f);
    }
}
