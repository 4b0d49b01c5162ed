/*
 * Checks how ride events, the nitro, a pause and a pulled pad drive the rumble motors. Each test
 * builds a RumbleRide, which puts PadRumble and PadUnplugPause on the fixture's control object and
 * connects a pad, then raises events or sets input and steps frames. Results are read from the
 * recorder: StartCount counts starts, Last holds the latest one and Running tells whether the
 * motors still turn. The ride owns its fixture, so each test disposes it.
 */
namespace MotoBrawl.Game.Tests.Player;

public sealed class PadRumbleTests
{
    private sealed class RumbleRide : IDisposable
    {
        public readonly BikeFixture F;
        public readonly RecordingRumble Motors;
        public readonly PadUnplugPause Unplug;

        public RumbleRide(int intensity = 100)
        {
            F = new BikeFixture(store: e => e.Store.SetInt(SettingsKeys.RumbleIntensity, intensity));
            using (F.Engine.World.BeginBuild())
            {
                F.Control.GameObject.AddComponent<PadRumble>().gameControl = F.Control;
                Unplug = F.Control.GameObject.AddComponent<PadUnplugPause>();
                Unplug.gameControl = F.Control;
                Unplug.note = RideLooks.NoteStyle();
            }
            Motors = (RecordingRumble)F.Engine.Input.Rumble;
            F.Engine.Input.GamepadConnected = true;
            F.Frame();
        }

        public void Dispose() => F.Dispose();
    }

    public static TheoryData<string, float, float, float> Events => new()
    {
        // what happened, then the heavy motor, the light one and the seconds asked for
        { "crash", 1f, 0.7f, 0.8f },
        { "hit landed", 0.55f, 0.75f, 0.16f },
        { "shot down", 0.55f, 0.75f, 0.16f },
        { "near miss", 0f, 0.5f, 0.09f },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_of_the_ride_gives_its_own_rumble_at_the_players_strength(string what, float low, float high, float seconds)
    {
        // Each strength gets a ride of its own, disposed before the next is built. For the crash
        // at 40 the levels come to 0.4 and 0.28, while the 0.8 seconds stay as they are.
        foreach (int intensity in new[] { 100, 40 })
        {
            using var r = new RumbleRide(intensity);
            var events = r.F.Control.Events;
            switch (what)
            {
                case "crash": events.Crash("SideHurdle"); break;
                case "hit landed": events.EnemyDown(DownCause.Kick); break;
                case "shot down": events.EnemyDown(DownCause.Bullet); break;
                // The near miss has no case of its own, so a new row in Events needs one here or
                // it would raise a near miss under another name.
                default: events.Raise(RideEventKind.NearMiss); break;
            }
            float k = intensity / 100f;
            var last = r.Motors.Last!.Value;
            Assert.Equal(low * k, last.Low, 3);
            Assert.Equal(high * k, last.High, 3);
            Assert.Equal(seconds, last.Seconds, 3);
        }
    }

    [Fact]
    public void A_kick_taken_jolts_the_pad_then_the_crash_follows_and_a_biker_felled_by_traffic_gives_nothing()
    {
        using var r = new RumbleRide();
        r.F.Control.Events.EnemyDown(DownCause.Traffic);
        Assert.Equal(0, r.Motors.StartCount);
        r.F.Control.Events.Crash("GetHit");
        Assert.Equal(new RumbleStart(1f, 1f, 0.3f), r.Motors.Last);
        // Thirty frames let the 0.3 second jolt run out and the crash rumble take over; the count
        // of two shows that nothing else was started.
        r.F.Frame(30);
        Assert.Equal(new RumbleStart(1f, 0.7f, 0.8f), r.Motors.Last);
        Assert.Equal(2, r.Motors.StartCount);
    }

    [Fact]
    public void A_strength_of_nothing_is_no_rumble_at_all()
    {
        using var r = new RumbleRide(intensity: 0);
        r.F.Control.Events.Crash("Enemy");
        r.F.Control.Events.Raise(RideEventKind.NearMiss);
        // Counting starts is stricter than reading levels: a start with both motors at zero would
        // fail here too.
        Assert.Equal(0, r.Motors.StartCount);
    }

    [Fact]
    public void The_nitro_pushes_as_it_lights_hums_while_it_burns_and_a_pause_stops_the_motors_at_once()
    {
        using var r = new RumbleRide();
        using (r.F.Engine.World.BeginBuild()) r.F.Bike.GameObject.AddComponent<DesktopControls>();
        r.F.Bike.boost_amoutn = 100f;
        r.F.Frame(60);                                // the bike sets off
        r.F.Engine.Input.SetKey(Key.Space, true);
        int lit = -1;
        // Stopping at the first lit frame matters, as the next check reads the latest start and
        // wants the 0.6 push, not a later hum.
        for (int i = 0; i < 120 && lit < 0; i++) { r.F.Frame(); if (r.F.Bike.FlamesLit) lit = i; }
        Assert.True(lit >= 0, "the flames never lit");
        Assert.Equal(0.6f, r.Motors.Last!.Value.Low, 3);
        r.F.Frame(60);
        // The first start is the push, so six mean at least five renewals; five of 0.2 seconds
        // just cover the second without a gap.
        Assert.True(r.Motors.StartCount >= 6, $"the hum was renewed {r.Motors.StartCount - 1} times in a second");
        Assert.True(r.Motors.Last!.Value.Seconds <= 0.2f);   // each renewal runs out by itself soon after
        Assert.True(r.Motors.Running);

        r.F.Engine.Input.SetKey(Key.Escape, true);
        r.F.Frame();
        Assert.True(r.F.Control.pause_);
        Assert.False(r.Motors.Running);
        int starts = r.Motors.StartCount;
        r.F.Frame(30);
        Assert.Equal(starts, r.Motors.StartCount);        // nothing starts again while paused
    }

    [Fact]
    public void A_pad_pulled_out_mid_ride_pauses_it_with_a_message_and_stops_the_motors()
    {
        using var r = new RumbleRide();
        r.F.Control.Events.Crash("Enemy");
        Assert.True(r.Motors.Running);
        // The crash is not over yet; the ride is, for the pad, as it comes out.
        r.F.Engine.Input.GamepadConnected = false;
        // One frame is far shorter than the crash's 0.8 seconds, so the motors must have been
        // stopped rather than have run out.
        r.F.Frame();
        Assert.False(r.Motors.Running);
        Assert.True(r.F.Control.pause_);
        Assert.Equal(0f, r.F.Engine.Time.Scale);
        Assert.True(r.Unplug.Showing);

        r.F.Engine.Input.GamepadConnected = true;        // back in: it works at once
        r.F.Engine.Input.SetGamepadButton(PadButton.Start, true);
        r.F.Frame();
        Assert.False(r.F.Control.pause_);
        r.F.Frame();
        Assert.False(r.Unplug.Showing);
    }
}
