using System.Globalization;
using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Store;

/// <summary>
/// The two file moves every kept file of the game makes: an atomic replace (a kill at any moment
/// leaves the old file or the new one, never a torn one) and a free name beside a damaged file to
/// put it aside under.
/// </summary>
public static class SafeFile
{
    /// <summary>Temporary file, flushed, renamed over the old one, folder flushed. On failure the temporary file is removed and the error passed on.</summary>
    public static void Replace(string folder, string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = TemporaryName(path);
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception) { /* the next save overwrites it */ }
            throw;
        }
    }

    /// <summary>
    /// "name.PID-RANDOM.tmp": a name no other writer uses, so two processes (or two saves) never
    /// write into one temporary file, where one would truncate what the other is about to rename.
    /// </summary>
    internal static string TemporaryName(string path)
        => path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
           + Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture) + ".tmp";

    /// <summary>
    /// Removes the temporary files a killed save left beside <paramref name="path"/> (the rename had
    /// not happened, so they are never the real data). Only the folder's one writer may do this:
    /// another's temporary file may be in the middle of its save.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        string? dir = Path.GetDirectoryName(path);
        if (dir is null || !Directory.Exists(dir)) return;
        string name = Path.GetFileName(path);
        try
        {
            foreach (string tmp in Directory.EnumerateFiles(dir, name + ".*tmp"))
            {
                string rest = Path.GetFileName(tmp).Substring(name.Length);
                if (rest != ".tmp" && !(rest.StartsWith('.') && rest.EndsWith(".tmp", StringComparison.Ordinal))) continue;
                try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>"name.bad-yyyyMMdd-HHmmss", with a counter when a file of that second is already there.</summary>
    public static string AsideName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".bad-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + ".bad-" + stamp + "-" + n;
        return aside;
    }

    /// <summary>A rename is only durable once the folder entry is on disk too.</summary>
    public static void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)] private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);
    [DllImport("libc", SetLastError = true)] private static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
}
