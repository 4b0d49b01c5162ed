using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Gui;

/// <summary>
/// The immediate-mode GUI the scripts call from OnGUI. Rects are in GUI units (y down), mapped to
/// screen pixels by <see cref="Matrix"/>; each pass starts with the identity matrix and a white tint.
/// A control's identity is its screen rect, so a control appearing or vanishing elsewhere never
/// steals another's press.
/// </summary>
public static class GUI
{
    private static GuiSystem Sys => IGuiContext.Current.Gui;

    /// <summary>The GUI matrix: scale and translation only.</summary>
    public static Matrix4x4 Matrix
    {
        get => Sys.Matrix;
        set => Sys.Matrix = value;
    }

    /// <summary>Tint multiplied into everything drawn after it in this pass.</summary>
    public static Color Color
    {
        get => Sys.Tint;
        set => Sys.Tint = value;
    }

    /// <summary>Controls drawn while false show their normal look and take no input.</summary>
    public static bool Enabled
    {
        get => Sys.Enabled;
        set => Sys.Enabled = value;
    }

    public static GuiSkin Skin => Sys.Skin;

    /// <summary>The kind of the current pass.</summary>
    public static GuiEventType CurrentEvent => Sys.EventType;

    /// <summary>The pure scaling that stretches a reference frame over the screen: (width/refW, height/refH, 1).</summary>
    public static Matrix4x4 ScaleMatrix(float referenceWidth, float referenceHeight, int screenWidth, int screenHeight)
        => Matrix4x4.CreateScale(screenWidth / referenceWidth, screenHeight / referenceHeight, 1f);

    /// <summary>The same for the current screen.</summary>
    public static Matrix4x4 ScaleMatrix(float referenceWidth, float referenceHeight)
    {
        var s = IGuiContext.Current.Screen;
        return ScaleMatrix(referenceWidth, referenceHeight, s.Width, s.Height);
    }

    /// <summary>Sets the GUI matrix to the scaling of a reference frame (the ride's 1280 by 800).</summary>
    public static void AutoResize(float referenceWidth, float referenceHeight) => Matrix = ScaleMatrix(referenceWidth, referenceHeight);

    // ---- keyboard and gamepad focus ---------------------------------------------------------------

    /// <summary>
    /// Buttons drawn until <see cref="EndFocusGroup"/> can also be worked without a pointer: arrows
    /// or Tab (Shift+Tab back) and the pad's d-pad move a visible focus, Enter, Space or the pad's A
    /// press the focused one. <paramref name="id"/> names the menu: while the same menu stays on
    /// screen the focus stays where the player put it; when it shows anew, the focus starts on
    /// <paramref name="defaultFocus"/>. Buttons outside a group never take keys.
    /// </summary>
    public static void BeginFocusGroup(int id, int defaultFocus = 0) => Sys.BeginGroup(id, defaultFocus);

    public static void EndFocusGroup() => Sys.EndGroup();

    /// <summary>The colour of the focus frame.</summary>
    public static Color FocusColor { get; set; } = new(1f, 0.78f, 0.2f);

    // ---- controls ------------------------------------------------------------------------------

    public static void Label(Rect rect, string? text) => Label(rect, text, Skin.Label);

    public static void Label(Rect rect, string? text, GuiStyle style) => Draw(rect, text, null, null, style, Look.Normal);

    /// <summary>A label whose text is rewritten in place (see <see cref="GuiText"/>).</summary>
    public static void Label(Rect rect, GuiText text, GuiStyle style) => Draw(rect, null, text, null, style, Look.Normal);

    public static void Label(Rect rect, Texture? image) => Label(rect, image, Skin.Label);

    public static void Label(Rect rect, Texture? image, GuiStyle style) => Draw(rect, null, null, image, style, Look.Normal);

    public static void Box(Rect rect, string? text) => Box(rect, text, Skin.Box);

    public static void Box(Rect rect, string? text, GuiStyle style) => Draw(rect, text, null, null, style, Look.Normal);

    /// <summary>True in the pass of a release inside the rect after a press that began inside it.</summary>
    public static bool Button(Rect rect, string? text) => Button(rect, text, Skin.Button);

    public static bool Button(Rect rect, string? text, GuiStyle style) => DoButton(rect, text, null, null, style);

