using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The ride's GUI frame on a window of any shape. Everything is laid out in a 1280 × 800 frame, but a
/// window of another shape would stretch that frame's round buttons into ovals. So the frame is
/// scaled uniformly, by the smaller of the window's two stretches, and each element keeps its place
/// relative to the corner or edge it belongs to: the attack buttons stay in the bottom right corner,
/// the cash in the top right, the ammunition count in the middle of the bottom edge. On a 16:10 window
/// every element lands exactly where the 1280 × 800 layout puts it.
/// </summary>
public static class HudFrame
{
    public const float Width = 1280f, Height = 800f;

    /// <summary>The uniform scale from the frame to the window's pixels.</summary>
    public static float Scale
    {
        get
        {
            float s = MathF.Min(Screen.Width / Width, Screen.Height / Height);
            return s > 0f && float.IsFinite(s) ? s : 1f;
        }
    }

    /// <summary>The window's size in frame units: wider or taller than 1280 × 800 when its shape differs.</summary>
    public static Vector2 Extent => new(Screen.Width / Scale, Screen.Height / Scale);

    /// <summary>Sets the GUI's matrix to the frame's uniform scale; the rectangles of <see cref="Place"/> are in it.</summary>
    public static void Apply() => GUI.Matrix = Matrix4x4.CreateScale(Scale, Scale, 1f);

    /// <summary>
    /// A rectangle of the 1280 × 800 layout, moved with the edge it is anchored to: <paramref name="across"/>
    /// 0 for the left edge, 0.5 for the middle, 1 for the right; <paramref name="down"/> the same from the top.
    /// </summary>
    public static Rect Place(Rect layout, float across, float down)
    {
        var extent = Extent;
        return new Rect(layout.X + across * (extent.X - Width), layout.Y + down * (extent.Y - Height), layout.Width, layout.Height);
    }

    /// <summary>
    /// The player's text size as the HUD's readouts grow by it (the cash, the speed, the ammunition):
    /// each readout's panel grows with its text, keeping to its corner.
    /// </summary>
    public static float TextScale => Engine.Current.Screen.TextScale;

    /// <summary>
    /// A placed rectangle grown by <paramref name="k"/> about the point that keeps to its anchor
    /// (<paramref name="across"/> and <paramref name="down"/> as in <see cref="Place"/>): a top-right readout grows left and down.
    /// </summary>
    public static Rect Grow(Rect placed, float across, float down, float k)
        => new(placed.X - across * placed.Width * (k - 1f), placed.Y - down * placed.Height * (k - 1f), placed.Width * k, placed.Height * k);

    /// <summary>The whole window, in frame units (for a dimming layer).</summary>
    public static Rect Whole
    {
        get { var e = Extent; return new Rect(0f, 0f, e.X, e.Y); }
    }
}
