/*
 * Walks a LoadCollectionHold through Begin, EndOfFrame once per frame, Switched and Release.
 * Frames before Switched do not use up the hold; after it the hold outlasts FramesAfterSwitch
 * frames and ends on the next one.
 */
using System.Runtime;

namespace MotoBrawl.Platform.Tests.Scenes;

public class LoadCollectionHoldTests
{
    [Fact]
    public void The_hold_lasts_into_the_new_scene_then_lets_the_collector_run_and_ending_it_twice_is_harmless()
    {
        var hold = new LoadCollectionHold();
        hold.Begin();
        Assert.True(hold.Holding, "the runtime gave the budget");
        try
        {
            for (int i = 0; i < 50; i++) hold.EndOfFrame();   // the load's frames before its switch
            Assert.True(hold.Holding);
            hold.Switched();
            for (int i = 0; i < LoadCollectionHold.FramesAfterSwitch; i++) hold.EndOfFrame();
            Assert.True(hold.Holding);
            hold.EndOfFrame();
            Assert.False(hold.Holding);
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            // The hold is already over here, so this call and the one in finally must both do
            // nothing; finally matters when an assert throws midway.
            hold.Release();
        }
        finally { hold.Release(); }
    }
}
