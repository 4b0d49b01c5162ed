/*
 * Builds releases in memory as dictionaries from archive path to entry, damages them one way at a
 * time or several at once, and compares the faults ReleaseCheck.Check returns. Program supplies
 * the part both systems share, and LinuxRelease and MacRelease add the launcher, icon and
 * description files around it. Since the assemblies are this build's own, the "not precompiled"
 * faults are expected and are filtered out by NotPrecompiled wherever a test looks for something
 * else.
 */
using System.Reflection;
using System.Text;
using MotoBrawl.Shipping.Check;

namespace MotoBrawl.Tools.Tests.Shipping;

/// <summary>
/// The archive check must fail on each fault a release can have, and on nothing else. The
/// fixture is a release as the archive would hold it, made of this build's own assemblies (not
/// precompiled, which the check reports every time) and the headers of native files.
/// </summary>
public class ReleaseCheckTests
{
    /// <summary>
    /// The version stamped on this test assembly stands for the release's version, so the game's
    /// assemblies must be built with the same one or the sound release would get version faults.
    /// </summary>
    private static readonly string BuildVersion =
        typeof(ReleaseCheckTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private static readonly ReleaseTarget Linux = ReleaseTarget.All.Single(t => t.Rid == "linux-x64");
    private static readonly ReleaseTarget MacArm = ReleaseTarget.All.Single(t => t.Rid == "osx-arm64");

    /// <summary>
    /// Unix permission bits: 755, which anyone may execute, and 644, which nobody may.
    /// </summary>
    private const int Runnable = 0b111_101_101, Plain = 0b110_100_100;

    /// <summary>
    /// A 64-byte header with just the ELF magic and, at byte 18, the low byte of the machine field:
    /// 0x3E for x86-64, 0xB7 for arm64. The rest stays zero.
    /// </summary>
    private static byte[] Elf(byte machine)
    {
        var b = new byte[64];
        b[0] = 0x7F; b[1] = (byte)'E'; b[2] = (byte)'L'; b[3] = (byte)'F';
        b[18] = machine;
        return b;
    }

    /// <summary>
    /// The 64-bit Mach-O magic followed by the CPU type, 0x0100000C for arm64 or 0x01000007 for
    /// x86_64. BitConverter writes in the byte order of the machine running the tests.
    /// </summary>
    private static byte[] MachO(uint cpu)
    {
        var b = new byte[64];
        BitConverter.TryWriteBytes(b, 0xFEEDFACFu);
        BitConverter.TryWriteBytes(b.AsSpan(4), cpu);
        return b;
    }

    // The game's own assemblies, as a release ships them.
    private static readonly string[] GameAssemblies =
    {
        "MotoBrawl.dll", "MotoBrawl.Game.dll", "MotoBrawl.Platform.dll", "MotoBrawl.Platform.Services.dll", "MotoBrawl.Platform.Interface.dll",
        "MotoBrawl.Platform.World.dll", "MotoBrawl.Platform.Foundation.dll", "MotoBrawl.Platform.Raylib.dll",
    };

    /// <summary>Everything a release holds, under <paramref name="dir"/>: the program, the game's assemblies, the runtime's core, the fonts.</summary>
    private static Dictionary<string, ArchiveEntry> Program(string dir, byte[] executable, string native, byte[] nativeBytes)
    {
        var files = new Dictionary<string, ArchiveEntry>();
        void Add(string path, byte[] bytes, int mode = Plain) => files[path] = new ArchiveEntry(path, mode, bytes);
        // A Windows program starts with "MZ", hence the test for 'M'. The ELF header starts with
        // 0x7F and the Mach-O one with 0xCF on a little-endian machine, so both get the plain
        // name.
        Add(dir + (executable[0] == 'M' ? "MotoBrawl.exe" : "MotoBrawl"), executable, Runnable);
        Add(dir + native, nativeBytes);
        // The real assemblies are read from beside the built program, because the check reads
        // versions out of them; a file missing there throws before any check runs.
        string built = Path.GetDirectoryName(typeof(MotoBrawl.Program).Assembly.Location)!;
        foreach (var asm in GameAssemblies)
            Add(dir + asm, File.ReadAllBytes(Path.Combine(built, asm)));
        // Sixteen zero bytes do for the runtime's core and the fonts, since the sound release
        // below passes with them.
        Add(dir + "System.Private.CoreLib.dll", new byte[16]);
        foreach (var font in ReleaseCheck.Fonts) Add(dir + font, new byte[16]);
        return files;
    }

    private static Dictionary<string, ArchiveEntry> LinuxRelease(string version)
    {
        // The version shows only in the top folder's name here; the assemblies keep the version
        // they were built with.
        string top = Linux.BaseName(version) + "/";
        var files = Program(top + "lib/", Elf(0x3E), "libraylib.so", Elf(0x3E));
        files[top + "motobrawl"] = new ArchiveEntry(top + "motobrawl", Runnable, Encoding.UTF8.GetBytes("#!/bin/sh\nexec \"$here/lib/MotoBrawl\" \"$@\"\n"));
        files[top + "motobrawl.desktop"] = new ArchiveEntry(top + "motobrawl.desktop", Plain,
            Encoding.UTF8.GetBytes("[Desktop Entry]\nType=Application\nName=MotoBrawl\nExec=motobrawl\nIcon=motobrawl\n"));
        files[top + "motobrawl.png"] = new ArchiveEntry(top + "motobrawl.png", Plain, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0 });
        return files;
    }

