using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// Rides as files to share: written into a folder of the player's documents, and read from there.
/// A file read in is a stranger's word: it is read with the bounds and checks of
/// <see cref="RecordingFile"/>, and then ridden again, whole, before its score is shown anywhere;
/// one that does not ride to the score it claims is refused, saying why. Nothing in a file names
/// a file: exports get the game's own name, and the list shows only files in the one folder.
/// </summary>
public static class RideSharing
{
    public const string FolderName = "MotoBrawl rides";

    /// <summary>The files listed at most (the newest).</summary>
    public const int MostListed = 12;

    private static readonly EngineLocal<string?> folderOverride = new(null);

    /// <summary>The folder rides are shared through: "MotoBrawl rides" in the player's documents (tests put it elsewhere).</summary>
    public static string Folder
    {
        get => folderOverride.Value ?? Path.Combine(UserFolders.Documents(), FolderName);
        set => folderOverride.Value = value;
    }

    /// <summary>Writes the ride into the sharing folder; the path, or why not.</summary>
    public static (string? Path, string? Problem) Export(Recording r)
    {
        string folder = Folder;
        var inv = CultureInfo.InvariantCulture;
        string stem = "motobrawl-ride-" + r.StartedUtc.ToLocalTime().ToString("yyyyMMdd-HHmmss", inv) + "-"
                      + MathF.Round(r.Result(RideFacts.DistanceKm), 1).ToString("F1", inv).Replace('.', '_') + "km";
        try
        {
            Directory.CreateDirectory(folder);
            string path = ReplayTheatre.FreeName(folder, stem, RecordingFile.Extension);
            RecordingFile.Save(folder, path, r);
            Debug.Log($"Ride saved to share: '{path}'.");
            return (path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or BadRecordingException)
        {
            Debug.LogError($"The ride could not be saved to share in '{folder}' ({e.Message}).");
            return (null, e.Message);
        }
    }

    /// <summary>The ride files in the sharing folder, newest first (names only, at most <see cref="MostListed"/>).</summary>
    public static List<string> List()
    {
        var found = new List<string>();
        try
        {
            var dir = new DirectoryInfo(Folder);
            if (!dir.Exists) return found;
            var files = dir.GetFiles("*" + RecordingFile.Extension, SearchOption.TopDirectoryOnly);
            Array.Sort(files, (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
            for (int i = 0; i < files.Length && found.Count < MostListed; i++)
                if ((files[i].Attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0) found.Add(files[i].FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"The rides folder '{Folder}' could not be read ({e.Message})."); }
        return found;
    }

    /// <summary>
    /// Reads a shared ride and rides it again whole (on the calling thread: a worker's). The
    /// recording and its verdict when it rides to what it claims; otherwise null and the reason.
    /// </summary>
    public static (Recording? Ride, ReplayVerdict? Verdict, string? Problem) Check(string path, CancellationToken cancel = default)
    {
        var r = RecordingFile.TryRead(path, out var problem);
        if (r is null) return (null, null, problem);
        var v = RideReplay.Verify(r, cancel);
        return v.Identical ? (r, v, null) : (null, v, v.Problem);
    }
}