    /// <summary>A button whose text is rewritten in place (see <see cref="GuiText"/>).</summary>
    public static bool Button(Rect rect, GuiText text, GuiStyle style) => DoButton(rect, null, text, null, style);

    public static bool Button(Rect rect, Texture? image) => DoButton(rect, null, null, image, Skin.Button);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static bool Button(Rect rect, Texture? image, GuiStyle style) => DoButton(rect, null, null, image, style);

    /// <summary>
    /// True in every pass while the pointer or any finger is held inside the rect — also a finger
    /// that slid in, so a thumb can roll from one action button onto the next.
    /// </summary>
    public static bool RepeatButton(Rect rect, string? text) => RepeatButton(rect, text, Skin.Button);

    public static bool RepeatButton(Rect rect, string? text, GuiStyle style) => DoRepeat(rect, text, null, style);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static bool RepeatButton(Rect rect, Texture? image, GuiStyle style) => DoRepeat(rect, null, image, style);

    public static void DrawTexture(Rect rect, Texture? texture) => DrawTexture(rect, texture, ScaleMode.StretchToFill);

    public static void DrawTexture(Rect rect, Texture? texture, ScaleMode mode)
    {
        var sys = Sys;
        if (texture is null || sys.EventType != GuiEventType.Repaint) return;
        var screen = rect.Transformed(sys.Matrix);
        var source = new Rect(0, 0, 1, 1);
        float texAspect = texture.Width / (float)texture.Height;
        float rectAspect = screen.Height > 0 ? screen.Width / screen.Height : texAspect;
        if (mode == ScaleMode.ScaleToFit)
        {
            if (rectAspect > texAspect) { float w = screen.Height * texAspect; screen = screen with { X = screen.X + (screen.Width - w) * 0.5f, Width = w }; }
            else { float h = screen.Width / texAspect; screen = screen with { Y = screen.Y + (screen.Height - h) * 0.5f, Height = h }; }
        }
        else if (mode == ScaleMode.ScaleAndCrop)
        {
            if (rectAspect > texAspect) { float v = texAspect / rectAspect; source = new Rect(0, (1 - v) * 0.5f, 1, v); }
            else { float u = rectAspect / texAspect; source = new Rect((1 - u) * 0.5f, 0, u, 1); }
        }
        sys.Add(new GuiDrawCommand(GuiDrawKind.Texture, screen, sys.Tint, texture, source));
    }

    /// <summary>A solid block of colour (dimming backdrops, bars).</summary>
    public static void DrawRect(Rect rect, Color color)
    {
        var sys = Sys;
        if (sys.EventType != GuiEventType.Repaint) return;
        sys.Add(new GuiDrawCommand(GuiDrawKind.Fill, rect.Transformed(sys.Matrix), Multiply(color, sys.Tint)));
    }

    // ---- internals -----------------------------------------------------------------------------

    private enum Look { Normal, Hover, Active }

    private static bool DoButton(Rect rect, string? text, GuiText? buffer, Texture? image, GuiStyle style)
    {
        var sys = Sys;
        var screen = rect.Transformed(sys.Matrix);
        int id = ControlId(screen);
        bool clicked = false;
        var (focused, keyPressed) = sys.Enabled ? sys.NextGroupButton() : (false, false);
        if (keyPressed) clicked = true;
        if (sys.Enabled)
        {
            switch (sys.EventType)
            {
                case GuiEventType.MouseDown when !sys.EventUsed && screen.Contains(sys.EventPosition):
                    sys.SetHot(sys.EventFinger, id);
                    sys.EventUsed = true;
                    break;
                case GuiEventType.MouseUp when sys.HotControl(sys.EventFinger) == id:
                    sys.SetHot(sys.EventFinger, 0);
                    clicked = screen.Contains(sys.EventPosition);
                    sys.EventUsed = true;
                    break;
            }
        }
        var look = !sys.Enabled ? Look.Normal
            : sys.IsAnyFingerHot(id) && sys.AnyHeldInside(screen) ? Look.Active
            : screen.Contains(sys.Input.PointerPosition) || focused ? Look.Hover : Look.Normal;
        Draw(rect, text, buffer, image, style, look);
        if (focused) DrawFocusFrame(screen);
        return clicked;
    }

