namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// What happens when an error escapes the game. On the main thread: the settings are saved first
/// (a save replaces the file whole, so it never leaves half of one), then a report goes into the
/// data folder, the log says where, and the window, while it is still open, tells the player
/// plainly, with the report's path; without a window the system's message box does where there
/// is one. From another thread the report is written without the save: the main thread may be
/// changing the settings at that moment, and the file on disk keeps the last whole save.
/// </summary>
internal sealed class CrashGuard : IDisposable
{
    /// <summary>The process's exit code after a crash (sysexits' "internal software error").</summary>
    public const int ExitCode = 70;

    private readonly DesktopOptions options;
    private int handled;

    public CrashGuard(DesktopOptions options)
    {
        this.options = options;
        AppDomain.CurrentDomain.UnhandledException += OnOtherThread;
    }

    /// <summary>The running engine, once there is one: its store is saved, its log quoted and written to.</summary>
    public Engine? Engine { get; set; }

    /// <summary>The open window, once there is one: it shows the message.</summary>
    public RaylibWindow? Window { get; set; }

    /// <summary>A signal from the system, which ends the message as it ends the game.</summary>
    public Func<bool> Signalled { get; set; } = () => false;

    /// <summary>Where the report went (null: nowhere would take it, or nothing failed).</summary>
    public string? ReportPath { get; private set; }

    /// <summary>
    /// Handles an error caught on the main thread. Meant for an exception filter, which runs before
    /// the stack unwinds, while the window and the engine are still open; always true (caught).
    /// </summary>
    public bool Handle(Exception error)
    {
        if (Interlocked.Exchange(ref handled, 1) != 0) return true; // a second failure while closing down: the first was reported
        bool saved = false;
        try
        {
            if (Engine is { } engine)
            {
                engine.Store.Flush();
                saved = engine.Store.FilePath is not null && !engine.Store.IsDirty;
            }
        }
        catch (Exception e) { Console.Error.WriteLine($"The settings could not be saved after the error ({e.Message})."); }

        Report(error, Engine?.Log, Engine?.LogFile);
        var lines = new List<string>
        {
            $"Sorry, {options.Title} stopped on an unexpected error.",
            saved ? "Your progress is saved." : "Your progress up to the last save is kept.",
            ReportPath is null ? "No report could be written (neither the data folder nor the temporary folder took it)." : "A report of what went wrong was written to:",
        };
        if (ReportPath is not null) lines.Add(ReportPath);
        lines.Add("Please include it when you tell us about the problem.");
        try
        {
            if (Window is not null)
            {
                var log = Engine?.Log;
                lines.Add("");
                lines.Add("Press Enter or Escape, or close the window, to quit.");
                CrashScreen.Show(lines, Signalled, () => log?.Info("The window tells the player that the game stopped and where the report is."));
            }
            else NativeAlert.Show(options.Title, string.Join("\n", lines));
        }
        catch (Exception e) { Console.Error.WriteLine($"The message could not be shown ({e.Message})."); }
        return true;
    }

    private void OnOtherThread(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is not Exception error || Interlocked.Exchange(ref handled, 1) != 0) return;
        // The log's memory belongs to the main thread; its file can be read from anywhere.
        Report(error, null, Engine?.LogFile);
        NativeAlert.Show(options.Title, $"Sorry, {options.Title} stopped on an unexpected error.\nA report was written to:\n{ReportPath ?? "(nowhere: no folder would take it)"}");
    }

    private void Report(Exception error, DebugLog? log, string? logFile)
    {
        try
        {
            var tail = LogTail.Last(log, logFile, CrashReport.LogLines);
            string text = CrashReport.Text(options.Title, options.Version, Window?.GlRenderer ?? "", error, tail, DateTimeOffset.Now);
            ReportPath = CrashReport.Write(options.DataFolder, text, DateTime.Now);
        }
        catch (Exception e) { Console.Error.WriteLine($"The crash report could not be made ({e.Message})."); }
        string said = $"{options.Title} stopped on an unexpected error ({error.GetType().Name}: {error.Message}); " +
                      (ReportPath is null ? "no report could be written." : $"the report is {ReportPath}");
        // The log echoes to the terminal; without one (it failed before the engine), say it there directly.
        if (log is not null) log.Error(said); else Console.Error.WriteLine(said);
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnOtherThread;
}
