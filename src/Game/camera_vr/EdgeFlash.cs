using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A brief glow along one edge of the screen that marks a moment (a car gone by close): brightest
/// at the edge and fading inward over a band under a fifth of the screen wide, gone in a third
/// of a second. A new flash waits until <see cref="minInterval"/> has passed since the last one, so
/// the edges never flash three times a second. Off with reduced motion, while paused, in the headset.
/// </summary>
public sealed class EdgeFlash : Behaviour
{
    public GameControl? gameControl;
    /// <summary>How strong the flashes are, 0 (none) to 1 (full, the default).</summary>
    public float strength = 1f;
    /// <summary>Seconds a flash lasts, and the least gap between the starts of two.</summary>
    public float duration = 0.32f;
    public float minInterval = 0.4f;
    /// <summary>The band's width as a share of the screen's, and its opacity at the edge.</summary>
    public float width = 0.17f;
    public float peak = 0.7f;

    private const int Bands = 12;
    private float age = float.MaxValue;
    private float sinceStart = float.MaxValue;
    private float side;
    private Color tint;

    /// <summary>How bright the flash is now, 0 to 1 (before the strength), for tests.</summary>
    internal float Level => age < duration ? Envelope(age / duration) : 0f;

    /// <summary>The side of the last flash (−1 left, +1 right), for tests.</summary>
    internal float Side => side;

    /// <summary>Flashes were asked for and shown, for tests.</summary>
    internal int Shown { get; private set; }

    /// <summary>Flashes the edge on <paramref name="onSide"/> (−1 left, +1 right) in <paramref name="color"/>; false when it is too soon after the last.</summary>
    public bool Flash(float onSide, Color color)
    {
        if (sinceStart < minInterval || CameraComfort.Scale(strength) <= 0f) return false;
        side = onSide < 0f ? -1f : 1f;
        tint = color;
        age = 0f;
        sinceStart = 0f;
        Shown++;
        return true;
    }

    public override void Update()
    {
        // Real time: a flash in the crash's slow motion would otherwise hang on the screen.
        if (gameControl is { pause_: true }) return;
        float dt = Time.UnscaledDeltaTime;
        if (age < float.MaxValue) age += dt;
        if (sinceStart < float.MaxValue) sinceStart += dt;
    }

    public override void OnGUI()
    {
        if (GUI.CurrentEvent != GuiEventType.Repaint || age >= duration) return;
        if (gameControl is { } gc && (gc.pause_ || gc.VR != 0)) return;
        float share = CameraComfort.Scale(strength);
        float a = Envelope(age / duration) * peak * share;
        if (a <= 0.01f) return;
        var screen = Engine.Screen;
        float w = screen.Width * MathX.Clamp(width, 0f, 0.24f);
        float band = w / Bands;
        GUI.Matrix = Matrix4x4.Identity;
        for (int i = 0; i < Bands; i++)
        {
            // Strongest at the edge, easing to nothing at the band's inner side.
            float f = 1f - i / (float)Bands;
            float x = side < 0f ? i * band : screen.Width - (i + 1) * band;
            GUI.DrawRect(new Rect(x, 0f, band + 1f, screen.Height), new Color(tint.R, tint.G, tint.B, a * f * f));
        }
    }

    // Up fast and down slower: the flash lands, then fades.
    private static float Envelope(float x)
    {
        if (x <= 0f || x >= 1f) return 0f;
        return x < 0.15f ? x / 0.15f : 1f - (x - 0.15f) / 0.85f;
    }
}
