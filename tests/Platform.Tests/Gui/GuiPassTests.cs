/*
 * Pins down how often OnGUI runs and when buttons report true. A frame runs one pass per queued
 * input event and then one repaint pass, so a frame without input has a single pass. ButtonProbe
 * counts all its passes and those in which its button returned true; the tests queue pointer or
 * touch events, run frames and compare the counts. Button should be true once per completed click,
 * RepeatButton in every pass while held.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Gui;

public sealed class ButtonProbe : Behaviour
{
    public Rect Area = new(100, 100, 200, 100);
    public bool Repeat;
    public bool Scaled;
    /// <summary>
    /// Counts passes, not clicks: a held repeat button adds two in a frame that has one event.
    /// </summary>
    public int TrueCount;
    public int Passes;

    public override void OnGUI()
    {
        Passes++;
        if (Scaled) GUI.AutoResize(1280, 800);
        bool hit = Repeat ? GUI.RepeatButton(Area, "go") : GUI.Button(Area, "go");
        if (hit) TrueCount++;
    }
}

public class GuiPassTests
{
    private static (Engine, ButtonProbe) Setup(bool repeat, int width = 1280, int height = 800)
    {
        var engine = TestEngines.Create(screenWidth: width, screenHeight: height);
        using (engine.World.BeginBuild())
        {
            // The probe is configured after AddComponent but before the first Frame, so its first
            // pass already sees the chosen button kind.
            var p = new GameObject("hud").AddComponent<ButtonProbe>();
            p.Repeat = repeat;
            return (engine, p);
        }
    }

    /// <summary>
    /// Area covers x 100 to 300 and y 100 to 200, so this point lies well within it and the next
    /// one well clear of it.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);
    private static readonly Vector2 Outside = new(600, 600);

    [Fact]
    public void Button_clicks_once_on_release_inside_after_press_inside()
    {
        var (engine, p) = Setup(repeat: false);
        using (engine)
        {
            engine.Input.SetPointer(Inside, true);
            engine.Frame(1f / 60f);
            Assert.Equal(0, p.TrueCount);
            Assert.Equal(2, engine.Gui.PassesLastFrame);     // the press, then the repaint

            engine.Frame(1f / 60f);                            // held, no events
            Assert.Equal(1, engine.Gui.PassesLastFrame);
            Assert.Equal(0, p.TrueCount);

            // Released at (160, 155), away from the press point but still within the area: a click
            // needs the same button, not the same spot.
            engine.Input.SetPointer(Inside + new Vector2(10, 5), false);
            engine.Frame(1f / 60f);
            Assert.Equal(1, p.TrueCount);

            // A further frame without events shows that the click is not reported again.
            engine.Frame(1f / 60f);
            Assert.Equal(1, p.TrueCount);
        }
    }

    [Theory]
    [InlineData(true, false)]    // press outside, release inside
    [InlineData(false, true)]    // press inside, release outside
    public void Button_does_not_click_unless_press_and_release_are_both_inside(bool pressOutside, bool releaseOutside)
    {
        var (engine, p) = Setup(repeat: false);
        using (engine)
        {
            engine.Input.SetPointer(pressOutside ? Outside : Inside, true);
            engine.Frame(1f / 60f);
            // The pointer moves while still down, in a frame of its own, so the release that
            // follows happens where the pointer already is.
            engine.Input.SetPointer(releaseOutside ? Outside : Inside, true);
            engine.Frame(1f / 60f);
            engine.Input.SetPointer(releaseOutside ? Outside : Inside, false);
            engine.Frame(1f / 60f);
            Assert.Equal(0, p.TrueCount);
        }
    }

    [Fact]
    public void Press_and_release_within_one_frame_still_clicks()
    {
        var (engine, p) = Setup(repeat: false);
        using (engine)
        {
            engine.Input.SetPointer(Inside, true);
            engine.Input.SetPointer(Inside, false);
            engine.Frame(1f / 60f);
            // Press, release and repaint make three passes. The events are not merged into one
            // final state, otherwise the click would be lost.
            Assert.Equal(3, engine.Gui.PassesLastFrame);
            Assert.Equal(1, p.TrueCount);
        }
    }

    [Fact]
    public void Repeat_button_is_true_in_every_pass_while_held()
    {
        var (engine, p) = Setup(repeat: true);
        using (engine)
        {
            engine.Input.SetPointer(Inside, true);
            engine.Frame(1f / 60f);                  // press pass + repaint
            engine.Frame(1f / 60f);                  // repaint
            // One unit of movement is enough to queue a move event, and with it an extra pass.
            engine.Input.SetPointer(Inside + Vector2.One, true);
            engine.Frame(1f / 60f);                  // move pass + repaint
            Assert.Equal(p.Passes, p.TrueCount);
            // The three frames had 2, 1 and 2 passes, all of them true.
            Assert.Equal(5, p.TrueCount);

            engine.Input.SetPointer(Inside, false);
            engine.Frame(1f / 60f);
            engine.Frame(1f / 60f);
            // The release pass and both repaints after it add nothing, so the button is already
            // false in the pass that handles the release.
            Assert.Equal(5, p.TrueCount);
        }
    }

    [Fact]
    public void Repeat_button_follows_a_touch_that_starts_outside_and_slides_in()
    {
        var (engine, p) = Setup(repeat: true);
        using (engine)
        {
            // Unlike Button, which needs the press to start inside, the repeat button looks at
            // where the held touch is now. That lets a finger slide onto it.
            engine.Input.BeginTouch(3, Outside);
            engine.Frame(1f / 60f);
            Assert.Equal(0, p.TrueCount);
            engine.Input.MoveTouch(3, Inside);
            engine.Frame(1f / 60f);
            Assert.Equal(2, p.TrueCount);              // move pass + repaint
            engine.Input.EndTouch(3);
            engine.Frame(1f / 60f);
            Assert.Equal(2, p.TrueCount);
        }
    }

    [Fact]
    public void Scale_matrix_of_a_1920_by_1080_screen_is_1_5_by_1_35()
    {
        var m = GUI.ScaleMatrix(1280, 800, 1920, 1080);
        // 1920 / 1280 = 1.5 and 1080 / 800 = 1.35. The axes scale independently, so the layout
        // fills the screen without offsets or borders.
        Assert.Equal(1.5f, m.M11, 5);
        Assert.Equal(1.35f, m.M22, 5);
        Assert.Equal(1f, m.M33, 5);
        Assert.Equal(Vector3.Zero, m.Translation);
        Assert.Equal(0f, m.M12); Assert.Equal(0f, m.M21);
    }

    [Fact]
    public void Scaled_button_draws_and_hits_in_screen_pixels()
    {
        var (engine, p) = Setup(repeat: false, 1920, 1080);
        using (engine)
        {
            p.Scaled = true;
            p.Area = new Rect(1198, 110, 72, 70);        // the pause button of the ride
            engine.Frame(1f / 60f);
            // The first command is the button's background, which has to precede the label for the
            // text to show on top.
            var bg = engine.Gui.DrawList[0];
            // 1198 and 72 are multiplied by 1.5, 110 and 70 by 1.35.
            Assert.Equal(new Rect(1797, 148.5f, 108, 94.5f), bg.Rect);

            // A point in screen pixels, near the middle of the drawn rect. Its x of 1851 lies far
            // right of the unscaled area, which ends at 1270, so the click counts only if the hit
            // test is scaled too.
            var centre = new Vector2(1797 + 54, 148.5f + 47);
            engine.Input.SetPointer(centre, true);
            engine.Frame(1f / 60f);
            engine.Input.SetPointer(centre, false);
            engine.Frame(1f / 60f);
            Assert.Equal(1, p.TrueCount);
        }
    }

    [Fact]
    public void Repaint_runs_every_frame_and_records_the_same_list_headless()
    {
        var (engine, p) = Setup(repeat: false);
        using (engine)
        {
            engine.Frame(1f / 60f);
            // Copied to an array so that the first frame's commands survive whatever the next
            // frame does to the list.
            var first = engine.Gui.DrawList.ToArray();
            engine.Frame(1f / 60f);
            Assert.Equal(first, engine.Gui.DrawList.ToArray());
            Assert.Contains(first, c => c.Kind == GuiDrawKind.Text && c.Text == "go");
            // No input was queued, so the two frames give one repaint pass each.
            Assert.Equal(2, p.Passes);
        }
    }
}
