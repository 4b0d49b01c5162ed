using System.Buffers.Binary;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library: the
/// addresses, relative to the library's load base, of functions it does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int ShtSymtab = 2;

    /// <summary>The values of the named symbols (0 for a name not found); null when the file is no readable ELF64 with a symbol table.</summary>
    public static ulong[]? Find(string path, params string[] names)
    {
        byte[] f;
        try { f = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F') return null;
        if (f[4] != 2 || f[5] != 1) return null; // 64-bit, little-endian only
        try
        {
            ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan(0x28));
            int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3A));
            int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3C));
            for (int i = 0; i < shnum; i++)
            {
                var sh = f.AsSpan(checked((int)shoff + i * shentsize));
                if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != ShtSymtab) continue;
                int symOff = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]));
                int symSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]));
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
                var strSh = f.AsSpan(checked((int)shoff + link * shentsize));
                int strOff = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..]));
                return Lookup(f, symOff, symSize, strOff, names);
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException) { }
        return null;
    }

    private static ulong[] Lookup(byte[] f, int symOff, int symSize, int strOff, string[] names)
    {
        var values = new ulong[names.Length];
        var wanted = new byte[names.Length][];
        for (int n = 0; n < names.Length; n++) wanted[n] = System.Text.Encoding.ASCII.GetBytes(names[n]);
        for (int s = symOff; s + 24 <= symOff + symSize; s += 24)
        {
            int nameAt = strOff + (int)BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan(s));
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan(s + 8));
            if (value == 0) continue;
            for (int n = 0; n < wanted.Length; n++)
            {
                if (values[n] != 0) continue;
                var w = wanted[n];
                if (nameAt + w.Length < f.Length && f.AsSpan(nameAt, w.Length).SequenceEqual(w) && f[nameAt + w.Length] == 0) values[n] = value;
            }
        }
        return values;
    }
}
