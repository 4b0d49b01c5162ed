using System.Runtime;

namespace MotoBrawl.Platform.Tests.Core;

public class LoadCollectionHoldTests
{
    /// <summary>A collector that gives its stretch when told to, and can run out of budget on the spot.</summary>
    private sealed class FakeRegion : INoCollectionRegion
    {
        public bool Grants = true;
        public bool InRegion { get; set; }
        public int Begun, Ended;

        public bool TryBegin(long budget)
        {
            Begun++;
            InRegion = Grants;
            return Grants;
        }

        public void End()
        {
            Assert.True(InRegion, "ended a stretch that was not on");
            InRegion = false;
            Ended++;
        }
    }

    [Fact]
    public void The_hold_lasts_from_the_request_into_the_new_scenes_first_frames_then_lets_the_collector_run()
    {
        var region = new FakeRegion();
        var hold = new LoadCollectionHold(region);
        hold.Begin();
        for (int i = 0; i < 50; i++) hold.EndOfFrame();   // the load's frames before its switch
        Assert.True(hold.Holding);
        hold.Begin();                                     // a second request meanwhile keeps the one stretch
        Assert.Equal(1, region.Begun);
        hold.Switched();
        for (int i = 0; i < LoadCollectionHold.FramesAfterSwitch; i++) hold.EndOfFrame();
        Assert.True(hold.Holding);
        hold.EndOfFrame();
        Assert.False(hold.Holding);
        Assert.Equal(1, region.Ended);
        hold.Release();                                   // ending it again is harmless
        Assert.Equal(1, region.Ended);
    }

    [Fact]
    public void A_refused_or_outgrown_stretch_is_never_ended_by_the_hold()
    {
        var refused = new FakeRegion { Grants = false };
        var hold = new LoadCollectionHold(refused);
        hold.Begin();
        hold.Switched();
        for (int i = 0; i <= LoadCollectionHold.FramesAfterSwitch; i++) hold.EndOfFrame();
        hold.Release();
        Assert.False(hold.Holding);
        Assert.Equal(0, refused.Ended);

        // The load allocated past the budget: the runtime ended the stretch itself.
        var outgrown = new FakeRegion();
        hold = new LoadCollectionHold(outgrown);
        hold.Begin();
        outgrown.InRegion = false;
        Assert.False(hold.Holding);
        hold.Release();
        Assert.Equal(0, outgrown.Ended);
    }

    [Fact]
    public void Rearmed_the_next_loads_hold_begins_once_a_scene_has_settled_so_the_request_makes_no_collection()
    {
        var region = new FakeRegion();
        var hold = new LoadCollectionHold(region) { Rearm = true };
        // The first scene was built without a hold: once it settles, the next load's hold begins.
        hold.Switched();
        for (int i = 0; i < LoadCollectionHold.FramesAfterSwitch; i++) hold.EndOfFrame();
        Assert.Equal(0, region.Begun);
        hold.EndOfFrame();
        Assert.True(hold.Holding);
        Assert.Equal(1, region.Begun);
        // Minutes in the scene, then the request: the stretch it asks for is the one already on.
        for (int i = 0; i < 1000; i++) hold.EndOfFrame();
        hold.Begin();
        Assert.Equal(1, region.Begun);
        // The new scene settles: the hold ends, and the next begins in the same settled frame.
        hold.Switched();
        for (int i = 0; i <= LoadCollectionHold.FramesAfterSwitch; i++) hold.EndOfFrame();
        Assert.Equal((1, 2), (region.Ended, region.Begun));
        Assert.True(hold.Holding);
        // A scene that outgrew the budget: the runtime ended it; the next request asks again.
        region.InRegion = false;
        hold.Begin();
        Assert.Equal(3, region.Begun);
    }

    [Fact]
    public void With_the_real_collector_a_hold_released_leaves_the_collector_as_it_was()
    {
        // The runtime may refuse the stretch on a busy machine; either way, once released the
        // collector is back to its usual mode.
        var hold = new LoadCollectionHold();
        try
        {
            hold.Begin();
            hold.Switched();
            for (int i = 0; i <= LoadCollectionHold.FramesAfterSwitch; i++) hold.EndOfFrame();
            Assert.False(hold.Holding);
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally { hold.Release(); }
    }
}
