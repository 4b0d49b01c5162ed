/*
 * Checks when the engine calls a behaviour's callbacks, from creation through frames to disabling
 * and destruction. Most tests create objects inside a BeginBuild scope, step the engine with
 * Frame, and compare a shared journal in which Recorder writes entries such as "a.Start". The
 * small nested behaviours each provide one situation: a single callback, every callback, none, a
 * spawn during Update, a coroutine or a throw. Awake and OnEnable wait for the build scope to
 * close, so journals and tags must be set before that.
 */
using System.Collections;

namespace MotoBrawl.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void First_frame_runs_awake_enable_start_then_the_phases_in_order()
    {
        using var engine = TestEngines.Create();
        var journal = new List<string>();
        using (engine.World.BeginBuild())
        {
            var go = new GameObject("a");
            var r = go.AddComponent<Recorder>();
            r.Journal = journal;
            r.Tag2 = "a";
            Assert.Empty(journal); // held back until the build closes, so designer values are in place
        }
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        engine.Frame(0.02f);
        // Each 0.02 s frame brings exactly one FixedUpdate here; another frame length could change
        // the count and break the list.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI" }, journal);
        journal.Clear();
        engine.Frame(0.02f);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI" }, journal);
    }

    [Fact]
    public void Only_overridden_callbacks_are_registered()
    {
        using var engine = TestEngines.Create();
        using (engine.World.BeginBuild())
        {
            new GameObject("x").AddComponent<OnlyUpdate>();
            new GameObject("y").AddComponent<Recorder>();
        }
        // Both scripts override Update, hence 2. The next check shows that OnlyUpdate is
        // registered for that callback and no other.
        Assert.Equal(2, engine.Loop.UpdateCount);
        Assert.Equal(CallbackSet.Flags.Update, CallbackSet.For(typeof(OnlyUpdate)));
    }

    private sealed class OnlyUpdate : Behaviour
    {
        public int Calls;
        public override void Update() => Calls++;
    }

    // The callbacks are declared on two engine classes (the contact ones a layer up, by name):
    // every one a script overrides, at any depth, is found, and the engine's empty ones never are.
    [Theory]
    [InlineData(typeof(NoCallbacks), false)]
    [InlineData(typeof(EveryCallback), true)]
    [InlineData(typeof(InheritsEveryCallback), true)]
    public void Every_callback_a_script_overrides_is_found(Type script, bool overridesAll)
    {
        // Combines every declared flag, so a new flag makes this test fail until EveryCallback
        // overrides the matching method.
        var all = Enum.GetValues<CallbackSet.Flags>().Aggregate(CallbackSet.Flags.None, (a, f) => a | f);
        Assert.Equal(overridesAll ? all : CallbackSet.Flags.None, CallbackSet.For(script));
    }

    private sealed class NoCallbacks : Behaviour
    {
    }

    private class EveryCallback : Behaviour
    {
        public override void Awake() { }
        public override void OnEnable() { }
        public override void Start() { }
        public override void Update() { }
        public override void LateUpdate() { }
        public override void FixedUpdate() { }
        public override void OnGUI() { }
        public override void OnTriggerEnter(Collider other) { }
        public override void OnTriggerStay(Collider other) { }
        public override void OnTriggerExit(Collider other) { }
        public override void OnCollisionEnter(Collision collision) { }
        public override void OnCollisionStay(Collision collision) { }
        public override void OnCollisionExit(Collision collision) { }
        public override void OnAnimatorIK(int layerIndex) { }
        public override void OnDisable() { }
        public override void OnDestroy() { }
    }

    /// <summary>
    /// Declares nothing itself, so its callbacks are found only if the lookup also covers methods
    /// inherited from a script base class.
    /// </summary>
    private sealed class InheritsEveryCallback : EveryCallback
    {
    }

    [Fact]
    public void Start_runs_before_the_first_fixed_step_of_an_object_made_mid_frame()
    {
        using var engine = TestEngines.Create();
        var journal = new List<string>();
        using (engine.World.BeginBuild())
            new GameObject("spawner").AddComponent<Spawner>().Journal = journal;
        engine.Frame(0.02f);  // the spawner makes "late" in its Update
        engine.Frame(0.02f);
        int start = journal.IndexOf("late.Start");
        int fixedStep = journal.IndexOf("late.FixedUpdate");
        int update = journal.IndexOf("late.Update");
        // IndexOf gives -1 for a missing entry, which would pass as "before" the others; start >=
        // 0 rules that out.
        Assert.True(start >= 0 && start < fixedStep && start < update, string.Join(",", journal));
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = new();
        private bool done;
        public override void Update()
        {
            // Update runs every frame, so without this flag each frame would add another "late"
            // object.
            if (done) return;
            done = true;
            var r = new GameObject("late").AddComponent<Recorder>();
            // No build scope is open here and the journal is set only after AddComponent, so the
            // test relies on entries from Start onwards, not on Awake or OnEnable.
            r.Journal = Journal;
            r.Tag2 = "late";
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        using var engine = TestEngines.Create();
        var journal = new List<string>();
        GameObject parent, child;
        Counter counter;
        using (engine.World.BeginBuild())
        {
            parent = new GameObject("p");
            child = new GameObject("c", parent.Transform);
            var r = child.AddComponent<Recorder>();
            r.Journal = journal; r.Tag2 = "c";
            counter = child.AddComponent<Counter>();
        }
        engine.Frame(0.02f);
        counter.StartCoroutine(counter.Tick());
        engine.Frame(0.02f);
        // Taken after the routine has run and before the parent goes inactive; any later tick
        // would show as a difference.
        int ticks = counter.Ticks;
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and stays on; ActiveInHierarchy also needs the
        // parent to be active.
        Assert.True(child.ActiveSelf);
        Assert.Contains("c.OnDisable", journal);
        // One frame passes while inactive and one after reactivation, so the routine must neither
        // run in between nor pick up again.
        engine.Frame(0.02f);
        parent.SetActive(true);
        engine.Frame(0.02f);
        Assert.Equal(ticks, counter.Ticks); // the routine ended with the deactivation
        // Enabled twice, once by the build and once by the reactivation, but Start must not
        // repeat.
        Assert.Equal(2, journal.Count(j => j == "c.OnEnable"));
        Assert.Equal(1, journal.Count(j => j == "c.Start"));
    }

    private sealed class Counter : Behaviour
    {
        public int Ticks;
        /// <summary>
        /// Never ends by itself, so a count that stops rising means the engine dropped the routine.
        /// </summary>
        public IEnumerator Tick() { while (true) { Ticks++; yield return null; } }
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_once_with_names_and_the_loop_goes_on()
    {
        using var engine = TestEngines.Create();
        OnlyUpdate after;
        using (engine.World.BeginBuild())
        {
            new GameObject("bad").AddComponent<Thrower>();
            after = new GameObject("good").AddComponent<OnlyUpdate>();
        }
        for (int i = 0; i < 5; i++) engine.Frame(0.02f);
        // Five calls in five frames show that the throwing script costs the other one no update.
        Assert.Equal(5, after.Calls);
        var rec = Assert.Single(engine.Exceptions);
        // Repeats of the same failure add to one record's Count, and the log gets a single error
        // instead of one per frame.
        Assert.Equal(5, rec.Count);
        Assert.Contains("Thrower.Update on 'bad'", rec.Where);
        Assert.Equal(1, engine.Log.ErrorCount);
    }

    private sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        using var engine = TestEngines.Create();
        var journal = new List<string>();
        GameObject a, b;
        using (engine.World.BeginBuild())
        {
            a = new GameObject("a"); var ra = a.AddComponent<Recorder>(); ra.Journal = journal; ra.Tag2 = "a";
            b = new GameObject("b"); var rb = b.AddComponent<Recorder>(); rb.Journal = journal; rb.Tag2 = "b";
        }
        engine.Frame(0.02f);
        EngineObject.Destroy(a);
        // Destroy only schedules the removal; the object lives on until the next Frame call
        // finishes.
        Assert.True(a.IsAlive);
        EngineObject.DestroyImmediate(b);
        // The variable still holds a reference, so this is true only because == on engine objects
        // treats a destroyed one as null. Assert.Null would look at the reference itself.
        Assert.True(b == null);
        Assert.Contains("b.OnDestroy", journal);
        engine.Frame(0.02f);
        Assert.True(a == null);
        Assert.Null(GameObject.Find("a"));
        // OnDestroy must come directly after OnDisable. If both were missing, the comparison would
        // be 0 against -1 and still fail.
        Assert.Equal(journal.IndexOf("a.OnDisable") + 1, journal.IndexOf("a.OnDestroy"));
    }
}
