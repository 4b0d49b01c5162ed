using System.Buffers.Binary;

namespace MotoBrawl.Shipping.Icons;

/// <summary>
/// A macOS .icns: "icns" and the file's length, then one element per image, each its four-letter
/// type, its length and a PNG. The types name the pixel size and whether it is a Retina (@2x) one.
/// </summary>
public static class IcnsWriter
{
    /// <summary>Each element type and the pixel size of its PNG.</summary>
    public static readonly (string Type, int Size)[] Elements =
    {
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    };

    public static byte[] Encode(Func<int, byte[]> pngOfSize)
    {
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in Elements)
        {
            var png = pngOfSize(size);
            for (int i = 0; i < 4; i++) body.WriteByte((byte)type[i]);
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            body.Write(word);
            body.Write(png);
        }
        using var icns = new MemoryStream();
        icns.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, checked(8 + (int)body.Length));
        icns.Write(word);
        body.WriteTo(icns);
        return icns.ToArray();
    }
}
