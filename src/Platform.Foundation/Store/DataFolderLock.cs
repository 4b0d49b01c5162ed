namespace MotoBrawl.Platform.Store;

/// <summary>
/// One writer per data folder. Two games (or two harness runs) on the same folder would each save
/// their own copy of the progress over the other's, so the first to start takes this lock and is
/// the only one that writes there; a later one reads what is there and saves nothing. The lock is
/// a file opened exclusively and held open: the system lets go of it when the process ends, however
/// it ends, so a crash or a kill never leaves the folder locked. The file itself stays in the
/// folder (removing it would let a third game lock a new file while a second still waits on the old).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "motobrawl.lock";

    private FileStream? held;

    private DataFolderLock(string folder, FileStream? held, bool heldElsewhere, string? problem)
    {
        Folder = folder;
        this.held = held;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    public string Folder { get; }

    /// <summary>Another process (or another engine in this one) writes the folder: this one must not.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Why the lock could not be taken when no one else holds it (a folder that can't be written), else null.</summary>
    public string? Problem { get; }

    /// <summary>Whether whoever holds this may write the folder: it holds the lock, or no lock can be had there at all and no one else holds one.</summary>
    public bool MayWrite => !HeldElsewhere;

    /// <summary>Takes the folder's lock if no one has it; never waits.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, fs, heldElsewhere: false, problem: null);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return new DataFolderLock(folder, null, heldElsewhere: true, problem: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nobody can lock it, so nobody can be shut out by it either: saving goes on as it can.
            return new DataFolderLock(folder, null, heldElsewhere: false, problem: e.Message);
        }
    }

    /// <summary>
    /// The open failed because another handle holds the file exclusively: a sharing violation on
    /// Windows, a refused advisory lock (EWOULDBLOCK) elsewhere.
    /// </summary>
    private static bool IsHeldByAnother(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        int code = e.HResult;
        if (OperatingSystem.IsWindows()) return code is unchecked((int)0x80070020) or unchecked((int)0x80070021);
        return code == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }
}
