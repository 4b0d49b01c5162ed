namespace MotoBrawl.Shipping.Check;

/// <summary>One file in a release archive: its path inside it, its Unix permission bits (null when the archive keeps none) and its bytes.</summary>
public sealed record ArchiveEntry(string Path, int? UnixMode, byte[] Bytes)
{
    /// <summary>Whether anyone may run it (an executable bit set).</summary>
    public bool IsExecutable => UnixMode is { } m && (m & 0b001_001_001) != 0;
}
