using System.Diagnostics;

namespace MotoBrawl.Game;

/// <summary>Time and memory a ride's recording has taken from its frames, summed.</summary>
internal struct RecorderCost
{
    public long Ticks;
    public long Bytes;
    public int Frames;
    /// <summary>Times a frame's recording allocated at all (the tape growing past its first size).</summary>
    public int Allocations;

    public void Add(long startTicks, long startBytes)
    {
        Ticks += Stopwatch.GetTimestamp() - startTicks;
        long b = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        Bytes += b;
        if (b > 0) Allocations++;
    }

    public readonly double MicrosecondsPerFrame => Frames == 0 ? 0 : Ticks * 1e6 / Stopwatch.Frequency / Frames;

    public readonly double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    /// <summary>Starts the count again (after a warm-up).</summary>
    public void Reset() => this = default;
}
