/*
 * Checks how text follows the player's text scale: it grows as far as its box allows, but the box
 * never pushes it below the smaller of its own and its scaled size. The first tests call TextFit
 * directly with approximate metrics; the last checks that canvas text and GUI labels in a running
 * engine obey the same rule.
 */
namespace MotoBrawl.Platform.Tests.Gui;

public sealed class TextFitTests
{
    private static readonly IFontMetrics Metrics = ApproxFontMetrics.Instance;

    [Theory]
    //          text, box width, box height, size, scale, wrap, expected (or -1: grown but held by the box)
    [InlineData("PLAY", 600f, 200f, 20f, 1.5f, false, 30f)]        // room enough: the whole scale
    [InlineData("PLAY", 600f, 200f, 20f, 0.75f, false, 15f)]       // smaller always fits
    [InlineData("A long label", 600f, 25f, 20f, 1.5f, false, -1f)] // held by the box's height
    [InlineData("Tight", 40f, 40f, 20f, 1.5f, false, 20f)]         // no room even now: never below its own size
    [InlineData("Two words", 140f, 200f, 20f, 1.5f, true, 30f)]    // too wide for one line: it wraps onto two
    public void Text_grows_with_the_players_size_as_far_as_its_box_allows(string text, float w, float h, float size, float scale, bool wrap, float expected)
    {
        var lines = new List<TextLine>();
        var box = new Rect(0, 0, w, h);
        float got = TextFit.Size(text, box, size, scale, bold: false, wrap, 1f, Metrics, lines);
        // A positive expectation is an exact size, such as 20 × 1.5 = 30 or 20 × 0.75 = 15.
        // "Tight" gets 20 although its box is too small for growth.
        if (expected > 0f) Assert.Equal(expected, got, 2);
        else
        {
            // For the -1 row this means 20.5 to 29.5: clearly grown, yet clearly short of the full
            // 30. The size found must also pass Fits itself.
            Assert.InRange(got, size + 0.5f, size * scale - 0.5f);
            Assert.True(TextFit.Fits(text, box, got, false, wrap, 1f, Metrics, lines));
        }
    }

    [Fact]
    public void A_word_cut_to_fit_a_line_does_not_count_as_fitting()
    {
        var lines = new List<TextLine>();
        var box = new Rect(0, 0, 60f, 200f);
        // At this width the single word could only be wrapped by cutting it. With a space in it,
        // the text below breaks into two whole words and fits.
        Assert.False(TextFit.Fits("Leaderboard", box, 20f, false, wrap: true, 1f, Metrics, lines));
        Assert.True(TextFit.Fits("Lead board", box, 20f, false, wrap: true, 1f, Metrics, lines));
    }

    [Fact]
    public void The_gui_and_the_canvas_text_draw_at_the_players_size()
    {
        using var engine = TestEngines.Create();
        // Set before the frame, since the GUI label's size is recorded while that frame is drawn.
        engine.Screen.TextScale = 1.5f;
        UiText label;
        using (engine.World.BeginBuild())
        {
            var canvas = UiFactory.Canvas("C");
            new GameObject("Hud").AddComponent<LabelDrawer>();
            label = UiFactory.Text("Label", canvas.Transform, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(400, 80), default, "Ride", 28);
        }
        engine.Frame(1f / 60f);
        // 28 × 1.5 = 42, which the 400 × 80 box has room for.
        Assert.Equal(42f, label.DrawnFontSize(engine.Gui.Metrics, engine.Screen.TextScale), 2);
        label.Text = "A much longer label than the box can hold at any size";
        // The size is worked out on the call, so the new text counts without another frame. It
        // cannot grow and stays at its own 28; a scale of 0.75 still shrinks it to 21.
        Assert.Equal(28f, label.DrawnFontSize(engine.Gui.Metrics, engine.Screen.TextScale), 2);
        Assert.Equal(21f, label.DrawnFontSize(engine.Gui.Metrics, 0.75f), 2);

        // Single also requires that the list holds just one text command, the one from
        // LabelDrawer.
        var text = engine.Gui.DrawList.Single(c => c.Kind == GuiDrawKind.Text);
        Assert.Equal(42f, text.FontSize, 2);
    }

    /// <summary>
    /// Uses the same text, font size and box size as the canvas label, so both paths must arrive at
    /// 42.
    /// </summary>
    private sealed class LabelDrawer : Behaviour
    {
        private readonly GuiStyle style = new() { FontSize = 28 };
        public override void OnGUI() => GUI.Label(new Rect(0, 0, 400, 80), "Ride", style);
    }
}