    /// <summary>
    /// The version goes into the two plist keys alone, so passing a different one spoils those and
    /// leaves the assemblies right.
    /// </summary>
    private static Dictionary<string, ArchiveEntry> MacRelease(string plistVersion)
    {
        var files = Program(ReleaseTarget.BundleContents + "MacOS/", MachO(0x0100000C), "libraylib.dylib", MachO(0x0100000C));
        string plist = $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0"><dict>
              <key>CFBundleExecutable</key><string>MotoBrawl</string>
              <key>CFBundleIconFile</key><string>MotoBrawl</string>
              <key>CFBundlePackageType</key><string>APPL</string>
              <key>CFBundleShortVersionString</key><string>{plistVersion}</string>
              <key>CFBundleVersion</key><string>{plistVersion}</string>
              <key>NSHighResolutionCapable</key><true/>
            </dict></plist>
            """;
        string c = ReleaseTarget.BundleContents;
        files[c + "Info.plist"] = new ArchiveEntry(c + "Info.plist", Plain, Encoding.UTF8.GetBytes(plist));
        // A bare header: the magic and a big-endian length of 8, which is the header itself.
        files[c + "Resources/MotoBrawl.icns"] = new ArchiveEntry(c + "Resources/MotoBrawl.icns", Plain, Encoding.ASCII.GetBytes("icns\0\0\0\x08"));
        return files;
    }

    /// <summary>What this build's assemblies always get: they are not precompiled.</summary>
    private static bool NotPrecompiled(string fault) => fault.Contains("is not precompiled", StringComparison.Ordinal);

    [Fact]
    public void A_sound_release_gets_no_fault_but_its_uncompiled_assemblies()
    {
        var linux = ReleaseCheck.Check(Linux, BuildVersion, LinuxRelease(BuildVersion));
        var mac = ReleaseCheck.Check(MacArm, BuildVersion, MacRelease(BuildVersion));
        Assert.All(linux.Concat(mac), f => Assert.True(NotPrecompiled(f), f));
        // With the assertion above, an equal count means one "not precompiled" fault per game
        // assembly, so an assembly the check skipped would show up here.
        Assert.Equal(GameAssemblies.Length, linux.Count);
        Assert.Equal(GameAssemblies.Length, mac.Count);
    }

    /// <summary>
    /// Pairs the name of a fault, which the switch in the test matches letter for letter, with the
    /// start of the message it must bring. {top} is filled in later because it depends on the
    /// version.
    /// </summary>
    public static TheoryData<string, string> LinuxFaults => new()
    {
        { "another system's Raylib", "a Raylib library that does not belong: {top}lib/raylib.dll" },
        { "an arm64 Raylib", "libraylib.so is ELF arm64, not ELF x86-64" },
        { "no Raylib", "no Raylib library at {top}lib/libraylib.so" },
        { "a program that can't run", "MotoBrawl is not marked executable" },
        { "a launcher that can't run", "the launcher is not marked executable" },
        { "no runtime", "the .NET runtime is not included" },
        { "no bold font", "the font fonts/DejaVuSans-Bold.ttf is missing" },
        { "a desktop entry without its icon", "the desktop entry lacks the line 'Icon=motobrawl'" },
        { "another version", "MotoBrawl.dll says version " },
    };

    [Theory]
    [MemberData(nameof(LinuxFaults))]
    public void Each_fault_of_a_linux_release_is_found_and_nothing_else(string fault, string expected)
    {
        // This fault has no case in the switch. Release and check both use 0.0.1, so the folder's
        // name agrees and just the version inside the built assembly is off.
        string version = fault == "another version" ? "0.0.1" : BuildVersion;
        string top = Linux.BaseName(version) + "/";
        var files = LinuxRelease(version);
        // Replaces the entry at that path or adds a new one, so it serves for spoiled files and
        // for ones that don't belong.
        void Set(string path, byte[] bytes, int mode) => files[top + path] = new ArchiveEntry(top + path, mode, bytes);
        switch (fault)
        {
            case "another system's Raylib": Set("lib/raylib.dll", new byte[64], Plain); break;
            case "an arm64 Raylib": Set("lib/libraylib.so", Elf(0xB7), Plain); break;
            case "no Raylib": files.Remove(top + "lib/libraylib.so"); break;
            // The bytes stay as they were and the mode alone changes, so nothing but the missing
            // execute bit can be reported.
            case "a program that can't run": Set("lib/MotoBrawl", files[top + "lib/MotoBrawl"].Bytes, Plain); break;
            case "a launcher that can't run": Set("motobrawl", files[top + "motobrawl"].Bytes, Plain); break;
            case "no runtime": files.Remove(top + "lib/System.Private.CoreLib.dll"); break;
            case "no bold font": files.Remove(top + "lib/fonts/DejaVuSans-Bold.ttf"); break;
            case "a desktop entry without its icon": Set("motobrawl.desktop", Encoding.UTF8.GetBytes("[Desktop Entry]\nType=Application\nName=MotoBrawl\nExec=motobrawl\n"), Plain); break;
        }
        var faults = ReleaseCheck.Check(Linux, version, files).Where(f => !NotPrecompiled(f)).ToList();
        // Assert.Single fails on a second fault as well as on none, which is the "nothing else" of
        // the test's name. Only the start is compared, as some messages go on with details.
        Assert.StartsWith(expected.Replace("{top}", top, StringComparison.Ordinal), Assert.Single(faults), StringComparison.Ordinal);
    }

    [Fact]
    public void A_mac_bundle_with_an_intel_library_another_version_and_no_icon_gets_each_fault()
    {
        // The plist says 0.9 while the check is asked for this build's version, which gives two
        // faults, one for each version key.
        var files = MacRelease("0.9");
        string c = ReleaseTarget.BundleContents;
        files.Remove(c + "Resources/MotoBrawl.icns");
        files[c + "MacOS/libraylib.dylib"] = new ArchiveEntry(c + "MacOS/libraylib.dylib", Plain, MachO(0x01000007));
        var faults = ReleaseCheck.Check(MacArm, BuildVersion, files).Where(f => !NotPrecompiled(f)).ToList();
        // The lists are compared in order, so reordering the checks inside ReleaseCheck also
        // breaks this test.
        Assert.Equal(new[]
        {
            "libraylib.dylib is Mach-O x86_64, not Mach-O arm64",
            $"Info.plist's CFBundleShortVersionString is 0.9, not {BuildVersion}",
            $"Info.plist's CFBundleVersion is 0.9, not {BuildVersion}",
            $"no .icns icon at {c}Resources/MotoBrawl.icns",
        }, faults);
    }
}
