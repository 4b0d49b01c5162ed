namespace MotoBrawl.Platform.Core;

/// <summary>
/// Keeps the garbage collector from running while a scene loads in a window. A load makes tens of
/// megabytes at once (meshes, pictures, sounds, the new scene's objects), on the main thread and on
/// the preparation workers, and each collection it sets off is a pause of several milliseconds in a
/// frame the player is watching. The collector is asked for a budget, held until a few frames into
/// the new scene; the collection that follows comes in a frame of a settled scene. Asking for the
/// budget makes a collection of its own, so with <see cref="Rearm"/> the next load's budget is asked
/// for at once in that settled frame, not at the next load's request: a scene that has settled
/// allocates next to nothing, so the budget waits for the next load nearly whole.
/// If the runtime cannot give the budget, or the scene outgrows it, the collector just runs as usual
/// (and the next request asks again).
/// </summary>
internal sealed class LoadCollectionHold
{
    /// <summary>Enough for the largest load measured (the bike selection with the ride's preparation, some 120 MB), with room.</summary>
    public const long Budget = 200L * 1024 * 1024;

    /// <summary>Frames of the new scene the hold lasts into: its first frames still build and warm up.</summary>
    public const int FramesAfterSwitch = 12;

    private readonly INoCollectionRegion region;
    private bool holding;
    private int framesLeft = -1;

    /// <summary>Once a scene has settled, the next load's hold begins at once (a window's engine; headless runs keep the collector's usual timing).</summary>
    public bool Rearm { get; set; }

    public LoadCollectionHold(INoCollectionRegion? region = null) => this.region = region ?? RuntimeNoCollectionRegion.Instance;

    public bool Holding => holding && region.InRegion;

    public void Begin()
    {
        framesLeft = -1;
        if (Holding) return;
        holding = region.TryBegin(Budget);
    }

    /// <summary>The new scene is built: the hold ends a few frames on (and, with <see cref="Rearm"/>, the next one begins).</summary>
    public void Switched()
    {
        if (holding || Rearm) framesLeft = FramesAfterSwitch;
    }

    public void EndOfFrame()
    {
        if (framesLeft < 0) return;
        if (framesLeft-- > 0) return;
        Release();
        if (Rearm) Begin();
    }

    public void Release()
    {
        framesLeft = -1;
        if (!holding) return;
        holding = false;
        // The region ends by itself when the load outgrew the budget; ending it then would throw.
        if (region.InRegion) region.End();
    }
}
