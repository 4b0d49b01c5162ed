using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// One ride, kept so that it can be ridden again exactly: how it started (the seed, the clocks, the
/// screen, the input state and every stored setting), the input its scripts read frame by frame with
/// each frame's time step, and how it ended (the game's figures, a checksum of them and of the ride's
/// state, and checksums along the way). The engine knows nothing of what the game's facts mean; the
/// game names them.
/// </summary>
public sealed class Recording
{
    /// <summary>The file format this build writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>Which game recorded it (its name and version), shown when a recording does not replay the same.</summary>
    public string Build { get; init; } = "";

    public int Seed { get; init; }

    public DateTime StartedUtc { get; init; }

    public ClockSnapshot StartClock { get; init; }

    public ScreenSnapshot StartScreen { get; init; }

    public InputSnapshot StartInput { get; init; } = new();

    /// <summary>The stored settings as the ride began; a replay's throwaway store starts with these.</summary>
    public IReadOnlyList<RecordedValue> Settings { get; init; } = Array.Empty<RecordedValue>();

    /// <summary>What the game notes about the ride's start (its bike, its day).</summary>
    public IReadOnlyList<RecordedValue> Facts { get; init; } = Array.Empty<RecordedValue>();

    /// <summary>What the game notes about the ride's end (distance, cash, knock-outs).</summary>
    public IReadOnlyList<RecordedValue> Outcome { get; init; } = Array.Empty<RecordedValue>();

    /// <summary>Frames from the first of the ride to the one it ended in.</summary>
    public int Frames { get; init; }

    /// <summary>The game's checksum of the ride's end: its figures and its state.</summary>
    public ulong Checksum { get; init; }

    /// <summary>Frames between two checkpoints (0: none kept).</summary>
    public int CheckpointEvery { get; init; }

    /// <summary>The game's checksum of the ride's state every <see cref="CheckpointEvery"/> frames, so a replay that drifts says where.</summary>
    public IReadOnlyList<uint> Checkpoints { get; init; } = Array.Empty<uint>();

    /// <summary>The ride's length in real seconds: the sum of its frames' time steps (worked out, not kept in the file).</summary>
    public double RealSeconds { get; init; }

    /// <summary>The packed input of every frame (see <see cref="InputTapeWriter"/>).</summary>
    internal byte[] Tape { get; init; } = Array.Empty<byte>();

    /// <summary>The size of the packed input, for the figures.</summary>
    public int TapeBytes => Tape.Length;

    /// <summary>A whole-number fact exactly (a day as yyyymmdd does not fit a float); a fact kept as a float reads rounded toward zero.</summary>
    public int FactInt(string key, int fallback = 0) => Find(Facts, key) is { } v ? v.IsFloat ? (int)Math.Clamp(v.Float, int.MinValue, int.MaxValue) : v.Int : fallback;

    public float Result(string key, float fallback = 0f) => Find(Outcome, key)?.AsFloat ?? fallback;

    private static RecordedValue? Find(IReadOnlyList<RecordedValue> list, string key)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Key == key) return list[i];
        return null;
    }
}
