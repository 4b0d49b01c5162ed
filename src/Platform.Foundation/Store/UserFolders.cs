namespace MotoBrawl.Platform.Store;

/// <summary>
/// The player's own folders outside the game's data: pictures (photos of a replay) and documents
/// (rides to share). On Linux the desktop's user-dirs file names them (XDG_PICTURES_DIR,
/// XDG_DOCUMENTS_DIR in $XDG_CONFIG_HOME/user-dirs.dirs, only "$HOME/…" or an absolute path is
/// taken), else ~/Pictures and ~/Documents; Windows and macOS have their own.
/// </summary>
public static class UserFolders
{
    public static string Pictures() => Find("XDG_PICTURES_DIR", "Pictures", Environment.SpecialFolder.MyPictures);

    public static string Documents() => Find("XDG_DOCUMENTS_DIR", "Documents", Environment.SpecialFolder.MyDocuments);

    private static string Find(string xdgName, string fallbackName, Environment.SpecialFolder special)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string own = Environment.GetFolderPath(special);
            return string.IsNullOrEmpty(own) ? Path.Combine(home, fallbackName) : own;
        }
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        string? listed = null;
        try
        {
            string file = Path.Combine(config, "user-dirs.dirs");
            if (File.Exists(file) && new FileInfo(file).Length < 64 * 1024) listed = FromUserDirs(File.ReadAllLines(file), xdgName, home);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return listed ?? Path.Combine(home, fallbackName);
    }

    /// <summary>The folder a user-dirs file names for <paramref name="name"/>, or null when it names none the game can use.</summary>
    public static string? FromUserDirs(IEnumerable<string> lines, string name, string home)
    {
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith(name + "=", StringComparison.Ordinal)) continue;
            var value = line[(name.Length + 1)..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value.StartsWith("$HOME/", StringComparison.Ordinal)) value = Path.Combine(home, value["$HOME/".Length..]);
            else if (value == "$HOME") return null;   // the home folder itself is no pictures folder
            if (!Path.IsPathRooted(value) || value.Contains('$')) return null;
            return value;
        }
        return null;
    }
}
