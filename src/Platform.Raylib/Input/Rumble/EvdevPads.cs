using System.Globalization;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Finds the Linux input device behind a pad, for its rumble: raylib's window layer reads pads
/// but has no rumble, while the kernel drives a pad's motors through its event device. The system's
/// device list (/sys/class/input) names every event device and says what it can do without opening
/// any of them, so only the pad itself is opened.
/// </summary>
internal static class EvdevPads
{
    /// <summary>The kernel's number for a rumble effect: bit 80 of a device's force-feedback abilities.</summary>
    public const int FfRumble = 0x50;

    /// <summary>An event device: its path under /dev/input, its name and its force-feedback abilities as the system lists them.</summary>
    public readonly record struct Device(string Path, string Name, string FfCaps);

    /// <summary>
    /// Whether a device's force-feedback abilities (hexadecimal words, the highest bits first, each
    /// word 64 bits, as /sys prints them) include rumble.
    /// </summary>
    public static bool CanRumble(string ffCaps)
    {
        var words = ffCaps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int word = FfRumble / 64, bit = FfRumble % 64;
        int at = words.Length - 1 - word;
        if (at < 0) return false;
        return ulong.TryParse(words[at], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong w) && (w & (1UL << bit)) != 0;
    }

    /// <summary>
    /// The device to shake for a pad of this name: one that can rumble and bears the name; else,
    /// when only one device can rumble at all, that one; else none (better no rumble than a wrong device).
    /// </summary>
    public static string? Choose(IReadOnlyList<Device> devices, string padName)
    {
        string? only = null;
        int rumblers = 0;
        for (int i = 0; i < devices.Count; i++)
        {
            var d = devices[i];
            if (!CanRumble(d.FfCaps)) continue;
            if (padName.Length > 0 && string.Equals(d.Name.Trim(), padName.Trim(), StringComparison.Ordinal)) return d.Path;
            rumblers++;
            only = d.Path;
        }
        return rumblers == 1 ? only : null;
    }

    /// <summary>The system's event devices, as listed under /sys/class/input (empty when it cannot be read).</summary>
    public static List<Device> List()
    {
        var found = new List<Device>();
        try
        {
            foreach (var dir in Directory.EnumerateDirectories("/sys/class/input", "event*"))
            {
                string name = ReadLine(System.IO.Path.Combine(dir, "device", "name"));
                string ff = ReadLine(System.IO.Path.Combine(dir, "device", "capabilities", "ff"));
                found.Add(new Device("/dev/input/" + System.IO.Path.GetFileName(dir), name, ff));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return found;
    }

    private static string ReadLine(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path).Trim() : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}
