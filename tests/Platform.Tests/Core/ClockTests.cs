namespace MotoBrawl.Platform.Tests.Core;

public class ClockTests
{
    [Theory]
    [InlineData(60, 30 * 60)]       // half an hour at 60 fps
    [InlineData(144, 30 * 60)]
    [InlineData(60, 8 * 3600)]      // a night left running
    public void Long_runs_keep_game_and_real_time_to_the_exact_sum_of_their_frames(int fps, int seconds)
    {
        var t = new TimeState();
        float frame = 1f / fps;
        long frames = (long)fps * seconds;
        for (long i = 0; i < frames; i++) t.BeginFrame(frame);

        double exact = frames * (double)frame;
        Assert.Equal(exact, t.RealTimeAsDouble, 6);
        Assert.Equal(exact, t.GameTimeAsDouble, 6);
        // What scripts read as a float is the same clock, rounded once.
        Assert.Equal((float)exact, t.GameTime);
        Assert.Equal((float)exact, t.RealTime);
    }
}
