using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Draws the 2D layers over the 3D view: the retained UI's screen-space canvases, then the
/// immediate-mode GUI's draw list of this frame; and the world-space canvases inside the 3D pass.
/// </summary>
internal static class OverlayRenderer
{
    private static OverlayPainter? painter;
    private static CanvasDrawer? canvases;
    private static readonly List<(float Distance, Canvas Canvas)> worldOrder = new();

    internal static OverlayPainter Painter(Engine engine)
    {
        if (painter is null)
        {
            StartupProbe.Current?.Mark("pre-fonts");
            painter = new OverlayPainter(new OverlayFonts());
            StartupProbe.Current?.Mark("fonts");
            canvases = new CanvasDrawer(painter);
        }
        // Layout in the scripts then measures with the same font the screen shows.
        if (!ReferenceEquals(engine.Gui.Metrics, painter.Fonts)) engine.Gui.Metrics = painter.Fonts;
        return painter;
    }

    /// <summary>In a frame's spare time: one font atlas not drawn yet goes to the GPU; false once none is left.</summary>
    internal static bool UploadNextFont() => painter is not null && painter.Fonts.UploadNext();

    /// <summary>The shared painter, for views that draw into their own picture (the headset's reticle).</summary>
    internal static OverlayPainter PainterFor(Engine engine) => Painter(engine);

    /// <summary>Called by the window inside the 3D pass of each camera, after the opaque scene.</summary>
    public static void DrawWorldCanvases(Engine engine, Vector3 cameraPosition)
    {
        Painter(engine);
        worldOrder.Clear();
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var all = engine.Ui.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.RenderMode == RenderMode.WorldSpace) worldOrder.Add((Vector3.DistanceSquared(c.Transform.Position, cameraPosition), c));
        }
        // Far panels first so nearer ones cover them.
        for (int i = 1; i < worldOrder.Count; i++)
        {
            var item = worldOrder[i];
            int j = i - 1;
            while (j >= 0 && worldOrder[j].Distance < item.Distance) { worldOrder[j + 1] = worldOrder[j]; j--; }
            worldOrder[j + 1] = item;
        }
        foreach (var (_, c) in worldOrder)
        {
            CanvasDrawer.PushWorld(c);
            canvases!.Draw(engine, c, 1f);
            CanvasDrawer.PopWorld();
        }
        worldOrder.Clear();
    }

    /// <summary>Called by the window after every camera has drawn, in screen pixels.</summary>
    public static void DrawScreenOverlays(Engine engine)
    {
        var p = Painter(engine);
        ResetScreenSpace(engine);
        var all = engine.Ui.Canvases;
        for (int i = 0; i < all.Count; i++)
            if (all[i].RenderMode == RenderMode.ScreenSpaceOverlay) canvases!.Draw(engine, all[i], all[i].ScaleFactor);
        var list = engine.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            switch (cmd.Kind)
            {
                case GuiDrawKind.Fill: p.Fill(cmd.Rect, cmd.Color); break;
                case GuiDrawKind.Texture when cmd.Texture is not null: p.Texture(cmd.Texture, cmd.Rect, cmd.Source, cmd.Border, cmd.Color); break;
                case GuiDrawKind.Text: p.Text(cmd.Chars, cmd.Rect, cmd.FontSize, cmd.Bold, cmd.Alignment, cmd.WordWrap, cmd.Color, shadow: cmd.Bold, cmd.LineSpacing); break;
            }
        }
    }

    /// <summary>
    /// The 2D layers are laid out in the screen's current pixels, so the viewport and the
    /// projection must cover the whole window as it is now: after a resize or F11 the 3D pass
    /// can leave the size the window opened with behind, which drew the GUI into a fixed box in
    /// one corner while its buttons answered where they belong.
    /// </summary>
    private static void ResetScreenSpace(Engine engine)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, engine.Screen.Width, engine.Screen.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Called once when the window closes.</summary>
    public static void Unload()
    {
        if (painter is null) return;
        painter.Fonts.Unload();
        painter = null;
        canvases = null;
    }
}
