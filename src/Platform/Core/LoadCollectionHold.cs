namespace MotoBrawl.Platform.Core;

/// <summary>
/// Keeps the garbage collector from running while a scene loads in a window. A load makes tens of
/// megabytes at once (meshes, pictures, sounds, the new scene's objects), on the main thread and on
/// the preparation workers, and each collection it sets off is a pause of several milliseconds in a
/// frame the player is watching. The collector is asked for a budget up front, from the request to a
/// few frames into the new scene; the collection that follows comes in a frame of a settled scene.
/// If the runtime cannot give the budget, or the load outgrows it, the collector just runs as usual.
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

    public LoadCollectionHold(INoCollectionRegion? region = null) => this.region = region ?? RuntimeNoCollectionRegion.Instance;

    public bool Holding => holding && region.InRegion;

    public void Begin()
    {
        framesLeft = -1;
        if (Holding) return;
        holding = region.TryBegin(Budget);
    }

    /// <summary>The new scene is built: the hold ends a few frames on.</summary>
    public void Switched()
    {
        if (holding) framesLeft = FramesAfterSwitch;
    }

    public void EndOfFrame()
    {
        if (!holding || framesLeft < 0) return;
        if (framesLeft-- == 0) Release();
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
