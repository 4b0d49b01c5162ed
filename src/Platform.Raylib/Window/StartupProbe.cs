using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The start-up bench's view into the game. With MOTOBRAWL_STARTUP_PROBE set, the desktop host marks
/// the moments of its start (window open, first picture, first full frame…) on the monotonic clock,
/// prints them on one line once the first full frame is presented and quits; without it, nothing.
/// The clock is the one <see cref="Stopwatch"/> reads, shared by every process, so the bench can
/// subtract the moment it started the process.
/// </summary>
public sealed class StartupProbe
{
    public const string Variable = "MOTOBRAWL_STARTUP_PROBE";

    /// <summary>The line's first word, for whoever reads the game's output.</summary>
    public const string LinePrefix = "startup-probe";

    /// <summary>With this set too, the first full frame is also saved as a PNG at that path, to see it was whole.</summary>
    public const string ShotVariable = "MOTOBRAWL_STARTUP_SHOT";

    private readonly List<(string Name, long Ticks)> marks = new();
    private readonly List<(string Name, string Value)> facts = new();

    private StartupProbe() { }

    /// <summary>The running game's probe, so the window can mark the steps of its opening and first frame.</summary>
    public static StartupProbe? Current { get; set; }

    /// <summary>A probe when the environment asks for one, else null.</summary>
    public static StartupProbe? FromEnvironment()
        => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null
            : new StartupProbe { ShotPath = Environment.GetEnvironmentVariable(ShotVariable) is { Length: > 0 } shot ? shot : null };

    /// <summary>Where to save the first full frame, if anywhere.</summary>
    public string? ShotPath { get; private init; }

    public void Mark(string name) => marks.Add((name, Stopwatch.GetTimestamp()));

    /// <summary>A setting the run used (window size, multisampling…), so a bare window can copy it.</summary>
    public void Fact(string name, string value) => facts.Add((name, value));

    /// <summary>The line: every mark in nanoseconds of the monotonic clock, then the facts.</summary>
    public string Line()
    {
        var sb = new StringBuilder(LinePrefix);
        double toNs = 1e9 / Stopwatch.Frequency;
        foreach (var (name, ticks) in marks) sb.Append(' ').Append(name).Append('=').Append(((long)(ticks * toNs)).ToString(CultureInfo.InvariantCulture));
        foreach (var (name, value) in facts) sb.Append(' ').Append(name).Append('=').Append(value);
        return sb.ToString();
    }

    public void Report() => Console.Out.WriteLine(Line());
}
