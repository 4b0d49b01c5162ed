/*
 * Checks where text lands and what a styled label records for drawing. The first tests call
 * TextLayout directly with approximate font metrics, computing the expected positions from those
 * same metrics. The last runs StyledLabel through an engine frame and inspects the resulting draw
 * commands.
 */
namespace MotoBrawl.Platform.Tests.Gui;

public sealed class StyledLabel : Behaviour
{
    public GuiStyle Style = new();
    public string Text = "";
    public Rect Area = new(0, 0, 400, 200);
    public override void OnGUI() => GUI.Label(Area, Text, Style);
}

public class GuiStyleTests
{
    /// <summary>
    /// The two numbers are the share of the free space placed before the line: 0.5 centres it and 1
    /// pushes it to the far edge. The value 10 is a marker instead, meaning that the expected
    /// coordinate is the padded edge itself.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_line_inside_the_padded_rect(TextAnchor align, float fx, float fy)
    {
        var rect = new Rect(0, 0, 400, 200);
        var lines = new List<TextLine>();
        var m = ApproxFontMetrics.Instance;
        // Padding of 10 on each side leaves (10, 10, 380, 180), and the line is aligned within
        // that.
        var padded = rect.Inset(RectOffset.All(10));
        TextLayout.Layout("Cash 100", padded, 20, false, align, false, m, lines);
        var l = Assert.Single(lines);
        float w = m.Measure("Cash 100", 20, false), h = m.LineHeight(20);
        float ex = fx == 10f ? 10f : padded.X + (padded.Width - w) * fx;
        float ey = fy == 10f ? 10f : padded.Y + (padded.Height - h) * fy;
        Assert.Equal(ex, l.X, 3);
        Assert.Equal(ey, l.Y, 3);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_and_keeps_line_breaks()
    {
        var lines = new List<TextLine>();
        const string text = "tilt the phone to steer\nhold for nitro";
        TextLayout.Layout(text, new Rect(0, 0, 120, 400), 20, false, TextAnchor.UpperLeft, true, ApproxFontMetrics.Instance, lines);
        Assert.True(lines.Count >= 4);
        foreach (var l in lines)
        {
            Assert.True(l.Width <= 120.01f);
            // A line refers to its text by start and length within the source string.
            var s = text.Substring(l.Start, l.Length);
            Assert.False(s.StartsWith(' ') || s.Contains('\n'), s);
        }
        // The second-to-last line must start with "hold": the line break forces a new line there,
        // and the rest of that sentence wraps exactly once.
        Assert.Equal("hold", text.Substring(lines[^2].Start, lines[^2].Length).Split(' ')[0]);
    }

    [Fact]
    public void Label_records_style_colour_size_and_scaled_font()
    {
        // Twice 1280 × 800 in both directions, but StyledLabel does not call AutoResize, so the
        // size of 30 and the rect must come out unchanged.
        using var engine = TestEngines.Create(screenWidth: 2560, screenHeight: 1600);
        var tex = new Texture("bg", 8, 8);
        using (engine.World.BeginBuild())
        {
            var l = new GameObject("label").AddComponent<StyledLabel>();
            l.Text = "12/12";
            l.Style = new GuiStyle { FontSize = 30, FontStyle = FontStyle.Bold, Alignment = TextAnchor.MiddleRight, Padding = RectOffset.All(5) };
            l.Style.Normal.Background = tex;
            l.Style.Normal.TextColor = Color.Yellow;
        }
        // Unscaled pass: draws at the GUI units.
        engine.Frame(1f / 60f);
        var list = engine.Gui.DrawList;
        // The background comes first and the text second, so the text is drawn over it.
        Assert.Equal(2, list.Count);
        Assert.Same(tex, list[0].Texture);
        Assert.Equal(Color.Yellow, list[1].Color);
        Assert.Equal(30f, list[1].FontSize);
        Assert.True(list[1].Bold);
        // The text rect is the label's 400 × 200 area less 5 of padding on each side.
        Assert.Equal(new Rect(5, 5, 390, 190), list[1].Rect);
    }
}
