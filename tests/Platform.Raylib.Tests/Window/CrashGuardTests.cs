namespace MotoBrawl.Platform.Raylib.Tests.Window;

/// <summary>The crash guard with no window open (a failure before it opened, or headless): the part every failure goes through.</summary>
public class CrashGuardTests
{
    [Fact]
    public void A_failure_saves_the_settings_first_then_reports_once_and_logs_where()
    {
        using var dir = new TempFolder();
        using var engine = TestEngines.Create(dataFolder: dir);
        engine.Store.SetInt("Cash", 500); // earned a moment ago: not saved yet
        engine.Log.Info("riding along");
        using var guard = new CrashGuard(new DesktopOptions { DataFolder = dir, Version = "2.0.0" }) { Engine = engine };

        Assert.True(guard.Handle(new InvalidOperationException("the renderer lost its buffers")));

        using (var log = new DebugLog(() => 0f, false))
        using (var onDisk = new SettingsStore(dir, log))
            Assert.Equal(500, onDisk.GetInt("Cash"));
        string report = Assert.Single(Directory.GetFiles(dir, "crash-*.txt"));
        Assert.Equal(report, guard.ReportPath);
        string text = File.ReadAllText(report);
        Assert.Contains("Version:  2.0.0", text, StringComparison.Ordinal);
        Assert.Contains("Graphics: unknown (no window was open)", text, StringComparison.Ordinal);
        Assert.Contains("the renderer lost its buffers", text, StringComparison.Ordinal);
        Assert.Contains("  riding along", text, StringComparison.Ordinal);
        Assert.Contains(engine.Log.Errors, e => e.Contains(report, StringComparison.Ordinal));

        // What fails while the game closes down after it was already reported adds no report.
        Assert.True(guard.Handle(new ObjectDisposedException("window")));
        Assert.Single(Directory.GetFiles(dir, "crash-*.txt"));
    }
}
