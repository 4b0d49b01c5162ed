namespace MotoBrawl.Harness;

/// <summary>The process's garbage collections so far, by generation; subtract two to get those in between.</summary>
internal readonly record struct GcCount(int Gen0, int Gen1, int Gen2)
{
    public static GcCount Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    public static GcCount operator -(GcCount a, GcCount b) => new(a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2);

    public static GcCount operator +(GcCount a, GcCount b) => new(a.Gen0 + b.Gen0, a.Gen1 + b.Gen1, a.Gen2 + b.Gen2);

    public Dictionary<string, int> ToJson() => new() { ["gen0"] = Gen0, ["gen1"] = Gen1, ["gen2"] = Gen2 };
}
