using System.Buffers.Binary;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// Bytes written one after another into a buffer made up front. It doubles when full (rarely: it is
/// made for a long ride), so a frame's writing allocates nothing; past <see cref="Limit"/> it refuses.
/// </summary>
internal sealed class ByteSink
{
    private byte[] buffer;

    public ByteSink(int capacity, int limit)
    {
        buffer = new byte[Math.Max(16, capacity)];
        Limit = limit;
    }

    public int Length { get; private set; }

    /// <summary>The most it will hold.</summary>
    public int Limit { get; }

    /// <summary>A write would have gone past the limit; nothing more is taken.</summary>
    public bool Full { get; private set; }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public void Clear()
    {
        Length = 0;
        Full = false;
    }

    /// <summary>Goes back to an earlier length (a frame that would not fit is taken back whole).</summary>
    public void Truncate(int length) => Length = Math.Clamp(length, 0, Length);

    private bool Room(int bytes)
    {
        if (Full) return false;
        if (Length + bytes <= buffer.Length) return true;
        if (Length + bytes > Limit) { Full = true; return false; }
        Array.Resize(ref buffer, (int)Math.Min(Limit, Math.Max((long)buffer.Length * 2, Length + bytes)));
        return true;
    }

    public void Byte(byte b)
    {
        if (Room(1)) buffer[Length++] = b;
    }

    public void VarUInt(uint v)
    {
        if (!Room(5)) return;
        while (v >= 0x80) { buffer[Length++] = (byte)(v | 0x80); v >>= 7; }
        buffer[Length++] = (byte)v;
    }

    public void VarInt(int v) => VarUInt((uint)((v << 1) ^ (v >> 31)));

    public void UInt32(uint v)
    {
        if (!Room(4)) return;
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(Length), v);
        Length += 4;
    }

    public void UInt64(ulong v)
    {
        if (!Room(8)) return;
        BinaryPrimitives.WriteUInt64LittleEndian(buffer.AsSpan(Length), v);
        Length += 8;
    }

    public void Float(float f) => UInt32(BitConverter.SingleToUInt32Bits(f));

    public void Double(double d) => UInt64(BitConverter.DoubleToUInt64Bits(d));

    /// <summary>A float as the bits that differ from <paramref name="previous"/>: a value that moves a little costs two or three bytes.</summary>
    public void FloatAfter(float f, float previous) => VarUInt(BitConverter.SingleToUInt32Bits(f) ^ BitConverter.SingleToUInt32Bits(previous));

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        if (!Room(bytes.Length)) return;
        bytes.CopyTo(buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    /// <summary>Short text: its UTF-8 length, then its bytes.</summary>
    public void Text(string s)
    {
        int n = System.Text.Encoding.UTF8.GetByteCount(s);
        VarUInt((uint)n);
        if (!Room(n)) return;
        Length += System.Text.Encoding.UTF8.GetBytes(s, buffer.AsSpan(Length));
    }
}
