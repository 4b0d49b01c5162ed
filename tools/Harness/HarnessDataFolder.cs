namespace MotoBrawl.Harness;

/// <summary>
/// Where a harness command keeps settings: --data-dir, else the game's own folder when
/// XDG_DATA_HOME names one (as the game does), else a temporary folder that is removed afterwards.
/// </summary>
public sealed class HarnessDataFolder : IDisposable
{
    private readonly bool temporary;

    private HarnessDataFolder(string path, bool temporary)
    {
        Path = path;
        this.temporary = temporary;
    }

    public string Path { get; }

    /// <param name="playersFolder">
    /// False for a command that writes test values of its own: it never goes near the player's
    /// settings, only --data-dir or a temporary folder.
    /// </param>
    public static HarnessDataFolder From(Args args, string purpose, bool playersFolder = true)
    {
        if (args.Get("data-dir") is { } dir) return new HarnessDataFolder(dir, false);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (playersFolder && !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return new HarnessDataFolder(SettingsStore.DefaultFolder(), false);
        string tmp = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"motobrawl-{purpose}-{Environment.ProcessId}");
        return new HarnessDataFolder(tmp, true);
    }

    /// <summary>Removes the folder if it was a temporary one (call after the engine has let go of its files).</summary>
    public void Dispose()
    {
        if (!temporary) return;
        try { if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
