/*
 * Turns each release archive into a list of fault messages, and the whole batch into an exit code.
 * Run picks the targets, has ArchiveReader load each archive into a map from inner path to entry,
 * and passes that map to Check. Check compares it with what the ReleaseTarget expects, using
 * BinaryFacts to judge binaries by their bytes, then lets CheckLinux or CheckMac append to the
 * same list. A fault is recorded as text and checking goes on where it still can, so one run can
 * report several.
 */
using System.Text;

namespace MotoBrawl.Shipping.Check;

/// <summary>
/// Opens each release archive and lists what is wrong with it: a missing or unrunnable
/// executable, a missing Raylib library or another system's, code that was not precompiled for
/// the system, a version other than the build's, and the system's own pieces (the Linux
/// launcher, desktop entry and icon; the Windows icon; the macOS bundle's Info.plist and icon).
/// </summary>
public static class ReleaseCheck
{
    /// <summary>The game's own assemblies: each must be precompiled.</summary>
    private static readonly string[] GameAssemblies = {
        "MotoBrawl.dll", "MotoBrawl.Game.dll", "MotoBrawl.Platform.dll", "MotoBrawl.Platform.Services.dll", "MotoBrawl.Platform.Interface.dll",
        "MotoBrawl.Platform.World.dll", "MotoBrawl.Platform.Foundation.dll", "MotoBrawl.Platform.Raylib.dll",
    };

    /// <summary>The fonts the game draws its text with, shipped because Windows and macOS have none of them.</summary>
    public static readonly string[] Fonts = { "fonts/DejaVuSans.ttf", "fonts/DejaVuSans-Bold.ttf" };

    /// <summary>Checks the archives of the systems named by <paramref name="rids"/> (none: all four); 0 when all are sound.</summary>
    public static int Run(string folder, string version, IReadOnlyCollection<string> rids, TextWriter output)
    {
        var targets = ReleaseTarget.All.Where(t => rids.Count == 0 || rids.Contains(t.Rid)).ToList();
        // An unknown name ends the run with 1 before an archive is opened; otherwise the filter
        // above would silently drop it and the rest could still pass as sound.
        foreach (var unknown in rids.Where(r => ReleaseTarget.All.All(t => t.Rid != r)))
        {
            output.WriteLine($"FAULT  no release is made for '{unknown}'");
            return 1;
        }
        int faulty = 0;
        foreach (var target in targets)
        {
            string path = Path.Combine(folder, target.ArchiveName(version));
            // A missing archive becomes an ordinary fault, so the remaining targets are still
            // checked and the summary counts it.
            var faults = File.Exists(path) ? Check(target, version, ArchiveReader.Read(path)) : new List<string> { "the archive is missing" };
            if (faults.Count == 0) output.WriteLine($"ok     {target.ArchiveName(version)}");
            else
            {
                faulty++;
                foreach (var f in faults) output.WriteLine($"FAULT  {target.ArchiveName(version)}: {f}");
            }
        }
        output.WriteLine(faulty == 0 ? $"all {targets.Count} release archives of {version} are sound" : $"{faulty} of {targets.Count} release archives are faulty");
        return faulty == 0 ? 0 : 1;
    }

    /// <summary>Every fault of one archive's files (an empty list: it is sound).</summary>
    public static List<string> Check(ReleaseTarget t, string version, IReadOnlyDictionary<string, ArchiveEntry> files)
    {
        var faults = new List<string>();
        // File names are appended to this prefix with no separator, so Folder has to supply the
        // trailing slash itself.
        string dir = t.Folder(version);

        if (!files.TryGetValue(dir + t.Executable, out var exe)) faults.Add($"no executable at {dir}{t.Executable}");
        else
        {
            // NativeKind gives null for bytes it doesn't recognise, which differs from the
            // expected kind and so is a fault too.
            if (BinaryFacts.NativeKind(exe.Bytes) != t.ExecutableKind) faults.Add($"{t.Executable} is {BinaryFacts.NativeKind(exe.Bytes) ?? "no native program"}, not {t.ExecutableKind}");
            // Windows is exempt because it has no executable bit; elsewhere an archive entry
            // without stored permissions also fails here.
            if (!t.IsWindows && !exe.IsExecutable) faults.Add($"{t.Executable} is not marked executable");
            if (t.IsWindows && !BinaryFacts.IsWindowsGui(exe.Bytes)) faults.Add($"{t.Executable} is a console program (a console window would open beside the game)");
            if (t.IsWindows && !BinaryFacts.HasIcon(exe.Bytes)) faults.Add($"{t.Executable} carries no icon");
        }

        // The one Raylib library for this system, beside the program, and no other system's anywhere.
        foreach (var name in files.Keys)
        {
            // With no slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole
            // name; "lib/x.dll" gives 3 and the slice from 4 is "x.dll".
            string file = name[(name.LastIndexOf('/') + 1)..];
            if (Array.IndexOf(ReleaseTarget.AllRaylibNatives, file) < 0) continue;
            // The full path is compared, so even this system's own library is a fault when it lies
            // in another folder.
            if (name != dir + t.RaylibNative) faults.Add($"a Raylib library that does not belong: {name}");
        }
        if (!files.TryGetValue(dir + t.RaylibNative, out var native)) faults.Add($"no Raylib library at {dir}{t.RaylibNative}");
        else if (BinaryFacts.NativeKind(native.Bytes) != t.NativeKind) faults.Add($"{t.RaylibNative} is {BinaryFacts.NativeKind(native.Bytes) ?? "not a native library"}, not {t.NativeKind}");

        foreach (var asm in GameAssemblies)
        {
            if (!files.TryGetValue(dir + asm, out var a)) { faults.Add($"{asm} is missing"); continue; }
            // For example, a machine field of 0xFD1D XOR 0x7B79 is 0x8664, which yields "linux
            // x64"; the result must equal PrecompiledFor exactly.
            string? r2r = BinaryFacts.ReadyToRunTarget(a.Bytes);
            if (r2r != t.PrecompiledFor) faults.Add($"{asm} is {(r2r == "IL only" ? "not precompiled" : r2r is null ? "no .NET assembly" : "precompiled for " + r2r)}, not precompiled for {t.PrecompiledFor}");
        }
        // "is var v" matches null as well, so an assembly without a version is reported as
        // "(none)"; a missing file was already reported by the loop above.
        if (files.TryGetValue(dir + "MotoBrawl.dll", out var main) && BinaryFacts.InformationalVersion(main.Bytes) is var v && v != version)
            faults.Add($"MotoBrawl.dll says version {v ?? "(none)"}, not {version}");

        // Self-contained: the runtime itself comes along.
        if (!files.ContainsKey(dir + "System.Private.CoreLib.dll")) faults.Add("the .NET runtime is not included (no System.Private.CoreLib.dll)");
        foreach (var font in Fonts)
            if (!files.ContainsKey(dir + font)) faults.Add($"the font {font} is missing");

        if (t.IsLinux) CheckLinux(t, version, files, faults);
        if (t.IsMac) CheckMac(t, version, files, faults);
        return faults;
    }

