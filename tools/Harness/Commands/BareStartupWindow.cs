using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Harness;

/// <summary>
/// The other side of bench startup: a bare Raylib-cs window opened with the settings the game used,
/// cleared once and presented, marked on the same clock and in the same line format as the game.
/// It runs first thing in <see cref="Program.Main"/>, before the harness looks for its commands, so
/// it costs the runtime no more than a one-file program would.
/// </summary>
internal static class BareStartupWindow
{
    public const string Word = "bare-startup-window";

    public static int Run(string[] argv)
    {
        long main = Stopwatch.GetTimestamp();
        int Arg(string name, int fallback)
        {
            int i = Array.IndexOf(argv, "--" + name);
            return i >= 0 && i + 1 < argv.Length && int.TryParse(argv[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
        }
        int width = Arg("width", 1280), height = Arg("height", 800);
        var flags = ConfigFlags.ResizableWindow;
        if (Arg("vsync", 1) == 1) flags |= ConfigFlags.VSyncHint;
        if (Arg("msaa", 0) == 1) flags |= ConfigFlags.Msaa4xHint;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, "MotoBrawl");
        long window = Stopwatch.GetTimestamp();
        RL.SetTargetFPS(60);
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.DarkBlue);
        RL.EndDrawing();
        long frame = Stopwatch.GetTimestamp();
        RL.CloseWindow();
        double toNs = 1e9 / Stopwatch.Frequency;
        Console.Out.WriteLine(FormattableString.Invariant($"startup-probe main={(long)(main * toNs)} window={(long)(window * toNs)} frame={(long)(frame * toNs)}"));
        return 0;
    }
}
