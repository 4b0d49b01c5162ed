namespace MotoBrawl.Shipping.Check;

/// <summary>What one system's release archive must hold, and where.</summary>
public sealed record ReleaseTarget(
    string Rid,
    string Extension,
    string ProgramFolder,
    string Executable,
    string ExecutableKind,
    string RaylibNative,
    string NativeKind,
    string PrecompiledFor)
{
    /// <summary>The native library file names Raylib-cs ships, one per system.</summary>
    public static readonly string[] AllRaylibNatives = { "libraylib.so", "raylib.dll", "libraylib.dylib" };

    public const string BundleContents = "MotoBrawl.app/Contents/";

    /// <summary>The four release builds. {0} in a folder stands for the archive's own name without its extension.</summary>
    public static readonly ReleaseTarget[] All =
    {
        new("linux-x64", "tar.gz", "{0}/lib/", "MotoBrawl", "ELF x86-64", "libraylib.so", "ELF x86-64", "linux x64"),
        new("win-x64", "zip", "{0}/", "MotoBrawl.exe", "PE x64", "raylib.dll", "PE x64", "windows x64"),
        new("osx-x64", "zip", BundleContents + "MacOS/", "MotoBrawl", "Mach-O x86_64", "libraylib.dylib", "Mach-O x86_64", "macos x64"),
        new("osx-arm64", "zip", BundleContents + "MacOS/", "MotoBrawl", "Mach-O arm64", "libraylib.dylib", "Mach-O arm64", "macos arm64"),
    };

    public bool IsMac => Rid.StartsWith("osx", StringComparison.Ordinal);
    public bool IsLinux => Rid.StartsWith("linux", StringComparison.Ordinal);
    public bool IsWindows => Rid.StartsWith("win", StringComparison.Ordinal);

    /// <summary>"MotoBrawl-1.2.3-linux-x64": the archive's name without its extension, and the top folder of the Linux and Windows ones.</summary>
    public string BaseName(string version) => $"MotoBrawl-{version}-{Rid}";

    public string ArchiveName(string version) => BaseName(version) + "." + Extension;

    public string Folder(string version) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ProgramFolder, BaseName(version));
}