    private static void CheckLinux(ReleaseTarget t, string version, IReadOnlyDictionary<string, ArchiveEntry> files, List<string> faults)
    {
        // These files are looked up under the archive's base folder, which needs its slash added
        // here, unlike the prefix from Folder.
        string top = t.BaseName(version) + "/";
        if (!files.TryGetValue(top + "motobrawl", out var launcher)) faults.Add("no launcher at " + top + "motobrawl");
        else
        {
            if (!launcher.IsExecutable) faults.Add("the launcher is not marked executable");
            if (!Encoding.UTF8.GetString(launcher.Bytes).StartsWith("#!/bin/sh", StringComparison.Ordinal)) faults.Add("the launcher is not a shell script");
        }
        if (!files.TryGetValue(top + "motobrawl.desktop", out var desktop)) faults.Add("no desktop entry at " + top + "motobrawl.desktop");
        else
        {
            // Whole lines must match, in any order: "Exec=motobrawl %U" would not count, nor would
            // a line that ends in a carriage return.
            var lines = Encoding.UTF8.GetString(desktop.Bytes).Split('\n');
            foreach (var want in new[] { "[Desktop Entry]", "Type=Application", "Name=MotoBrawl", "Exec=motobrawl", "Icon=motobrawl" })
                if (Array.IndexOf(lines, want) < 0) faults.Add($"the desktop entry lacks the line '{want}'");
        }
        if (!files.TryGetValue(top + "motobrawl.png", out var png) || !IsPng(png.Bytes)) faults.Add("no PNG icon at " + top + "motobrawl.png");
    }

    private static void CheckMac(ReleaseTarget t, string version, IReadOnlyDictionary<string, ArchiveEntry> files, List<string> faults)
    {
        const string contents = ReleaseTarget.BundleContents;
        // Without a readable plist the later checks have nothing to compare, the icon's name
        // included, so both failures return early.
        if (!files.TryGetValue(contents + "Info.plist", out var plistFile)) { faults.Add("the bundle has no Contents/Info.plist"); return; }
        Dictionary<string, string> plist;
        try { plist = InfoPlist.Read(plistFile.Bytes); }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidDataException) { faults.Add($"Info.plist does not read ({e.Message})"); return; }
        // An absent key reads as "(missing)", which fails the comparisons below and shows up in
        // their messages.
        string Key(string k) => plist.TryGetValue(k, out var s) ? s : "(missing)";
        if (Key("CFBundleShortVersionString") != version) faults.Add($"Info.plist's CFBundleShortVersionString is {Key("CFBundleShortVersionString")}, not {version}");
        if (Key("CFBundleVersion") != version) faults.Add($"Info.plist's CFBundleVersion is {Key("CFBundleVersion")}, not {version}");
        if (Key("CFBundlePackageType") != "APPL") faults.Add("Info.plist does not say the bundle is an application (CFBundlePackageType APPL)");
        if (Key("CFBundleExecutable") != t.Executable) faults.Add($"Info.plist starts {Key("CFBundleExecutable")}, not {t.Executable}");
        string icon = Key("CFBundleIconFile");
        // The plist may name the icon with or without its extension: "game" and "game.icns" both
        // lead to "game.icns".
        if (!icon.EndsWith(".icns", StringComparison.Ordinal)) icon += ".icns";
        // The length test comes first so that reading the four-byte signature can't run past the
        // end of a short file.
        if (!files.TryGetValue(contents + "Resources/" + icon, out var icns) || icns.Bytes.Length < 8 || Encoding.ASCII.GetString(icns.Bytes, 0, 4) != "icns")
            faults.Add($"no .icns icon at {contents}Resources/{icon}");
    }

    /// <summary>
    /// Compares the first four bytes of the PNG signature; the image itself isn't decoded.
    /// </summary>
    private static bool IsPng(byte[] b) => b.Length > 8 && b[0] == 0x89 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G';
}
