using MotoBrawl.Game;

namespace MotoBrawl.Shipping.Icons;

/// <summary>The game's icon as the three systems want it: an .ico for Windows, an .icns for macOS, a PNG for Linux desktops.</summary>
public static class IconFiles
{
    public const string Ico = "MotoBrawl.ico";
    public const string Icns = "MotoBrawl.icns";
    public const string Png = "motobrawl.png";

    /// <summary>The pixel sizes in the Windows icon: the shell's small, list, large and extra-large views.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The size of the PNG beside the Linux launcher (the desktops' largest common icon size).</summary>
    public const int PngSize = 256;

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // One large painting, averaged down to every size, so all of them show the same picture.
        var master = GameIcon.Paint(1024, supersample: 2);
        var pngs = new Dictionary<int, byte[]>();
        byte[] PngOf(int size)
        {
            if (!pngs.TryGetValue(size, out var png))
                pngs[size] = png = PngWriter.Encode(size == master.Width ? master : GameIcon.ScaleDown(master, size));
            return png;
        }
        File.WriteAllBytes(Path.Combine(folder, Ico), IcoWriter.Encode(IcoSizes.Select(s => (s, PngOf(s))).ToList()));
        File.WriteAllBytes(Path.Combine(folder, Icns), IcnsWriter.Encode(PngOf));
        File.WriteAllBytes(Path.Combine(folder, Png), PngOf(PngSize));
    }
}
