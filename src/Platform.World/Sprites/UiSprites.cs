using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Sprites;

/// <summary>
/// The interface's pictures, drawn in code once at start-up: panels, candy buttons with icons,
/// progress rings, banners. Sizes are in texture pixels; draw them at about that size or smaller.
/// </summary>
public static class UiSprites
{
    /// <summary>A rounded panel: gradient fill, outline, inner rim, optional gloss and soft shadow.</summary>
    public static Texture Panel(int width, int height, PanelStyle style, string name = "panel")
    {
        var p = new SpritePainter(width, height);
        PaintPanel(p, new Rect(0, 0, width, height), style);
        return p.ToTexture(name);
    }

    /// <summary>A round button with an icon (white with a soft shadow) on a glossy gradient face.</summary>
    public static Texture RoundButton(int size, Color top, Color bottom, IconKind icon, string name = "round button", Color? iconColor = null)
    {
        var p = new SpritePainter(size, size);
        var (c, r) = PaintRoundFace(p, size, top, bottom, rimHighlight: true);
        DrawIconWithShadow(p, icon, new Rect(c.X - r * 0.58f, c.Y - r * 0.58f, r * 1.16f, r * 1.16f), iconColor ?? Color.White);
        return p.ToTexture(name);
    }

    /// <summary>
    /// A round glossy face filling a square picture: drop shadow, outline, gradient, gloss over its top
    /// half, and a highlight arc on the rim if asked. Gives the face's centre and radius for the icon.
    /// </summary>
    public static (Vector2 Centre, float Radius) PaintRoundFace(SpritePainter p, int size, Color top, Color bottom, bool rimHighlight)
    {
        float shadow = size * 0.06f;
        var c = new Vector2(size * 0.5f, size * 0.5f - shadow * 0.5f);
        float r = size * 0.5f - shadow - 1f;
        p.Circle(c + new Vector2(0, shadow), r, Paint.Solid(new Color(0, 0, 0, 0.35f)), shadow * 1.5f);
        p.Circle(c, r, Paint.Solid(UiPalette.Outline));
        float rimW = MathF.Max(2f, size * 0.035f);
        p.Circle(c, r - rimW, Paint.Vertical(top.Scaled(1.12f), bottom, c.Y - r, c.Y + r));
        if (rimHighlight) p.Arc(c, r - rimW * 1.6f, rimW * 0.7f, 300f, 120f, Paint.Solid(new Color(1, 1, 1, 0.35f)));
        p.Fill(q => Sdf.Intersect(Sdf.Circle(q, c, r - rimW * 2f), Sdf.Circle(q, c + new Vector2(0, -r * 0.9f), r * 1.1f)),
            Paint.Vertical(new Color(1, 1, 1, 0.32f), new Color(1, 1, 1, 0.04f), c.Y - r, c.Y), 1.5f);
        return (c, r);
    }

    /// <summary>A rounded-rectangle button face with an optional icon in the middle.</summary>
    public static Texture RoundedButton(int width, int height, Color top, Color bottom, IconKind? icon = null, float radius = 0f, string name = "button", Color? iconColor = null)
    {
        var p = new SpritePainter(width, height);
        if (radius <= 0f) radius = MathF.Min(width, height) * 0.3f;
        var face = PaintPanel(p, new Rect(0, 0, width, height), new PanelStyle { Radius = radius, Top = top, Bottom = bottom, Shadow = true, Gloss = true, BorderWidth = MathF.Max(2f, height * 0.04f) });
        if (icon is { IsNone: false })
        {
            float s = MathF.Min(face.Width, face.Height) * 0.62f;
            DrawIconWithShadow(p, icon, new Rect(face.Center.X - s * 0.5f, face.Center.Y - s * 0.5f, s, s), iconColor ?? Color.White);
        }
        return p.ToTexture(name);
    }

    /// <summary>An icon alone on a transparent square.</summary>
    public static Texture Icon(IconKind icon, int size, Color color, string? name = null)
    {
        var p = new SpritePainter(size, size);
        IconPainter.Draw(p, icon, new Rect(0, 0, size, size), Paint.Solid(color));
        return p.ToTexture(name ?? icon.Name);
    }

    /// <summary>
    /// A ring with a dark track; <paramref name="amount"/> of it (clockwise from the top) in the fill colour.
    /// With amount 1 it is the sprite a radial-fill image turns into a progress ring.
    /// </summary>
    public static Texture ProgressRing(int size, float thickness, Color fill, Color track, float amount = 1f, string name = "ring")
    {
        var p = new SpritePainter(size, size);
        var c = p.Center;
        float r = size * 0.5f - thickness * 0.5f - 2f;
        p.Arc(c, r, thickness + 3f, 0, 360, Paint.Solid(UiPalette.Outline));
        p.Arc(c, r, thickness, 0, 360, Paint.Solid(track));
        if (amount > 0f)
            p.Arc(c, r, thickness * 0.8f, 0, 360f * MathX.Clamp01(amount), Paint.Vertical(fill.Scaled(1.15f), fill, c.Y - r, c.Y + r), roundCaps: amount < 1f);
        return p.ToTexture(name);
    }

