/*
 * Turns the engine's rects, colours and textures into raylib draw calls, skipping anything whose
 * tint is fully transparent. Bordered textures go through raylib's nine-patch or, when the rect is
 * too small, through NineSlice, while radial fills are built by hand as rlgl triangles. Text is
 * first broken into placed lines by TextLayout, measured with the same Fonts that then draw it.
 * Calls paint straight into the current target in call order, so later ones cover earlier ones and
 * the caller must have set the projection and viewport.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>The drawing primitives both overlays share: textures (plain, nine-slice, partly filled), fills and laid-out text.</summary>
internal sealed class OverlayPainter
{
    /// <summary>
    /// Scratch list that each Text call has filled by the layout and reads back at once, which
    /// saves an allocation per call but means two calls must not overlap.
    /// </summary>
    private readonly List<TextLine> lines = new(8);

    public OverlayPainter(OverlayFonts fonts) => Fonts = fonts;

    public OverlayFonts Fonts { get; }

    public static Raylib_cs.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Fill(Rect r, Color c)
    {
        if (c.A <= 0f) return;
        RL.DrawRectangleRec(ToRl(r), ToRl(c));
    }

    /// <summary>
    /// A border takes precedence: with one set, the whole texture is sliced and the source rect is
    /// ignored.
    /// </summary>
    public void Texture(Texture t, Rect dest, Rect source, RectOffset border, Color tint)
    {
        if (tint.A <= 0f || dest.Width <= 0 || dest.Height <= 0) return;
        var gpu = TextureCache.Get(t);
        if (border.Left + border.Right + border.Top + border.Bottom > 0f)
        {
            if (NineSlice.CornerScale(dest, border) >= 1f)
            {
                var info = new NPatchInfo
                {
                    Source = new Rectangle(0, 0, t.Width, t.Height),
                    Left = (int)border.Left, Right = (int)border.Right, Top = (int)border.Top, Bottom = (int)border.Bottom,
                    Layout = NPatchLayout.NinePatch,
                };
                RL.DrawTextureNPatch(gpu, info, ToRl(dest), Vector2.Zero, 0, ToRl(tint));
                return;
            }
            // Too small for the corners at their painted size: all of them shrink alike.
            Span<(Rect Source, Rect Dest)> pieces = stackalloc (Rect, Rect)[9];
            // With borders of 20 on each side and a rect 30 wide, the scale is 0.75: the corners
            // become 15 wide and the middle column has no width, so it is skipped below.
            NineSlice.Pieces(dest, border, t.Width, t.Height, pieces);
            var col = ToRl(tint);
            foreach (var (s, d) in pieces)
                if (d.Width > 0f && d.Height > 0f) RL.DrawTexturePro(gpu, ToRl(s), ToRl(d), Vector2.Zero, 0, col);
            return;
        }
        // The source is in fractions of the texture, so 0.5 of a 256 px width is 128 px; a width
        // of 0 selects the whole picture.
        var src = new Rectangle(source.X * t.Width, source.Y * t.Height, source.Width * t.Width, source.Height * t.Height);
        if (source.Width == 0) src = new Rectangle(0, 0, t.Width, t.Height);
        RL.DrawTexturePro(gpu, src, ToRl(dest), Vector2.Zero, 0, ToRl(tint));
    }

    /// <summary>A clockwise radial fill from the top: a fan of triangles whose rim follows the rect's edge.</summary>
    public void RadialFill(Texture t, Rect dest, float amount, bool clockwise, Color tint)
    {
        amount = MathX.Clamp01(amount);
        if (amount <= 0f || tint.A <= 0f) return;
        if (amount >= 1f) { Texture(t, dest, new Rect(0, 0, 1, 1), default, tint); return; }
        var gpu = TextureCache.Get(t);
        // Segments follow the swept angle: a quarter fill gets 16, about 5.6 degrees each.
        int segments = Math.Max(3, (int)MathF.Ceiling(64 * amount));
        var c = dest.Center;
        var col = ToRl(tint);
        // Begin before SetTexture: a new draw mode opens a batch entry with the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        var prev = Rim(dest, 0f);
        for (int i = 1; i <= segments; i++)
        {
            float a = 360f * amount * i / segments * (clockwise ? 1f : -1f);
            var next = Rim(dest, a);
            Vertex(dest, c); Vertex(dest, next); Vertex(dest, prev);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rect r, Vector2 p)
    {
        // Texture coordinates come from the place within the rect, so the sweep uncovers a still
        // picture instead of bending it.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Rim(Rect r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        // The nearer edge along the ray wins. In a 100 × 40 rect at 45 degrees the sides are 70.7
        // away and the top 28.3, so the point lies on the top edge; a ray parallel to an edge pair
        // never meets it, hence the huge value.
        float s = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue);
        return r.Center + d * s;
    }

    public void Text(ReadOnlySpan<char> text, Rect rect, float fontSize, bool bold, TextAnchor align, bool wrap, Color color, bool shadow, float lineSpacing = 1f)
    {
        if (text.IsEmpty || color.A <= 0f || fontSize < 1f) return;
        TextLayout.Layout(text, rect, fontSize, bold, align, wrap, Fonts, lines, lineSpacing);
        var shade = ToRl(new Color(0.04f, 0.06f, 0.13f, 0.55f * color.A));
        var col = ToRl(color);
        // The shadow drops 6% of the font size, but at least one pixel: 2.88 px at size 48, 1 px
        // at size 12.
        float off = MathF.Max(1f, fontSize * 0.06f);
        foreach (var l in lines)
        {
            var span = text.Slice(l.Start, l.Length);
            if (shadow) Fonts.Draw(span, new Vector2(l.X, l.Y + off), fontSize, bold, shade);
            Fonts.Draw(span, new Vector2(l.X, l.Y), fontSize, bold, col);
        }
    }
}
