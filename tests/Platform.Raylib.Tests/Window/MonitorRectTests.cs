namespace MotoBrawl.Platform.Raylib.Tests.Window;

public sealed class MonitorRectTests
{
    private static readonly MonitorRect[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 100, true)]      // on the first monitor
    [InlineData(2500, 300, true)]     // on the second
    [InlineData(1900, 50, true)]      // straddling the two, title bar on both
    [InlineData(4000, 100, false)]    // right of every monitor (the second one was unplugged)
    [InlineData(100, -300, false)]    // title bar above the desk
    [InlineData(100, 1070, false)]    // only the bottom strip of the first monitor
    [InlineData(-1250, 100, false)]   // all but the last 30 pixels off the left edge
    public void A_remembered_place_counts_only_where_the_title_bar_can_be_grabbed(int x, int y, bool reachable)
        => Assert.Equal(reachable, MonitorRect.Reachable(x, y, 1280, TwoMonitors));
}
