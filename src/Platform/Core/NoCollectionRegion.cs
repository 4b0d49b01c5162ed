using System.Runtime;

namespace MotoBrawl.Platform.Core;

/// <summary>The runtime's stretch without garbage collections, as the load hold asks for it.</summary>
internal interface INoCollectionRegion
{
    /// <summary>Asks for a stretch with <paramref name="budget"/> bytes to allocate in; false when the runtime will not give it.</summary>
    bool TryBegin(long budget);

    /// <summary>True while the stretch lasts (it ends by itself once more than the budget is allocated).</summary>
    bool InRegion { get; }

    void End();
}

/// <summary>The process's own collector.</summary>
internal sealed class RuntimeNoCollectionRegion : INoCollectionRegion
{
    public static readonly RuntimeNoCollectionRegion Instance = new();

    public bool TryBegin(long budget)
    {
        try { return GC.TryStartNoGCRegion(budget, disallowFullBlockingGC: true); }
        catch (InvalidOperationException) { return false; }   // another hold of this process is on
        catch (ArgumentOutOfRangeException) { return false; } // the budget is more than this runtime allows
    }

    public bool InRegion => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    public void End()
    {
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { } // ended by itself meanwhile
    }
}
