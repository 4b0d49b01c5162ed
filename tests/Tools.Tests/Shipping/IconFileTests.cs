/*
 * Writes the icon files to a temporary folder and walks the bytes of the .ico and .icns containers
 * by hand, without the writers' own code, so a wrong offset or length can't cancel itself out.
 * Each picture found is passed to AssertTile, which decodes it with Raylib and checks its size and
 * two pixels.
 */
using System.Buffers.Binary;
using System.Text;
using MotoBrawl.Shipping.Icons;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Tools.Tests.Shipping;

/// <summary>
/// The icon files the release carries, read back the way the systems read them: every image is
/// where its directory says, at the size it claims, and decodes to the game's tile.
/// </summary>
public class IconFileTests
{
    [Fact]
    public void Every_icon_file_holds_each_of_its_sizes_as_a_picture_that_decodes()
    {
        using var dir = new TempFolder();
        IconFiles.Write(dir);

        byte[] ico = File.ReadAllBytes(Path.Combine(dir, IconFiles.Ico));
        // The header is three little-endian 16-bit numbers: a reserved zero, type 1 for icons, and
        // the image count.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(IconFiles.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // The first picture must follow the 6-byte header and the 16-byte directory entries
        // directly; with three sizes that would be byte 54.
        int expectedOffset = 6 + 16 * IconFiles.IcoSizes.Length;
        for (int i = 0; i < IconFiles.IcoSizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, so 256 doesn't fit and is stored as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.IcoSizes[i], size);
            Assert.Equal(expectedOffset, offset);
            Assert.True(offset + length <= ico.Length);
            AssertTile(ico.AsSpan(offset, length).ToArray(), size);
            expectedOffset += length;
        }
        // The pictures were packed without gaps, so the running offset must end exactly at the
        // file's end.
        Assert.Equal(ico.Length, expectedOffset);

        byte[] icns = File.ReadAllBytes(Path.Combine(dir, IconFiles.Icns));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Unlike the .ico, this format is big-endian, and its total length includes the 8-byte
        // header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An element's length counts its own 8-byte header, so 9 is the least that holds any
            // data. The bound also keeps the walk moving forward and inside the file.
            Assert.InRange(length, 9, icns.Length - at);
            types.Add(type);
            // The expected size is taken by position; the comparison of types after the loop
            // confirms that the order matches.
            AssertTile(icns.AsSpan(at + 8, length - 8).ToArray(), IcnsWriter.Elements[types.Count - 1].Size);
            at += length;
        }
        Assert.Equal(IcnsWriter.Elements.Select(e => e.Type), types);

        AssertTile(File.ReadAllBytes(Path.Combine(dir, IconFiles.Png)), IconFiles.PngSize);
    }

    /// <summary>A PNG of the game's tile: the size it should be, clear past the rounded corner, solid in the middle.</summary>
    private static void AssertTile(byte[] png, int size)
    {
        var img = RL.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal(size, img.Width);
            Assert.Equal(size, img.Height);
            // Alpha runs from 0 to 255; below 40 leaves room for a little smoothing at the corner
            // of small icons.
            Assert.True(RL.GetImageColor(img, 0, 0).A < 40, $"the corner of the {size} px icon is not clear");
            Assert.Equal(255, RL.GetImageColor(img, size / 2, size / 2).A);
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }
}
