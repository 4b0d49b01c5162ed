using System.Buffers.Binary;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// Reads what <see cref="ByteSink"/> wrote, never past the end: a short or damaged input ends in a
/// <see cref="BadRecordingException"/> naming what was being read, never in a read out of bounds
/// or a count taken on trust.
/// </summary>
internal ref struct ByteSource
{
    private readonly ReadOnlySpan<byte> data;

    public ByteSource(ReadOnlySpan<byte> data)
    {
        this.data = data;
        Position = 0;
    }

    public int Position { get; private set; }

    public int Remaining => data.Length - Position;

    public bool AtEnd => Position >= data.Length;

    private readonly ReadOnlySpan<byte> Take(int n, string what)
    {
        if (n < 0 || n > data.Length - Position) throw new BadRecordingException($"it ends in the middle of {what}");
        return data.Slice(Position, n);
    }

    public byte Byte(string what)
    {
        var b = Take(1, what)[0];
        Position++;
        return b;
    }

    public uint VarUInt(string what)
    {
        uint v = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte(what);
            if (shift == 28 && b > 0x0F) throw new BadRecordingException($"it has a number too large in {what}");
            v |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return v;
        }
        throw new BadRecordingException($"it has a number too large in {what}");
    }

    public int VarInt(string what)
    {
        uint z = VarUInt(what);
        return (int)(z >> 1) ^ -(int)(z & 1);
    }

    /// <summary>A count that must lie within 0 and <paramref name="max"/>.</summary>
    public int Count(string what, int max)
    {
        uint n = VarUInt(what);
        if (n > (uint)max) throw new BadRecordingException($"it claims {n} {what}, more than the {max} the game ever writes");
        return (int)n;
    }

    public uint UInt32(string what)
    {
        uint v = BinaryPrimitives.ReadUInt32LittleEndian(Take(4, what));
        Position += 4;
        return v;
    }

    public ulong UInt64(string what)
    {
        ulong v = BinaryPrimitives.ReadUInt64LittleEndian(Take(8, what));
        Position += 8;
        return v;
    }

    public float Float(string what) => BitConverter.UInt32BitsToSingle(UInt32(what));

    public double Double(string what) => BitConverter.UInt64BitsToDouble(UInt64(what));

    public float FloatAfter(float previous, string what) => BitConverter.UInt32BitsToSingle(VarUInt(what) ^ BitConverter.SingleToUInt32Bits(previous));

    public ReadOnlySpan<byte> Bytes(int n, string what)
    {
        var s = Take(n, what);
        Position += n;
        return s;
    }

    /// <summary>Short text of at most <paramref name="maxBytes"/> UTF-8 bytes, which must be valid UTF-8.</summary>
    public string Text(string what, int maxBytes)
    {
        int n = Count(what + " (its length)", maxBytes);
        var bytes = Bytes(n, what);
        try { return new System.Text.UTF8Encoding(false, true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { throw new BadRecordingException($"{what} is not readable text"); }
    }
}
