namespace MotoBrawl.Platform.Tests.Display;

public sealed class ScreenStateTests
{
    [Fact]
    public void The_size_stamp_moves_only_when_the_size_really_changes()
    {
        var s = new ScreenState();
        s.SetSize(1280, 800);
        int stamp = s.SizeStamp;

        s.SetSize(1280, 800);           // the same size reported again: nothing to lay out anew
        Assert.Equal(stamp, s.SizeStamp);
        s.SetSize(0, 0);                // minimised: the last real size stays
        Assert.Equal((1280, 800, stamp), (s.Width, s.Height, s.SizeStamp));
        s.SetSize(600, 1000);
        Assert.Equal((600, 1000, stamp + 1), (s.Width, s.Height, s.SizeStamp));
        s.SetSize(1280, 800);           // back to an earlier size is still a change
        Assert.Equal(stamp + 2, s.SizeStamp);
    }
}
