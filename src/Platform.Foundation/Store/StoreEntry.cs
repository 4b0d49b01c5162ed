namespace MotoBrawl.Platform.Store;

/// <summary>What a key holds: an integer, a float, or (in a list of changes) nothing any more.</summary>
internal enum StoreValueKind : byte { Int, Float, Deleted }

/// <summary>One stored value.</summary>
internal readonly struct StoreEntry
{
    private StoreEntry(StoreValueKind kind, int i, float f) { Kind = kind; Int = i; Float = f; }

    public static StoreEntry OfInt(int value) => new(StoreValueKind.Int, value, 0f);
    public static StoreEntry OfFloat(float value) => new(StoreValueKind.Float, 0, value);
    public static StoreEntry Deleted => new(StoreValueKind.Deleted, 0, 0f);

    public StoreValueKind Kind { get; }
    public bool IsFloat => Kind == StoreValueKind.Float;
    public int Int { get; }
    public float Float { get; }
}
