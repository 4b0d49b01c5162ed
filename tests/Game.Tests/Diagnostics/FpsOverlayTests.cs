/*
 * Checks the frame-rate overlay: the text it refreshes, the gestures that reveal it and its life
 * across scene loads. The tests start from Overlaid, which runs an engine with two scenes that
 * both add the overlay prefab. FPSDebug.instanceRef and FPSDebug.show_ are static but answer for
 * the current engine, so a test with two engines must mind which one was made current last. Time
 * moves only through engine.Frame, which makes the half-second refresh and the five-second hold
 * countable in frames.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Diagnostics;

public sealed class FpsOverlayTests
{
    /// <summary>
    /// Both scenes add the prefab, so loading "Second" would leave two overlays if the newcomer
    /// were kept. One frame of 0.02 s runs before instanceRef is read, and the caller has to
    /// dispose the engine.
    /// </summary>
    private static Engine Overlaid(out FPSDebug overlay)
    {
        var scenes = new SceneRegistry()
            .Add("First", _ => { FpsOverlayPrefab.AddTo(); new GameObject("FirstThing"); })
            .Add("Second", _ => { FpsOverlayPrefab.AddTo(); new GameObject("SecondThing"); });
        var engine = TestEngines.Create(scenes);
        Assert.True(engine.Start("First"));
        engine.Frame(0.02f);
        overlay = FPSDebug.instanceRef!;
        Assert.NotNull(overlay);
        return engine;
    }

    /// <summary>
    /// The text is the frame time in milliseconds to at most one decimal, then its inverse: 1/60 s
    /// gives 16.7 and 60, while 0.002 s gives 2, without a trailing ".0", and 500.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "16.7 msf\n(60 FPS)")]
    [InlineData(1f / 30f, "33.3 msf\n(30 FPS)")]
    [InlineData(0.002f, "2 msf\n(500 FPS)")]
    public void The_text_shows_the_single_frame_of_the_refresh(float frame, string expected)
    {
        using var engine = Overlaid(out var overlay);
        // The first refresh comes half a second after creation, then four times a second.
        int frames = 0;
        while (overlay.fps_s == "" && frames++ < 2000) engine.Frame(frame);
        Assert.Equal(expected, overlay.fps_s);
        // Overlaid has already spent 0.02 s, so at 0.002 s a frame about 240 frames, or 0.48 s,
        // remain; hence a lower bound under half a second. If no text ever came, the loop would
        // end at its cap of 2000 frames and the text check would fail.
        Assert.InRange(frames * frame, 0.45f, 0.56f);

        engine.Frame(0.1f); // a slow frame between refreshes changes nothing
        Assert.Equal(expected, overlay.fps_s);
    }

    public enum Gesture { BackKey, FourFingers, ThreeFingers, BackKeyWhilePaused }

    /// <summary>
    /// Two holds of 4.9 s add up to 9.8 s and still reveal nothing, so letting go starts the count
    /// afresh. Three fingers fail even after 12 s, and the paused case shows that the hold is not
    /// timed in scaled game time.
    /// </summary>
    [Theory]
    [InlineData(Gesture.BackKey, new[] { 5.1f }, true)]
    [InlineData(Gesture.BackKey, new[] { 4.9f, 4.9f }, false)]
    [InlineData(Gesture.FourFingers, new[] { 5.1f }, true)]
    [InlineData(Gesture.ThreeFingers, new[] { 12f }, false)]
    [InlineData(Gesture.BackKeyWhilePaused, new[] { 5.1f }, true)]
    public void Holding_the_gesture_five_unbroken_seconds_reveals_the_overlay(Gesture gesture, float[] holds, bool shown)
    {
        using var engine = Overlaid(out _);
        if (gesture == Gesture.BackKeyWhilePaused) engine.Time.Scale = 0f;
        foreach (float hold in holds)
        {
            Press(engine, gesture, true);
            for (float t = 0f; t < hold; t += 0.02f) engine.Frame(0.02f);
            Press(engine, gesture, false);
            // This frame lets the overlay see the key or fingers up. Without it the release and
            // the next press would fall between the same two frames, and two short holds could
            // pass for one.
            engine.Frame(0.02f);
        }
        Assert.Equal(shown, FPSDebug.show_);
    }

    [Fact]
    public void One_overlay_lives_across_scene_loads_and_belongs_to_its_own_engine()
    {
        using var engine = Overlaid(out var first);
        engine.Input.SetKey(Key.F3, true);
        engine.Frame(0.02f);
        Assert.True(FPSDebug.show_);

        engine.Scenes.Load("Second");
        engine.Frame(0.02f);
        engine.Frame(0.02f);
        Assert.NotNull(GameObject.Find("SecondThing"));
        // Counted by object name in the world, so a leftover object would show even if its
        // component were gone.
        Assert.Single(engine.World.Objects, o => o.Name == "FPSDebug");
        Assert.Same(first, FPSDebug.instanceRef);
        Assert.True(FPSDebug.show_);

        // A second game on the same thread (as tests run) starts hidden with an overlay of its own.
        using var other = Overlaid(out var second);
        Assert.NotSame(first, second);
        Assert.False(FPSDebug.show_);
        // Going back to the first engine brings its true back, so the flag is kept per engine and
        // not merely reset when a second one starts.
        engine.MakeCurrent();
        Assert.True(FPSDebug.show_);
    }

    /// <summary>
    /// The release has to name the same touch ids as the press, so both run through the same loop:
    /// ids 1 to 4, or 1 to 3, placed 60 apart from x = 100.
    /// </summary>
    private static void Press(Engine engine, Gesture gesture, bool down)
    {
        switch (gesture)
        {
            case Gesture.BackKey:
            case Gesture.BackKeyWhilePaused:
                engine.Input.SetKey(Key.Escape, down);
                break;
            default:
                int fingers = gesture == Gesture.FourFingers ? 4 : 3;
                for (int f = 0; f < fingers; f++)
                {
                    if (down) engine.Input.BeginTouch(f + 1, new Vector2(100 + 60 * f, 300));
                    else engine.Input.EndTouch(f + 1);
                }
                break;
        }
    }
}