    /// <summary>A ribbon banner for titles: a raised gradient band with folded tails (the text comes from the GUI).</summary>
    public static Texture Banner(int width, int height, Color top, Color bottom, string name = "banner")
    {
        var p = new SpritePainter(width, height);
        float tail = height * 0.55f;
        float bandTop = height * 0.08f, bandBottom = height * 0.78f;
        var dark = bottom.Scaled(0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = side < 0 ? 0 : width, x1 = side < 0 ? tail * 1.3f : width - tail * 1.3f;
            var pts = new[]
            {
                new Vector2(x0, height * 0.24f), new Vector2(x1, height * 0.24f), new Vector2(x1, height * 0.96f),
                new Vector2(x0, height * 0.96f), new Vector2(x0 + (x1 - x0) * 0.35f, height * 0.6f),
            };
            p.Polygon(Inflate(pts, 2.5f), Paint.Solid(UiPalette.Outline));
            p.Polygon(pts, Paint.Vertical(bottom, dark, height * 0.24f, height));
        }
        var band = new Rect(tail, bandTop, width - 2 * tail, bandBottom - bandTop);
        p.RoundedRect(new Rect(band.X, band.Y + height * 0.06f, band.Width, band.Height), height * 0.12f, Paint.Solid(new Color(0, 0, 0, 0.3f)), 4f);
        p.RoundedRect(band, height * 0.12f, Paint.Solid(UiPalette.Outline));
        var inner = band.Inset(RectOffset.All(3));
        p.RoundedRect(inner, height * 0.1f, Paint.Vertical(top.Scaled(1.1f), bottom, inner.Y, inner.YMax));
        p.RoundedRect(new Rect(inner.X + 6, inner.Y + 3, inner.Width - 12, inner.Height * 0.38f), height * 0.08f, Paint.Vertical(new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0.05f), inner.Y, inner.Y + inner.Height * 0.4f));
        return p.ToTexture(name);
    }

    /// <summary>A gold coin with a star.</summary>
    public static Texture Coin(int size, string name = "coin") => Icon(IconKind.Coin, size, Color.White, name);

    /// <summary>A soft round glow (shadows under icons, highlights behind prizes).</summary>
    public static Texture Glow(int size, Color color, string name = "glow")
    {
        var p = new SpritePainter(size, size);
        p.Circle(p.Center, size * 0.25f, Paint.Solid(color), size * 0.5f);
        return p.ToTexture(name);
    }

    /// <summary>A one-colour square, for tinted images and fills.</summary>
    public static Texture Solid(Color color, string name = "solid")
    {
        var t = new Texture(name, 4, 4);
        t.Fill(color);
        t.MarkChanged();
        return t;
    }

    // ---- shared pieces -------------------------------------------------------------------------

    /// <summary>Paints a panel into a rect of a painter; returns the face rect (inside the shadow and the border).</summary>
    public static Rect PaintPanel(SpritePainter p, Rect r, PanelStyle s)
    {
        var body = r;
        if (s.Shadow)
        {
            float sh = MathF.Max(3f, r.Height * 0.06f);
            body = new Rect(r.X + sh * 0.5f, r.Y + 1, r.Width - sh, r.Height - sh * 1.6f);
            p.RoundedRect(new Rect(body.X, body.Y + sh * 0.8f, body.Width, body.Height), s.Radius, Paint.Solid(new Color(0, 0, 0, 0.38f)), sh);
        }
        p.RoundedRect(body, s.Radius, Paint.Solid(s.Border));
        var face = body.Inset(RectOffset.All(s.BorderWidth));
        float fr = MathF.Max(0, s.Radius - s.BorderWidth);
        p.RoundedRect(face, fr, Paint.Vertical(s.Top, s.Bottom, face.Y, face.YMax));
        if (s.InnerRim)
            p.Fill(q => Sdf.Subtract(Sdf.RoundedRect(q, face, fr), Sdf.RoundedRect(q, face.Inset(new RectOffset(0, 0, 2.5f, 0)), fr)),
                Paint.Solid(new Color(1, 1, 1, 0.28f)), 1f, face);
        if (s.Gloss)
        {
            var gloss = new Rect(face.X + 3, face.Y + 3, face.Width - 6, face.Height * 0.45f);
            p.RoundedRect(gloss, MathF.Max(0, fr - 3), Paint.Vertical(new Color(1, 1, 1, 0.3f), new Color(1, 1, 1, 0.04f), gloss.Y, gloss.YMax));
        }
        return face;
    }

    private static void DrawIconWithShadow(SpritePainter p, IconKind icon, Rect box, Color color)
    {
        if (icon.IsNone) return;
        float off = MathF.Max(1.5f, box.Height * 0.04f);
        IconPainter.Draw(p, icon, new Rect(box.X, box.Y + off, box.Width, box.Height), Paint.Solid(new Color(0, 0, 0, 0.3f)));
        IconPainter.Draw(p, icon, box, Paint.Solid(color));
    }

    private static Vector2[] Inflate(Vector2[] pts, float by)
    {
        var c = Vector2.Zero;
        foreach (var q in pts) c += q;
        c /= pts.Length;
        var result = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - c;
            result[i] = pts[i] + (d.LengthSquared() > 0 ? Vector2.Normalize(d) * by : Vector2.Zero);
        }
        return result;
    }
}
