using System.Numerics;
using MotoBrawl.Platform.Gui;
using MotoBrawl.Platform.Headset;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;
using MotoBrawl.Platform.Ui;

namespace MotoBrawl.Platform.Services;

/// <summary>
/// A text that pops up, rises, grows and fades: <see cref="Play()"/> shows <see cref="Text"/> (the
/// game's words) over <see cref="Duration"/> seconds of game time; playing again restarts at once.
/// It animates the UiText on its object (on a screen-space or a world-space canvas); without one
/// it draws itself with the GUI at <see cref="GuiPosition"/> in the 1280 by 800 frame.
/// </summary>
public sealed class TextAnimation : Script
{
    private IServiceContext Context => IServiceContext.Of(GameObject);

    public string Text = "";
    public float Duration = 1.2f;

    /// <summary>How far it rises, in canvas units (or GUI units without a UiText).</summary>
    public float Rise = 90f;

    /// <summary>The scale at the end; it starts at 1 after a quick pop.</summary>
    public float Grow = 1.6f;

    public Color Color = Color.White;
    public int FontSize = 48;

    /// <summary>The centre of the self-drawn text in the GUI's 1280 by 800 frame.</summary>
    public Vector2 GuiPosition = new(640, 300);

    private float elapsed = -1f;
    private Vector2 basePosition;
    private bool haveBase;
    private readonly GuiStyle style = new() { Alignment = TextAnchor.MiddleCenter, FontStyle = FontStyle.Bold };

    public bool IsPlaying => elapsed >= 0f && elapsed < Duration;

    /// <summary>0 at the start, 1 at the end of the current play.</summary>
    public float Progress => elapsed < 0f ? 1f : MathX.Clamp01(elapsed / MathF.Max(Duration, 1e-3f));

    public void Play()
    {
        elapsed = 0f;
        Apply();
    }

    public void Play(string text)
    {
        Text = text;
        Play();
    }

    public override void Awake()
    {
        Apply();
    }

    public override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += Context.Time.DeltaTime;
        Apply();
        if (elapsed >= Duration) elapsed = -1f;
    }

    /// <summary>Current look: offset upward, scale and opacity.</summary>
    public (float Rise, float Scale, float Alpha) Look()
    {
        if (!IsPlaying) return (0f, 1f, 0f);
        float t = Progress;
        float pop = t < 0.12f ? 0.6f + 0.4f * Tween.EaseOut(t / 0.12f) : 1f;
        float scale = pop * (1f + (Grow - 1f) * Tween.EaseOut(t));
        float alpha = t < 0.55f ? 1f : 1f - (t - 0.55f) / 0.45f;
        return (Rise * Tween.EaseOut(t), scale, MathX.Clamp01(alpha));
    }

    private void Apply()
    {
        if (GetComponent<UiText>() is not { } ui) return;
        var rt = ui.RectTransform;
        if (rt is not null && !haveBase) { basePosition = rt.AnchoredPosition; haveBase = true; }
        var (rise, scale, alpha) = Look();
        ui.Text = Text;
        ui.Color = Color.WithAlpha(Color.A * alpha);
        if (rt is not null)
        {
            rt.AnchoredPosition = basePosition - new Vector2(0, rise);
            rt.Scale = scale;
        }
    }

    public override void OnGUI()
    {
        if (!IsPlaying || GetComponent<UiText>() is not null) return;
        // A headset's eyes cannot see a screen overlay: there the game shows the text its own way.
        if (StereoCamera.Active is not null) return;
        var (rise, scale, alpha) = Look();
        GUI.AutoResize(1280, 800);
        style.FontSize = (int)MathF.Round(FontSize * scale);
        style.Normal.TextColor = Color.WithAlpha(Color.A * alpha);
        float w = 600, h = style.FontSize * 1.6f;
        GUI.Label(new Rect(GuiPosition.X - w / 2, GuiPosition.Y - rise - h / 2, w, h), Text, style);
    }
}
