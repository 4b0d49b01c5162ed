/*
 * Covers coroutines and delayed calls on a Behaviour, with time stepped by hand. Make builds an
 * engine with one Waiter; a test starts routines on it and calls engine.Frame with fixed deltas.
 * Waiter's routines record when they finished, how often they were resumed or in what order they
 * ran, and the tests compare that with the time that has passed. Whoever calls Make owns the
 * engine and has to dispose it.
 */
using System.Collections;

namespace MotoBrawl.Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// -1 marks a wait that has not finished; loops and asserts test for a value below zero
        /// until the routine stores the time here.
        /// </summary>
        public float GameDoneAt = -1, RealDoneAt = -1;
        public int FrameSteps;
        public readonly List<string> Events = new();

        /// <summary>
        /// Stores real time although it waits in game time, so that both kinds of wait are measured
        /// on a clock the time scale leaves alone.
        /// </summary>
        public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); GameDoneAt = global::MotoBrawl.Platform.Core.Time.RealTime; }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); RealDoneAt = global::MotoBrawl.Platform.Core.Time.RealTime; }
        /// <summary>
        /// Has no end of its own, so FrameSteps stands still only once the routine is stopped. It
        /// counts before it yields, so starting it already adds one.
        /// </summary>
        public IEnumerator Frames() { while (true) { FrameSteps++; yield return null; } }
        public IEnumerator Outer()
        {
            Events.Add("outer-start");
            // Waits on the handle of a started routine, while the yield of Inner2 below hands over
            // a bare IEnumerator; both must finish before Outer goes on.
            yield return StartCoroutine(Inner());
            Events.Add("outer-after-inner");
            yield return Inner2();
            Events.Add("outer-end");
        }
        private IEnumerator Inner() { yield return new WaitForSeconds(0.1f); Events.Add("inner"); }
        private IEnumerator Inner2() { Events.Add("inner2"); yield return null; }
        public IEnumerator Named(int n) { Events.Add("named " + n); yield break; }

        public int Pings;
        public void Ping() => Pings++;
    }

    private static (Engine, Waiter) Make()
    {
        var engine = TestEngines.Create();
        Waiter w;
        using (engine.World.BeginBuild()) w = new GameObject("w").AddComponent<Waiter>();
        engine.Frame(0.01f);
        return (engine, w);
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.4f, 2.5f)]   // slow motion: 1 s of game time lasts 2.5 s
    public void Game_time_waits_follow_the_time_scale(float scale, float expectedReal)
    {
        var (engine, w) = Make();
        using var _ = engine;
        engine.Time.Scale = scale;
        float start = engine.Time.RealTime;
        w.StartCoroutine(w.GameWait(1f));
        w.StartCoroutine(w.RealWait(1f));
        // The cap of 400 frames is 4 s of real time, more than the 2.5 s of the slow case, so a
        // wait that never ends fails the assert instead of hanging the test.
        for (int i = 0; i < 400 && (w.GameDoneAt < 0 || w.RealDoneAt < 0); i++) engine.Frame(0.01f);
        Assert.InRange(w.GameDoneAt - start, expectedReal - 0.02f, expectedReal + 0.02f);
        Assert.InRange(w.RealDoneAt - start, 0.98f, 1.02f);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_stand_still_and_real_waits_go_on()
    {
        var (engine, w) = Make();
        using var _ = engine;
        engine.Time.Scale = 0f;
        w.StartCoroutine(w.GameWait(0.5f));
        w.StartCoroutine(w.RealWait(0.5f));
        // 2 s of real time, four times the wait, passes while game time gains nothing; the 60
        // frames further down then give the game wait 0.6 s for its 0.5 s.
        for (int i = 0; i < 200; i++) engine.Frame(0.01f);
        Assert.True(w.RealDoneAt > 0);
        Assert.True(w.GameDoneAt < 0);
        engine.Time.Scale = 1f;
        for (int i = 0; i < 60; i++) engine.Frame(0.01f);
        Assert.True(w.GameDoneAt > 0);
    }

    [Fact]
    public void Routines_wait_for_routines_nest_and_start_by_name_with_an_argument()
    {
        var (engine, w) = Make();
        using var _ = engine;
        w.StartCoroutine(w.Outer());
        w.StartCoroutine("Named", 7);
        for (int i = 0; i < 30; i++) engine.Frame(0.01f);
        // "named 7" comes before "inner" because StartCoroutine runs a routine to its first wait
        // at once, while Inner still has 0.1 s to go.
        Assert.Equal(new[] { "outer-start", "named 7", "inner", "outer-after-inner", "inner2", "outer-end" }, w.Events);
    }

    [Fact]
    public void Stopping_routines_by_reference_and_all()
    {
        var (engine, w) = Make();
        using var _ = engine;
        var r = w.StartCoroutine(w.Frames());
        engine.Frame(0.01f);
        engine.Frame(0.01f);
        w.StopCoroutine(r);
        // Read after the stop, so one more step in the next frame would show as a difference.
        int n = w.FrameSteps;
        engine.Frame(0.01f);
        Assert.Equal(n, w.FrameSteps);
        Assert.True(r.IsDone);
        w.StartCoroutine(w.Frames());
        w.StopAllCoroutines();
        engine.Frame(0.01f);
        Assert.Equal(n + 1, w.FrameSteps); // the new one ran to its first wait only
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay_and_can_be_cancelled()
    {
        var (engine, w) = Make();
        using var _ = engine;
        w.Invoke("Ping", 0.3f);
        Assert.True(w.IsInvoking("Ping"));
        // These 20 frames reach 0.2 s, short of the 0.3 s delay; the next 15 reach 0.35 s and must
        // bring exactly one call.
        for (int i = 0; i < 20; i++) engine.Frame(0.01f);
        Assert.Equal(0, w.Pings);
        for (int i = 0; i < 15; i++) engine.Frame(0.01f);
        Assert.Equal(1, w.Pings);
        Assert.False(w.IsInvoking("Ping"));

        w.Invoke("Ping", 0.1f);
        w.CancelInvoke("Ping");
        // 0.3 s is well past the cancelled 0.1 s delay, so a call that survived the cancel would
        // raise the count to 2.
        for (int i = 0; i < 30; i++) engine.Frame(0.01f);
        Assert.Equal(1, w.Pings);

        engine.Time.Scale = 0f; // delayed calls count game time
        w.Invoke("Ping", 0.1f);
        for (int i = 0; i < 30; i++) engine.Frame(0.01f);
        Assert.Equal(1, w.Pings);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_an_error_line_not_a_crash()
    {
        var (engine, w) = Make();
        using var _ = engine;
        // The name is only a string, so a wrong one shows up at run time; it has to end as a log
        // line and leave engine.Exceptions empty.
        w.Invoke("NoSuchMethod", 0f);
        engine.Frame(0.01f);
        Assert.Contains(engine.Log.Errors, e => e.Contains("NoSuchMethod"));
        Assert.Empty(engine.Exceptions);
    }
}
