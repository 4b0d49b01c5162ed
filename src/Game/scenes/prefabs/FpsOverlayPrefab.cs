namespace MotoBrawl.Game;

/// <summary>
/// The frame-rate overlay every scene carries. Only the first one made in a run lives on; the
/// others remove themselves, so any scene may be the first one a run opens.
/// </summary>
public static class FpsOverlayPrefab
{
    public static FPSDebug AddTo()
    {
        var overlay = new GameObject("FPSDebug").AddComponent<FPSDebug>();
        // A small dark card at the left edge, clear of the HUD's buttons and readouts.
        overlay.fps_rect = new Rect(10, 400, 150, 84);
        overlay.font_size = 26;
        var style = new GuiStyle
        {
            FontStyle = FontStyle.Bold,
            Alignment = TextAnchor.MiddleCenter,
            Padding = new RectOffset(6, 6, 4, 4),
        };
        style.Normal.Background = MenuArt.Get("frame-rate card", () => UiSprites.Panel(150, 84, new PanelStyle
        {
            Radius = 14f,
            Top = new Color(0.05f, 0.07f, 0.12f, 0.78f),
            Bottom = new Color(0.02f, 0.03f, 0.06f, 0.78f),
            BorderWidth = 2f,
            InnerRim = false,
        }, "frame-rate card"));
        overlay.fps_label = style;
        return overlay;
    }
}
