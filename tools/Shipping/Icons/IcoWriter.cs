using System.Buffers.Binary;

namespace MotoBrawl.Shipping.Icons;

/// <summary>
/// A Windows .ico holding PNG images (every Windows that .NET runs on reads them): the header, one
/// directory entry per image, then the images one after another.
/// </summary>
public static class IcoWriter
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int headerSize = 6, entrySize = 16;
        using var ico = new MemoryStream();
        var head = new byte[headerSize];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), checked((ushort)images.Count));
        ico.Write(head);
        int offset = headerSize + entrySize * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an .ico image is 1 to 256 pixels, not {size}");
            var e = new byte[entrySize];
            e[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            e[1] = e[0];
            BinaryPrimitives.WriteUInt16LittleEndian(e.AsSpan(4), 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(12), offset);
            ico.Write(e);
            offset += png.Length;
        }
        foreach (var (_, png) in images) ico.Write(png);
        return ico.ToArray();
    }
}
