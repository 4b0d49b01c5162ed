/*
 * Tests what reaches collision and trigger handlers when one of them ends the pair or throws in
 * the middle of delivery. A small scene puts a ball in contact with a ground or zone, a
 * misbehaving script acts in a chosen phase, and listeners around it record what they hear. After
 * five steps the ball is moved away to bring on the exits, and the counts and the shared log are
 * then compared. Listeners throw on a bad call, so the engine's exception list is part of the
 * result.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

/// <summary>
/// Handlers that end their own pair: a ball (the acting party) against a ground or inside a
/// trigger zone, whose handler destroys or deactivates its own object or the other party in the
/// enter, a stay or the exit. Every later call must see live, active parties, every script that
/// heard the enter hears one exit (if it still runs), and the rest of the step goes on.
/// </summary>
public class CallbackDeliveryTests
{
    public enum Kind { Collision, Trigger }

    public enum Phase { Enter, Stay, Exit }

    public enum Act { DestroyOwn, DeactivateOwn, DestroyOther, DeactivateOther }

    /// <summary>
    /// Every combination of 2 kinds, 3 phases and 4 acts, 24 cases in all, so a new enum value is
    /// covered without touching this.
    /// </summary>
    public static TheoryData<Kind, Phase, Act> Cases()
    {
        var data = new TheoryData<Kind, Phase, Act>();
        foreach (var k in Enum.GetValues<Kind>())
            foreach (var p in Enum.GetValues<Phase>())
                foreach (var a in Enum.GetValues<Act>())
                    data.Add(k, p, a);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void HandlerEndingItsPair_LeavesNoCallToAGoneParty_AndExitsMatchEnters(Kind kind, Phase phase, Act act)
    {
        using var f = new PhysicsFixture();
        var log = new List<string>();
        var (ball, other) = Scene(f, kind, "", Vector3.Zero);
        // A second pair 200 units off, which nothing interferes with, shows whether the rest of
        // the step is still delivered.
        var (bystander, _) = Scene(f, kind, "Far", new Vector3(200, 0, 0));
        var actor = ball.AddComponent<Actor>();
        // Filled in after AddComponent but before the first step, so no handler runs with these
        // still null.
        actor.Phase = phase; actor.Act = act; actor.Other = other; actor.Log = log;
        var behind = ball.AddComponent<Listener>();      // served after the actor on the same object
        var across = other.AddComponent<Listener>();
        var far = bystander.AddComponent<Listener>();
        behind.Label = "ball"; across.Label = "other"; far.Label = "far";
        behind.Log = across.Log = far.Log = log;

        // Five steps in contact bring the enter and the stays; the seven after the move leave time
        // for exits that come some steps late.
        for (int i = 0; i < 12; i++)
        {
            // The actor may have destroyed or deactivated the ball by now, so it is moved only if
            // still there. The bystander is never acted on and needs no such test.
            if (i == 5 && ball.IsAlive && ball.ActiveInHierarchy) ball.Transform.Position += new Vector3(0, 50, 0);   // leave: exits
            if (i == 5) bystander.Transform.Position += new Vector3(0, 50, 0);
            f.Step();
        }

        // A listener told of a gone party throws, and the engine records that instead of passing
        // it on, so this is where such a call would show.
        Assert.Empty(f.Engine.Exceptions);
        // The act is logged just before it is done, so whatever follows this index was heard after
        // the pair ended. Exits are allowed there, enters and stays are not.
        int acted = log.IndexOf("act");
        Assert.True(acted >= 0, "the actor's phase came");
        // Once the pair ended, nobody hears of it going on.
        for (int i = acted + 1; i < log.Count; i++)
            Assert.False(log[i] is "ball:enter" or "ball:stay" or "other:enter" or "other:stay", $"{log[i]} after the pair ended");
        foreach (var h in new[] { behind, across, far })
        {
            // A listener whose turn had not come when the pair ended may have heard no enter; it
            // must then hear no exit either.
            Assert.True(h.Exits <= h.Enters, $"{h.Label}: an exit it never had the enter of");
            bool running = h.IsAlive && h.IsActiveAndEnabled;
            // Equality is asked only of scripts that still run, since a destroyed or inactive one
            // cannot hear its exit.
            if (running) Assert.Equal(h.Enters, h.Exits);
        }
        Assert.Equal(1, far.Enters);
        Assert.Equal(1, far.Exits);
    }

    [Theory]
    [InlineData(Kind.Collision, Phase.Enter)]
    [InlineData(Kind.Collision, Phase.Stay)]
    [InlineData(Kind.Collision, Phase.Exit)]
    [InlineData(Kind.Trigger, Phase.Enter)]
    [InlineData(Kind.Trigger, Phase.Stay)]
    [InlineData(Kind.Trigger, Phase.Exit)]
    public void ThrowingHandler_IsLoggedOnce_AndTheStepGoesOn(Kind kind, Phase phase)
    {
        using var f = new PhysicsFixture();
        var log = new List<string>();
        var (ball, other) = Scene(f, kind, "", Vector3.Zero);
        // Added before the listener on the same ball, so that listener also shows whether a throw
        // cuts off the scripts after it.
        ball.AddComponent<Thrower>().Phase = phase;
        var behind = ball.AddComponent<Listener>();
        var across = other.AddComponent<Listener>();
        behind.Label = "ball"; across.Label = "other";
        behind.Log = across.Log = log;

        for (int i = 0; i < 12; i++)
        {
            // No check that the ball is alive is needed here, as a throwing handler ends nothing.
            if (i == 5) ball.Transform.Position += new Vector3(0, 50, 0);
            f.Step();
        }

        // Repeated throws from one handler share a record and raise its count, so there is a
        // single entry even in the stay phase.
        var record = Assert.Single(f.Engine.Exceptions);
        Assert.Contains("Thrower", record.Where);
        if (phase == Phase.Stay) Assert.True(record.Count > 1, "every stay threw, counted on the one record");
        // The log gets one line however often the handler threw, which keeps a fault in every step
        // from flooding it.
        Assert.Single(f.Engine.Log.Errors, e => e.Contains("Exception in", StringComparison.Ordinal));
        foreach (var h in new[] { behind, across })
        {
            Assert.Equal(1, h.Enters);
            Assert.True(h.Stays > 0);
            Assert.Equal(1, h.Exits);
        }
    }

    /// <summary>A ball resting on a ground slab, or floating inside a trigger zone.</summary>
    private static (GameObject ball, GameObject other) Scene(PhysicsFixture f, Kind kind, string suffix, Vector3 at)
    {
        if (kind == Kind.Collision)
        {
            // The slab's top is at the height of `at`, and the ball's centre is one radius above
            // it, so the two touch from the start.
            var ground = f.Box("Ground" + suffix, at + new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            var ball = f.Ball("Ball" + suffix, at + new Vector3(0, 0.5f, 0), 0.5f, 1f);
            return (ball, ground);
        }
        // The ball floats at the centre of a zone 4 wide without gravity, so it stays inside until
        // the test moves it 50 up.
        var zone = f.Box("Zone" + suffix, at, new Vector3(4, 4, 4), trigger: true);
        return (f.Ball("Ball" + suffix, at, 0.5f, 1f, gravity: false), zone);
    }

    /// <summary>
    /// An unknown name gives null, which equals no phase, so the caller simply does nothing.
    /// </summary>
    private static Phase? PhaseOf(string what) => what switch { "enter" => Phase.Enter, "stay" => Phase.Stay, "exit" => Phase.Exit, _ => null };

    /// <summary>Does its act the first time its phase comes, on collisions and triggers alike.</summary>
    private sealed class Actor : Behaviour
    {
        public Phase Phase;
        public Act Act;
        public GameObject Other = null!;
        public List<string> Log = null!;
        private bool done;

        public override void OnCollisionEnter(Collision c) => On("enter");
        public override void OnCollisionStay(Collision c) => On("stay");
        public override void OnCollisionExit(Collision c) => On("exit");
        public override void OnTriggerEnter(Collider other) => On("enter");
        public override void OnTriggerStay(Collider other) => On("stay");
        public override void OnTriggerExit(Collider other) => On("exit");

        private void On(string what)
        {
            if (done || PhaseOf(what) != Phase) return;
            // Set before the act, so a callback raised by the act itself cannot make it act twice.
            done = true;
            Log.Add("act");
            switch (Act)
            {
                case Act.DestroyOwn: DestroyImmediate(GameObject); break;
                case Act.DeactivateOwn: GameObject.SetActive(false); break;
                case Act.DestroyOther: DestroyImmediate(Other); break;
                case Act.DeactivateOther: Other.SetActive(false); break;
            }
        }
    }

    /// <summary>
    /// Keeps no memory of having thrown, so in the stay phase it throws again on each call.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        public Phase Phase;

        public override void OnCollisionEnter(Collision c) => On(Phase.Enter);
        public override void OnCollisionStay(Collision c) => On(Phase.Stay);
        public override void OnCollisionExit(Collision c) => On(Phase.Exit);
        public override void OnTriggerEnter(Collider other) => On(Phase.Enter);
        public override void OnTriggerStay(Collider other) => On(Phase.Stay);
        public override void OnTriggerExit(Collider other) => On(Phase.Exit);

        private void On(Phase p)
        {
            if (p == Phase) throw new InvalidOperationException("handler fault");
        }
    }

    /// <summary>Counts and logs what it hears; reads the other party, as a script would.</summary>
    private sealed class Listener : Behaviour
    {
        public string Label = "";
        public List<string> Log = null!;
        public int Enters, Stays, Exits;

        public override void OnCollisionEnter(Collision c) { Check(c.GameObject); Enters++; Log.Add(Label + ":enter"); }
        public override void OnCollisionStay(Collision c) { Check(c.GameObject); Stays++; Log.Add(Label + ":stay"); }
        /// <summary>
        /// Exits skip the check, because the other party may rightly be gone by the time one is
        /// delivered.
        /// </summary>
        public override void OnCollisionExit(Collision c) { Exits++; Log.Add(Label + ":exit"); }
        public override void OnTriggerEnter(Collider other) { Check(other.GameObject); Enters++; Log.Add(Label + ":enter"); }
        public override void OnTriggerStay(Collider other) { Check(other.GameObject); Stays++; Log.Add(Label + ":stay"); }
        public override void OnTriggerExit(Collider other) { Exits++; Log.Add(Label + ":exit"); }

        /// <summary>
        /// Throws instead of asserting: the call comes from inside the engine, which records the
        /// exception for the test to find.
        /// </summary>
        private static void Check(GameObject? other)
        {
            if (other is null || !other.IsAlive || !other.ActiveInHierarchy)
                throw new InvalidOperationException("told of a pair whose other party is gone");
        }
    }
}
