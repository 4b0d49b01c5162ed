/*
 * Collects a canvas's graphics, scales each rectangle by pixelScale and hands it to the overlay
 * painter as text, a plain fill or a texture. For a canvas placed in the world, PushWorld and
 * PopWorld go around the drawing as a pair, to load its matrix and then restore the render state.
 */
using System.Numerics;
using Raylib_cs;

namespace MotoBrawl.Platform.Raylib;

/// <summary>Draws the graphics of one canvas in its own units; the caller sets the transform (screen scale or the 3D placement).</summary>
internal sealed class CanvasDrawer
{
    private readonly List<UiGraphic> graphics = new(64);
    private readonly OverlayPainter painter;

    public CanvasDrawer(OverlayPainter painter) => this.painter = painter;

    public void Draw(Engine engine, Canvas canvas, float pixelScale)
    {
        engine.Ui.CollectGraphics(canvas, graphics);
        // Drawn in the collected order, so a later graphic covers an earlier one.
        foreach (var g in graphics)
        {
            var r = g.GetCanvasRect();
            var s = new Rect(r.X * pixelScale, r.Y * pixelScale, r.Width * pixelScale, r.Height * pixelScale);
            switch (g)
            {
                case UiImage img: DrawImage(img, s); break;
                case UiText txt: painter.Text(txt.Text, s, txt.DrawnFontSize(engine.Gui.Metrics, engine.Screen.TextScale) * pixelScale, txt.Bold, txt.Alignment, txt.WordWrap, txt.EffectiveColor, txt.Shadow); break;
            }
        }
        // Lets go of this canvas's graphics but keeps the list's capacity for the next draw.
        graphics.Clear();
    }

    private void DrawImage(UiImage img, Rect s)
    {
        var color = img.EffectiveColor;
        var tex = img.EffectiveTexture;
        if (tex is null) { painter.Fill(s, color); return; }
        if (img.PreserveAspect)
        {
            // Fits the texture inside and centres it: a 200 by 100 texture in a 100 by 100 box
            // becomes 100 by 50, moved down 25.
            float a = tex.Width / (float)tex.Height;
            float w = MathF.Min(s.Width, s.Height * a), h = w / a;
            s = new Rect(s.X + (s.Width - w) / 2, s.Y + (s.Height - h) / 2, w, h);
        }
        float f = MathX.Clamp01(img.FillAmount);
        switch (img.FillMethod)
        {
            case ImageFillMethod.Radial360:
                painter.RadialFill(tex, s, f, img.FillClockwise, color);
                break;
            case ImageFillMethod.Horizontal:
                painter.Texture(tex, s with { Width = s.Width * f }, new Rect(0, 0, f, 1), default, color);
                break;
            case ImageFillMethod.Vertical:
                // Fills from the bottom by cutting, not squeezing: at 0.25 the lowest quarter of
                // the box shows the lowest quarter of the texture.
                painter.Texture(tex, s with { Y = s.Y + s.Height * (1 - f), Height = s.Height * f }, new Rect(0, 1 - f, 1, f), default, color);
                break;
            default:
                painter.Texture(tex, s, new Rect(0, 0, 1, 1), img.Border, color);
                break;
        }
    }

    /// <summary>Model matrix of a world canvas for rlgl: canvas units (y down) into the world.</summary>
    public static Matrix4x4 WorldMatrix(Canvas canvas) => Matrix4x4.CreateScale(1f, -1f, 1f) * canvas.Transform.LocalToWorldMatrix;

    public static void PushWorld(Canvas canvas)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        // System.Numerics keeps the translation in the last row, raylib in the last column, hence
        // the transpose.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(WorldMatrix(canvas)));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    public static void PopWorld()
    {
        // Flushes first, while culling and depth writes are still off, or the batched canvas would
        // be drawn with the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.PopMatrix();
    }
}