    private static bool DoRepeat(Rect rect, string? text, Texture? image, GuiStyle style)
    {
        var sys = Sys;
        var screen = rect.Transformed(sys.Matrix);
        bool held = sys.Enabled && sys.AnyHeldInside(screen);
        var look = held ? Look.Active : sys.Enabled && screen.Contains(sys.Input.PointerPosition) ? Look.Hover : Look.Normal;
        Draw(rect, text, null, image, style, look);
        return held;
    }

    /// <summary>
    /// A frame just outside the focused control, thick enough to see at any window size, and close
    /// enough to it to leave a caption right under the control readable.
    /// </summary>
    private static void DrawFocusFrame(Rect screen)
    {
        var sys = Sys;
        if (sys.EventType != GuiEventType.Repaint) return;
        float t = MathF.Max(3f, MathF.Min(screen.Width, screen.Height) * 0.06f), g = t * 0.5f;
        var c = Multiply(FocusColor, sys.Tint);
        float x0 = screen.X - g - t, y0 = screen.Y - g - t, w = screen.Width + 2 * (g + t), h = screen.Height + 2 * (g + t);
        sys.Add(new GuiDrawCommand(GuiDrawKind.Fill, new Rect(x0, y0, w, t), c));
        sys.Add(new GuiDrawCommand(GuiDrawKind.Fill, new Rect(x0, y0 + h - t, w, t), c));
        sys.Add(new GuiDrawCommand(GuiDrawKind.Fill, new Rect(x0, y0 + t, t, h - 2 * t), c));
        sys.Add(new GuiDrawCommand(GuiDrawKind.Fill, new Rect(x0 + w - t, y0 + t, t, h - 2 * t), c));
    }

    private static int ControlId(Rect screen)
    {
        int id = HashCode.Combine(MathF.Round(screen.X * 4), MathF.Round(screen.Y * 4), MathF.Round(screen.Width * 4), MathF.Round(screen.Height * 4));
        return id == 0 ? 1 : id;
    }

    private static void Draw(Rect rect, string? text, GuiText? buffer, Texture? image, GuiStyle style, Look look)
    {
        var sys = Sys;
        if (sys.EventType != GuiEventType.Repaint) return;
        style ??= sys.Skin.Label;
        var m = sys.Matrix;
        var screen = rect.Transformed(m);
        var state = look switch { Look.Active => style.Active, Look.Hover => style.Hover, _ => style.Normal };
        var bg = state.Background ?? (look == Look.Active ? style.Hover.Background ?? style.Normal.Background : style.Normal.Background);
        var textColor = state.HasTextColor ? state.TextColor : style.Normal.TextColor;
        var tint = sys.Tint;
        if (bg is not null)
            sys.Add(new GuiDrawCommand(GuiDrawKind.Texture, screen, tint, bg, new Rect(0, 0, 1, 1), style.Border));
        // Text follows the smaller of the two scales, so a stretched frame never pushes it out of its rect.
        float sy = MathF.Min(MathF.Abs(m.M11), MathF.Abs(m.M22));
        var content = rect.Inset(style.Padding).Transformed(m);
        if (image is not null)
        {
            // An image content keeps its aspect inside the padded rect.
            float a = image.Width / (float)image.Height;
            float w = MathF.Min(content.Width, content.Height * a), h = w / a;
            var r = new Rect(content.X + (content.Width - w) * 0.5f, content.Y + (content.Height - h) * 0.5f, w, h);
            sys.Add(new GuiDrawCommand(GuiDrawKind.Texture, r, tint, image, new Rect(0, 0, 1, 1)));
        }
        if (!string.IsNullOrEmpty(text) || buffer is { Length: > 0 })
        {
            bool bold = style.FontStyle == FontStyle.Bold;
            // The player's text size, as far as the control's box allows.
            float size = sys.TextSize(string.IsNullOrEmpty(text) ? buffer!.Span : text.AsSpan(), content, style.EffectiveFontSize * sy, bold, style.WordWrap, style.LineSpacing);
            sys.Add(new GuiDrawCommand(GuiDrawKind.Text, content, Multiply(textColor, tint), Text: string.IsNullOrEmpty(text) ? null : text,
                FontSize: size, Bold: bold, Alignment: style.Alignment, WordWrap: style.WordWrap, LineSpacing: style.LineSpacing,
                Buffer: string.IsNullOrEmpty(text) ? buffer : null));
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
