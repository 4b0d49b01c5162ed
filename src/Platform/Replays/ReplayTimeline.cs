namespace MotoBrawl.Platform.Replays;

/// <summary>
/// Where each frame of a recording falls in the ride's real time, for a timeline: frames came at a
/// window's uneven pace, so the frame at a moment is looked up, not worked out.
/// </summary>
public sealed class ReplayTimeline
{
    private readonly double[] ends;

    private ReplayTimeline(double[] ends) => this.ends = ends;

    /// <summary>Reads the recording's frame times (a sound recording: it was read and checked already).</summary>
    public static ReplayTimeline Of(Recording r)
    {
        var ends = new double[r.Frames];
        var reader = new InputTapeReader(r.Tape, r.StartInput, r.StartScreen);
        double t = 0;
        for (int i = 0; i < ends.Length && reader.Next(); i++) ends[i] = t += reader.Dt;
        return new ReplayTimeline(ends);
    }

    public int Frames => ends.Length;

    /// <summary>The ride's length in seconds.</summary>
    public double Length => ends.Length == 0 ? 0 : ends[^1];

    /// <summary>Seconds into the ride once <paramref name="frames"/> frames have been played.</summary>
    public double SecondsAt(int frames) => frames <= 0 || ends.Length == 0 ? 0 : ends[Math.Min(frames, ends.Length) - 1];

    /// <summary>How many frames have been played by <paramref name="seconds"/> into the ride.</summary>
    public int FramesAt(double seconds)
    {
        if (seconds <= 0) return 0;
        int i = Array.BinarySearch(ends, seconds);
        return Math.Min(ends.Length, i >= 0 ? i + 1 : ~i);
    }
}
