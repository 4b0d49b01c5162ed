/*
 * Drives an Animator frame by frame and checks which state it is in, how far its clip has played,
 * which clip events were called and how bones are posed. Most tests build the shared Riding
 * controller, put it on an object through Build, set parameters and run frames of a chosen length;
 * the event and pose tests make a one-state controller of their own. Parameters take effect when a
 * frame runs, so a state is read only after engine.Frame. Frame lengths are picked against clip
 * lengths, and changing one alters what a test proves.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Animation;

/// <summary>
/// Sits on the same object as the Animator and receives its clip events. The names Hit and End must
/// match the strings given to AddEvent, and Calls keeps the order and the frame of each call.
/// </summary>
public sealed class EventCounter : Behaviour
{
    public readonly List<(string Name, int Frame)> Calls = new();
    public void Hit() => Calls.Add(("Hit", Engine.Time.FrameCount));
    public void End() => Calls.Add(("End", Engine.Time.FrameCount));
    public int Count(string name) { int n = 0; foreach (var c in Calls) if (c.Name == name) n++; return n; }
}

public class AnimatorStateMachineTests
{
    private static Engine NewEngine() => TestEngines.Create();

    private static (Animator Anim, EventCounter Events) Build(Engine engine, AnimatorController controller)
    {
        // The return leaves the using block, so the build scope is already closed when the caller
        // gets the two components and runs the first frame.
        using (engine.World.BeginBuild())
        {
            var go = new GameObject("rider");
            var a = go.AddComponent<Animator>();
            a.Controller = controller;
            var e = go.AddComponent<EventCounter>();
            return (a, e);
        }
    }

    /// <summary>
    /// Blend Tree is added first and is where the animator starts. The value of special picks the
    /// way out: 25 leads to Nitro, 1 to 4 to Action, and the upper bound keeps 25 from matching
    /// Action too. Action has no condition and returns on exit time alone, while crash leads to
    /// Fall from any state.
    /// </summary>
    private static AnimatorController Riding()
    {
        var c = new AnimatorController("rider").AddInt("special").AddInt("Hit").AddBool("crash");
        c.AddState("Blend Tree", new AnimationClip("ride", 1f, loop: true));
        c.AddState("Nitro", new AnimationClip("nitro", 1f, loop: true));
        c.AddState("Action", new AnimationClip("stunt", 0.5f), tag: "Stunt");
        c.AddState("Fall", new AnimationClip("fall", 1f));
        c.AddTransition("Blend Tree", "Nitro").When("special", AnimatorConditionMode.Equals, 25);
        c.AddTransition("Nitro", "Blend Tree").When("special", AnimatorConditionMode.NotEqual, 25).WithDuration(0.25f);
        c.AddTransition("Blend Tree", "Action").When("special", AnimatorConditionMode.Greater, 0).When("special", AnimatorConditionMode.Less, 5);
        c.AddTransition("Action", "Blend Tree").WithExitTime(1f).WithDuration(0.1f);
        c.AddAnyStateTransition("Fall").When("crash", AnimatorConditionMode.If);
        return c;
    }

    [Fact]
    public void Parameters_drive_transitions_and_state_tests_see_full_names_and_tags()
    {
        using var engine = NewEngine();
        var (a, _) = Build(engine, Riding());
        engine.Frame(1f / 60f);
        Assert.True(a.IsInState("Base Layer.Blend Tree"));
        Assert.False(a.HasTag("Stunt"));

        a.SetInteger("special", 25);
        engine.Frame(1f / 60f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Nitro"));

        // While cross-fading back, the destination is already the current state.
        a.SetInteger("special", 0);
        engine.Frame(1f / 60f);
        Assert.True(a.IsInTransition(0));
        Assert.True(a.IsInState("Base Layer.Blend Tree"));
        // Twenty frames are about 0.33 s, enough to finish the 0.25 s cross-fade.
        for (int i = 0; i < 20; i++) engine.Frame(1f / 60f);
        Assert.False(a.IsInTransition(0));

        a.SetInteger("special", 2);
        engine.Frame(1f / 60f);
        Assert.True(a.HasTag("Stunt"));
        Assert.False(a.IsInState("Base Layer.Nitro"));
    }

    [Fact]
    public void Exit_time_holds_a_one_shot_state_until_its_end()
    {
        using var engine = NewEngine();
        var (a, _) = Build(engine, Riding());
        engine.Frame(0.01f);
        a.SetInteger("special", 1);
        engine.Frame(0.01f);
        Assert.True(a.IsInState("Action"));
        // Cleared so that the return to Blend Tree does not lead straight back into Action. It
        // also shows that Action stays on without the value that started it.
        a.SetInteger("special", 0);
        // 0.5 s clip in 0.05 s frames: still there after 0.45 s, gone once 0.5 s have passed.
        for (int i = 0; i < 9; i++) engine.Frame(0.05f);
        Assert.True(a.IsInState("Action"), $"left at normalized time {a.NormalizedTime}");
        engine.Frame(0.05f);
        // One frame of slack: ten float steps of 0.05 may add up to just under 0.5.
        engine.Frame(0.05f);
        Assert.True(a.IsInState("Blend Tree"));
    }

    [Fact]
    public void Any_state_transition_wins_and_does_not_restart_its_own_state()
    {
        using var engine = NewEngine();
        var (a, _) = Build(engine, Riding());
        engine.Frame(0.02f);
        a.SetBool("crash", true);
        engine.Frame(0.02f);
        Assert.True(a.IsInState("Base Layer.Fall"));
        // crash is still true, so the any-state condition holds in each of these frames. Played
        // through, the 1 s clip is at about 0.2; restarted every frame, it could not get past 0.1.
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        Assert.True(a.NormalizedTime > 0.15f, "the fall restarted every frame");
    }

    [Fact]
    public void Time_scale_and_animator_speed_scale_the_clock()
    {
        using var engine = NewEngine();
        var (a, _) = Build(engine, Riding());
        engine.Frame(0.1f);
        float t0 = a.NormalizedTime;
        engine.Time.Scale = 0f;
        engine.Frame(0.1f);
        Assert.Equal(t0, a.NormalizedTime, 5);
        engine.Time.Scale = 1f;
        a.Speed = 2f;
        engine.Frame(0.1f);
        // The ride clip lasts 1 s, so normalized time equals seconds: a 0.1 s frame at speed 2
        // adds 0.2.
        Assert.Equal(t0 + 0.2f, a.NormalizedTime, 3);
    }

    [Fact]
    public void Unknown_parameter_is_logged_not_thrown()
    {
        using var engine = NewEngine();
        var (a, _) = Build(engine, Riding());
        a.SetInteger("nope", 3);
        // An unknown name stores nothing: reading it back gives 0, not the 3 just set.
        Assert.Equal(0, a.GetInteger("nope"));
        Assert.Contains(engine.Log.Lines, e => e.Text.Contains("nope"));
    }

    [Fact]
    public void Transitions_naming_unknown_states_are_logged_and_never_taken()
    {
        using var engine = NewEngine();
        var c = Riding();
        // This transition has no condition, so nothing but its unknown source keeps it from being
        // taken. The one to Missing shares its condition with Fall, and the animator must still
        // end up in Fall.
        c.AddTransition("Nowhere", "Nitro");
        c.AddAnyStateTransition("Missing").When("crash", AnimatorConditionMode.If);
        var (a, _) = Build(engine, c);
        a.SetBool("crash", true);
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        Assert.True(a.IsInState("Fall"));
        Assert.Contains(engine.Log.Lines, e => e.Level == LogLevel.Error && e.Text.Contains("'Nowhere'"));
        Assert.Contains(engine.Log.Lines, e => e.Level == LogLevel.Error && e.Text.Contains("'Missing'"));
    }

    public static TheoryData<float, float, bool, float, int> EventCases => new()
    {
        // event time, frame length, loop, run seconds, expected calls
        { 0.5f, 0.1f, false, 2f, 1 },          // exact hit on a frame boundary
        { 0.5f, 0.3f, false, 2f, 1 },          // jumped over by a long frame
        { 0.0f, 0.1f, false, 1f, 1 },          // at the very start
        { 1.0f, 0.1f, false, 3f, 1 },          // at the very end of a one-shot
        { 1.0f, 1f / 60f, true, 3.05f, 3 },    // end of a looping clip: once per loop
        { 1.0f, 0.3f, true, 3.05f, 3 },        // … also with frames that straddle the loop point
        { 0.25f, 0.3f, true, 2.1f, 2 },        // mid-loop, long frames
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Events_fire_once_per_pass(float eventTime, float frame, bool loop, float seconds, int expected)
    {
        using var engine = NewEngine();
        var c = new AnimatorController("c");
        c.AddState("Only", new AnimationClip("clip", 1f, loop).AddEvent(eventTime, "Hit"));
        var (_, events) = Build(engine, c);
        // Rounds to whole frames, so the time run can differ a little from the data: 3.05 s in 0.3
        // s frames is 10 frames, or 3.0 s, ending on the third loop point. One-shot rows run well
        // past the end, where a repeated call would be counted.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) engine.Frame(frame);
        Assert.Equal(expected, events.Count("Hit"));
    }

    [Fact]
    public void Event_fires_in_the_frame_that_reaches_its_time()
    {
        using var engine = NewEngine();
        var c = new AnimatorController("c");
        c.AddState("Only", new AnimationClip("clip", 1f).AddEvent(0.5f, "Hit").AddEvent(0.75f, "End"));
        var (_, events) = Build(engine, c);
        int hitFrame = -1, endFrame = -1;
        for (int i = 1; i <= 12; i++)
        {
            // 0.125 is exact in binary, so the sums carry no error: frame 4 lands on 0.5 and frame
            // 6 on 0.75. The loop goes on to 1.5 s, past the end of the clip, so the list below
            // also rules out repeats.
            engine.Frame(0.125f);
            if (hitFrame < 0 && events.Count("Hit") == 1) hitFrame = i;
            if (endFrame < 0 && events.Count("End") == 1) endFrame = i;
        }
        Assert.Equal(4, hitFrame);
        Assert.Equal(6, endFrame);
        Assert.Equal(new[] { "Hit", "End" }, events.Calls.ConvertAll(x => x.Name));
    }

    [Fact]
    public void Clip_poses_named_bones_between_keys()
    {
        using var engine = NewEngine();
        var clip = new AnimationClip("wave", 1f)
            .AddRotationKey("Arm", 0f, Vector3.Zero).AddRotationKey("Arm", 1f, new Vector3(0, 90, 0))
            .AddPositionKey("Arm", 0f, Vector3.Zero).AddPositionKey("Arm", 1f, new Vector3(0, 2, 0));
        var c = new AnimatorController("c");
        c.AddState("Wave", clip);
        Transform arm;
        using (engine.World.BeginBuild())
        {
            var go = new GameObject("root");
            go.AddComponent<Animator>().Controller = c;
            // Arm hangs two levels below the animator, under Body, yet the clip's keys give only
            // its bare name.
            arm = new GameObject("Arm", new GameObject("Body", go.Transform).Transform).Transform;
        }
        engine.Frame(0.25f);
        engine.Frame(0.25f);
        // Two frames reach 0.5 s of the 1 s clip, halfway between the keys: 1 of 2 units up and 45
        // of 90 degrees.
        Assert.Equal(1f, arm.LocalPosition.Y, 3);
        Assert.Equal(45f, arm.LocalEulerAngles.Y, 1);
    }
}
