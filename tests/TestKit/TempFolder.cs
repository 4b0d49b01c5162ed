namespace MotoBrawl.TestKit;

/// <summary>
/// A fresh folder under the temp folder for one test, removed with everything in it on dispose,
/// so a test run leaves nothing behind.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "motobrawl-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public override string ToString() => Path;

    public static implicit operator string(TempFolder folder) => folder.Path;

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
            // The shared parent goes too once the last test's folder is gone.
            string parent = System.IO.Path.GetDirectoryName(Path)!;
            if (Directory.Exists(parent) && !Directory.EnumerateFileSystemEntries(parent).Any()) Directory.Delete(parent);
        }
        catch (IOException)
        {
            // A parallel test may have just made its folder beside ours: the parent stays for it.
        }
    }
}
