/*
 * Puts one enemy biker behind the player in a real ride and checks the edge marker and warning
 * sound that follow. BikerBehind stores the settings, starts the ride and places the biker; the
 * tests then run frames and read the marker component and the GUI draw list.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Scenes;

public sealed class ThreatMarkerTests
{
    /// <summary>A ride with the spawner off and one of the pool's bikers brought in behind the player, on his left.</summary>
    private static (Ride Ride, EnemyBiker Biker) BikerBehind(int threatSound)
    {
        // The settings go in through the callback, which runs before the scene starts, so the
        // scene finds them in the store as it loads.
        var r = new Ride(bestSoFar: 4f, before: e =>
        {
            e.Store.SetInt(SettingsKeys.Help, 1);
            e.Store.SetInt(SettingsKeys.Sound, 1);
            e.Store.SetInt(SettingsKeys.ThreatSound, threatSound);
        });
        // With the spawner off, no newly spawned biker can disturb the count of marked threats.
        GameObject.Find("Spawner")!.SetActive(false);
        r.Seconds(3f);
        var biker = r.Engine.World.Objects.Select(o => o.GetComponent<EnemyBikerAI>()).First(b => b is not null)!;
        var me = r.Bike.Transform.Position;
        biker.GetComponent<DestroyPoint>()!.readyToDeploy = false;
        // Starts 4 units to the left and 25 behind. Gaining 8 units a second he would need about 3
        // seconds to draw level, so he is still behind during the checks, which take about 1.1
        // seconds at most.
        biker.Transform.Position = new Vector3(me.X - 4f, me.Y, me.Z - 25f);
        biker.ResetObject(me.X - 4f);
        // Brought in as the spawner brings them, already at speed and gaining.
        biker.GetComponent<Rigidbody>()!.Velocity = r.Bike.GetComponent<Rigidbody>()!.Velocity + new Vector3(0f, 0f, 8f);
        return (r, biker);
    }

    [Fact]
    public void A_biker_closing_from_behind_gets_a_marker_on_his_side_and_one_warning_sound()
    {
        var (r, biker) = BikerBehind(threatSound: 1);
        // A deconstructed tuple can't be declared with using, so this second variable is what
        // disposes the ride.
        using var ride = r;
        var threat = GameObject.FindWithTag("GameController")!.GetComponent<ThreatMarker>()!;
        // Waits up to half a second but stops in the frame the marker appears, so the sound is
        // checked just as it begins.
        for (int i = 0; i < 30 && threat.Marked == 0; i++) r.Host.RunFrames(1);
        Assert.Equal(1, threat.Marked);
        Assert.True(threat.warning!.IsPlaying);
        var marker = GameTextures.ThreatMarker(left: true);
        // Single also fails if the marker is drawn twice or not at all.
        var drawn = r.Engine.Gui.DrawList.Single(c => c.Texture == marker).Rect;
        Assert.True(drawn.X < 40f, $"the marker at {drawn} is not at the left edge");

        r.Seconds(0.6f);
        Assert.Equal(1, threat.Marked);
        Assert.False(threat.warning.IsPlaying);               // one warning for the approach, not a siren

        // Parked again (or knocked down): the marker goes.
        biker.GetComponent<DestroyPoint>()!.readyToDeploy = true;
        r.Seconds(0.1f);
        Assert.Equal(0, threat.Marked);
        Assert.DoesNotContain(r.Engine.Gui.DrawList, c => c.Texture == marker);
    }

    [Fact]
    public void The_warning_sound_can_be_switched_off_and_the_marker_stays()
    {
        var (r, _) = BikerBehind(threatSound: 0);
        // Hands the ride to using, so its engine is disposed even when an assertion fails.
        using var ride = r;
        var threat = GameObject.FindWithTag("GameController")!.GetComponent<ThreatMarker>()!;
        r.Seconds(0.5f);
        Assert.Equal(1, threat.Marked);
        Assert.False(threat.warning!.IsPlaying);
    }
}
