namespace MotoBrawl.Platform.Store;

/// <summary>What a settings file held: the entries that read, and what was wrong with it.</summary>
internal sealed class StoreReadResult
{
    public Dictionary<string, StoreEntry> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Why the file is not a sound settings file; null when it is.</summary>
    public string? Problem { get; set; }

    /// <summary>The first dropped lines, each with its number and why.</summary>
    public List<string> Dropped { get; } = new();

    public int DroppedCount { get; set; }

    /// <summary>Entries that read but were left out of an oversized file.</summary>
    public int LeftOut { get; set; }
}
