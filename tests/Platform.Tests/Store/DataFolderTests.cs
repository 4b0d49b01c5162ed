/*
 * Checks, from a table of cases, which folder the lookup picks for a system, an optional XDG path,
 * the home and app-data folders and a test for which folders exist. Each row of Cases lists the
 * existing folders, and the theory passes that array's Contains as the existence test, so the row
 * and not the disk decides what exists.
 */
using static MotoBrawl.Platform.Store.DataFolder;

namespace MotoBrawl.Platform.Tests.Store;

public class DataFolderTests
{
    private const string Home = "/home/rider";
    private const string AppData = "/home/rider/AppData/Roaming";
    /// <summary>
    /// Built with Path.Combine, so the separator follows the machine running the tests, and the
    /// result is compared as exact text.
    /// </summary>
    private static readonly string Unix = Path.Combine(Home, ".local", "share", "motobrawl");
    private static readonly string Windows = Path.Combine(AppData, "MotoBrawl");
    private static readonly string Mac = Path.Combine(Home, "Library", "Application Support", "MotoBrawl");

    public static TheoryData<SystemKind, string?, string[], string> Cases => new()
    {
        { SystemKind.Linux, null, Array.Empty<string>(), Unix },
        { SystemKind.Linux, "/data", Array.Empty<string>(), "/data/motobrawl" },
        { SystemKind.Linux, "relative/data", Array.Empty<string>(), Unix }, // not a place: ignored, as the standard says
        { SystemKind.Windows, null, Array.Empty<string>(), Windows },
        { SystemKind.MacOS, null, Array.Empty<string>(), Mac },
        { SystemKind.MacOS, "/data", Array.Empty<string>(), "/data/motobrawl" },
        // A player of an earlier build keeps the folder it saved into, until the system's own one exists.
        { SystemKind.Windows, null, new[] { Unix }, Unix },
        { SystemKind.MacOS, null, new[] { Unix }, Unix },
        { SystemKind.MacOS, null, new[] { Unix, Mac }, Mac },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_system_keeps_the_data_in_its_own_place(SystemKind system, string? xdg, string[] existing, string expected)
        => Assert.Equal(expected, For(system, xdg, Home, AppData, existing.Contains));
}
