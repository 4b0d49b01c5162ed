namespace MotoBrawl.Platform.Store;

/// <summary>Where the game keeps its settings, progress, log and crash reports on each system.</summary>
public static class DataFolder
{
    /// <summary>The systems whose conventions differ.</summary>
    public enum SystemKind { Linux, Windows, MacOS }

    /// <summary>The folder for the system the game runs on.</summary>
    public static string ForThisSystem() => For(
        OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Linux,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        Directory.Exists);

    /// <summary>
    /// $XDG_DATA_HOME/motobrawl wherever it is set (an absolute path); else each system's own
    /// place: ~/.local/share/motobrawl on Linux, %APPDATA%\MotoBrawl on Windows,
    /// ~/Library/Application Support/MotoBrawl on macOS. Builds before this one used the Linux
    /// folder everywhere: a Windows or macOS player who has that folder and not yet the new one
    /// goes on with it, so nothing saved is left behind.
    /// </summary>
    public static string For(SystemKind system, string? xdgDataHome, string home, string? appData, Func<string, bool> exists)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "motobrawl");
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        string unixFolder = Path.Combine(home, ".local", "share", "motobrawl");
        string? own = system switch
        {
            SystemKind.Windows when !string.IsNullOrEmpty(appData) => Path.Combine(appData, "MotoBrawl"),
            SystemKind.MacOS => Path.Combine(home, "Library", "Application Support", "MotoBrawl"),
            _ => null,
        };
        if (own is null) return unixFolder;
        return !exists(own) && exists(unixFolder) ? unixFolder : own;
    }
}
