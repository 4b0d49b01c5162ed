using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Keeps an element out from under a banner advert at the top of the screen: while a banner it
/// would touch is shown, the element moves down just below it (the logo, the best distance), and
/// back when the banner goes (a dialog does not move: the banner gives way to it, see
/// <see cref="BannerKeepOut"/>). The banner keeps its own size and place whatever the window's shape,
/// so whether they touch depends on the window. In a headset the banner hangs at the top of the
/// advert panel, which is where the menu hangs, so the element keeps the same place there.
/// </summary>
public sealed class ClearOfBanner : Behaviour
{
    /// <summary>Canvas units left between the banner's lower edge and the element.</summary>
    public float gap = 6f;

    private Vector2 home;
    private bool homeKnown;

    /// <summary>How far the element stands below where it was placed, in canvas units.</summary>
    public float Drop { get; private set; }

    public override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.Canvas;
        if (rt is null || canvas is null) return;
        if (!homeKnown) { home = rt.AnchoredPosition; homeKnown = true; }

        rt.AnchoredPosition = home;
        var mine = rt.GetCanvasRect();
        float drop = 0f;
        var banners = Engine.Ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            // Where the player sees it: the screen's top edge, or the headset panel's, over the hung menu.
            if (b.Position != AdPosition.Top || !Engine.Ads.BannerOnCanvas(b, canvas, out var r)) continue;
            bool across = r.X < mine.XMax && mine.X < r.XMax;
            if (across && r.YMax + gap > mine.Y) drop = MathF.Max(drop, r.YMax + gap - mine.Y);
        }
        Drop = drop;
        rt.AnchoredPosition = home + new Vector2(0f, drop);
    }
}
