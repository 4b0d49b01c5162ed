/*
 * Checks that a label written into a reused GuiText buffer shows the same characters as ordinary
 * string formatting with the invariant culture. BufferedLabel rewrites its buffer in every pass.
 */
using System.Globalization;

namespace MotoBrawl.Platform.Tests.Gui;

public sealed class BufferedLabel : Behaviour
{
    /// <summary>
    /// Starts with room for 4, which even "7 km/h 7" exceeds, so the buffer has to grow.
    /// </summary>
    public readonly GuiText Text = new(4);
    public float Value;
    /// <summary>
    /// Clear comes first, or each pass would append to the last text. The cast drops the fraction
    /// while F0 rounds: 1.5 gives "2 km/h 1".
    /// </summary>
    public override void OnGUI() => GUI.Label(new Rect(0, 0, 400, 100), Text.Clear().Append(Value, "F0").Append(" km/h ").Append((int)Value), new GuiStyle());
}

public class GuiTextTests
{
    [Theory]
    [InlineData(0.5f)]      // halves round to even, as the string does
    [InlineData(1.5f)]
    [InlineData(-0.2f)]     // "-0"
    [InlineData(123456789f)] // longer than the buffer it started with
    public void A_rewritten_label_draws_what_the_formatted_string_would_show(float value)
    {
        using var engine = TestEngines.Create();
        BufferedLabel label;
        using (engine.World.BeginBuild()) label = new GameObject("label").AddComponent<BufferedLabel>();
        // A different value is drawn first, so leftovers of the earlier text would show up in the
        // comparison.
        label.Value = 7f;
        engine.Frame(1f / 60f);
        label.Value = value;
        engine.Frame(1f / 60f);
        var text = Assert.Single(engine.Gui.DrawList, c => c.Kind == GuiDrawKind.Text);
        string expected = value.ToString("F0", CultureInfo.InvariantCulture) + " km/h " + ((int)value).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(expected, text.ShownText);
        Assert.Equal(expected, new string(text.Chars));
    }
}
