/*
 * Builds a complete PNG in memory: Encode writes the signature, then has Chunk frame the header,
 * the compressed rows and an empty end marker, in the order PNG requires.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using MotoBrawl.Platform.Rendering;
using MotoBrawl.Platform.Store;

namespace MotoBrawl.Shipping.Icons;

/// <summary>Encodes a texture as a PNG (8-bit RGBA, no filtering): what icon files and desktop entries hold.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    public static byte[] Encode(Texture t)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, t.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), t.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        Chunk(png, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing the compressor writes the last block and checksum, so this scope must end
        // before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Pixels must be RGBA rows, top first, without padding: at width 16 a row takes 64
            // bytes, 65 with its filter byte.
            int stride = t.Width * 4;
            for (int y = 0; y < t.Height; y++)
            {
                z.WriteByte(0); // each row: filter "none", then its pixels
                z.Write(t.Pixels, y * stride, stride);
            }
        }
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The CRC covers type and data but not the length, hence one joined array; the 13-byte
        // header becomes a 25-byte chunk.
        var typeAndData = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typeAndData[i] = (byte)type[i];
        data.CopyTo(typeAndData, 4);
        s.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(typeAndData));
        s.Write(word);
    }
}
