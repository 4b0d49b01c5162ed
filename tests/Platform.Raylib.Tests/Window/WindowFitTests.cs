using System.Diagnostics;

namespace MotoBrawl.Platform.Raylib.Tests.Window;

public sealed class WindowFitTests
{
    private static readonly MonitorRect[] Laptop = { new(0, 0, 1280, 800) };
    private static readonly MonitorRect[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    // A size from a 4K desk on a small screen: shrunk as a whole to fit, at its place.
    [InlineData(100, 100, 3840, 2160, 0, 100, 100, 1152, 648)]
    // ...and pulled on where the shrunk window would still run over the edge.
    [InlineData(1000, 600, 3840, 2160, 0, 128, 152, 1152, 648)]
    // A huge size in a hand-edited store, no place kept: the same, from the window's own monitor.
    [InlineData(null, null, 16000, 16000, 0, 280, 40, 720, 720)]
    // A size that fits stays; a place pushing it over the edge is pulled back on.
    [InlineData(900, 700, 1024, 640, 0, 256, 160, 1024, 640)]
    [InlineData(40, 30, 1024, 640, 0, 40, 30, 1024, 640)]
    // A place on no monitor now: centred on the one it opened on.
    [InlineData(5000, 100, 1024, 640, 0, 128, 80, 1024, 640)]
    public void On_one_screen_the_window_fits_it_and_lies_wholly_on_it(int? x, int? y, int w, int h, int openedOn, int ex, int ey, int ew, int eh)
    {
        (int, int)? place = x is null ? null : (x.Value, y!.Value);
        var fit = WindowFit.Fit(place, w, h, Laptop, openedOn);
        Assert.Equal((ex, ey, ew, eh, 0), fit);
    }

    [Theory]
    // Remembered on the second (smaller) monitor: fitted to that one, not the first.
    [InlineData(2000, 50, 1900, 1060, 1, 2000, 50, 1152, 642)]
    // On the first, a size too big for the second is kept.
    [InlineData(10, 10, 1900, 1060, 0, 10, 10, 1900, 1060)]
    public void With_two_monitors_the_one_with_the_remembered_place_decides(int x, int y, int w, int h, int monitor, int ex, int ey, int ew, int eh)
    {
        var fit = WindowFit.Fit((x, y), w, h, TwoMonitors, openedOn: 0);
        Assert.Equal((ex, ey, ew, eh, monitor), fit);
        // The second monitor unplugged: the first one takes it, wholly.
        var first = WindowFit.Fit((x, y), w, h, TwoMonitors.AsSpan(0, 1), openedOn: 0);
        Assert.Equal(0, first.Monitor);
        Assert.True(first.X >= 0 && first.X + first.Width <= 1920 && first.Y >= 0 && first.Y + first.Height <= 1080);
    }

    /// <summary>The game itself, started with a size and place remembered from a 4K desk, on this display's one screen.</summary>
    [DisplayFact]
    public void The_game_opens_a_remembered_4k_window_inside_a_small_screen()
    {
        string game = GameBuild();
        using var xdg = new TempFolder();
        using (var log = new DebugLog(() => 0f, false))
        using (var store = new SettingsStore(Path.Combine(xdg, "motobrawl"), log))
        {
            store.SetInt("WindowWidth", 3840);
            store.SetInt("WindowHeight", 2160);
            store.SetInt("WindowX", 1900);
            store.SetInt("WindowY", 1100);
            store.Flush();
        }
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(game);
        psi.Environment[StartupProbe.Variable] = "1";
        psi.Environment["XDG_DATA_HOME"] = xdg;
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string? line = null;
        while (p.StandardOutput.ReadLine() is { } l)
            if (l.StartsWith(StartupProbe.LinePrefix + " ", StringComparison.Ordinal)) line = l;
        Assert.True(p.WaitForExit(60_000), "the game did not quit after its first frame");
        Assert.True(line is not null, "no start-up line: " + err.Result);
        var facts = line!.Split(' ').Skip(1).Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);
        var screen = facts["monitor"].Split('x').Select(int.Parse).ToArray();
        int x = int.Parse(facts["x"]), y = int.Parse(facts["y"]), w = int.Parse(facts["width"]), h = int.Parse(facts["height"]);
        Assert.True(w <= screen[0] && h <= screen[1], $"a {w}x{h} window on a {facts["monitor"]} screen");
        Assert.True(x >= 0 && y >= 0 && x + w <= screen[0] && y + h <= screen[1], $"the window at {x},{y} runs off the screen");
        // Still the shape the player chose.
        Assert.Equal(16f / 9f, (float)w / h, 1);
    }

    private static string GameBuild()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "MotoBrawl.sln"))) continue;
            foreach (var config in new[] { "Debug", "Release" })
            {
                string dll = Path.Combine(dir.FullName, "src", "MotoBrawl", "bin", config, "net10.0", "MotoBrawl.dll");
                if (File.Exists(dll)) return dll;
            }
        }
        throw new InvalidOperationException("The game is not built: dotnet build MotoBrawl.sln builds it beside the tests.");
    }
}
