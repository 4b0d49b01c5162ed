namespace MotoBrawl.Harness;

/// <summary>
/// How long each frame of a judder run lasts in real time: a steady 60 Hz, a display that
/// alternates 50 and 75 Hz (a 60 Hz average shown unevenly), 144 Hz, and 60 Hz with each frame up
/// to 3 ms early or late (a busy machine). The game is handed each frame's own length, as a window
/// hands it the measured time.
/// </summary>
internal sealed class FramePacing
{
    private readonly Func<int, Random, float> length;
    private Random random = new(0);
    private int frame;

    private FramePacing(string name, Func<int, Random, float> length)
    {
        Name = name;
        this.length = length;
    }

    public string Name { get; }

    public static readonly IReadOnlyList<FramePacing> All = new[]
    {
        new FramePacing("60hz", (_, _) => 1f / 60f),
        new FramePacing("50/75hz", (i, _) => i % 2 == 0 ? 1f / 50f : 1f / 75f),
        new FramePacing("144hz", (_, _) => 1f / 144f),
        new FramePacing("60hz±3ms", (_, r) => 1f / 60f + (float)(r.NextDouble() * 2.0 - 1.0) * 0.003f),
    };

    public static FramePacing? Named(string name)
    {
        foreach (var p in All) if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }

    /// <summary>Starts the sequence again (each run sees the same frames).</summary>
    public void Restart()
    {
        frame = 0;
        random = new Random(29);
    }

    /// <summary>The next frame's length in seconds.</summary>
    public float Next() => length(frame++, random);
}
