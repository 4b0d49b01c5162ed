namespace MotoBrawl.Platform.Raylib;

/// <summary>Runs the game in a desktop window until it is closed or the game quits; a crash on the way gets its report (see <see cref="DesktopStartup"/> for the steps).</summary>
public static class DesktopHost
{
    public static int Run(SceneRegistry scenes, DesktopOptions options)
    {
        using var crash = new CrashGuard(options);
        try { return new DesktopStartup(scenes, options, crash).Run(); }
        // A filter runs before the stack unwinds: the window and the engine are still open for the report and the message.
        catch (Exception e) when (crash.Handle(e)) { return CrashGuard.ExitCode; }
    }
}
