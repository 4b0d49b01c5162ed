using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// Keeps an element out from under a banner advert at the top of the screen: while a banner it
/// would touch is shown, the element moves down just below it (the logo, the best distance), or a
/// tall panel shrinks from the top, keeping its lower edge, until it fits under the banner; all comes
/// back when the banner goes. The banner keeps its own size and place whatever the window's shape,
/// so whether they touch depends on the window.
/// </summary>
public sealed class ClearOfBanner : Behaviour
{
    /// <summary>Canvas units left between the banner's lower edge and the element.</summary>
    public float gap = 6f;

    /// <summary>Shrink to fit under the banner rather than move down (for panels as tall as the window).</summary>
    public bool shrink;

    private Vector2 home;
    private float homeScale = 1f;
    private bool homeKnown;

    /// <summary>How far the element stands below where it was placed, in canvas units.</summary>
    public float Drop { get; private set; }

    public override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.Canvas;
        if (rt is null || canvas is null) return;
        if (!homeKnown) { home = rt.AnchoredPosition; homeScale = rt.Scale; homeKnown = true; }

        rt.AnchoredPosition = home;
        rt.Scale = homeScale;
        var mine = rt.GetCanvasRect();
        float k = canvas.ScaleFactor;
        var screen = Engine.Screen;
        float drop = 0f;
        var banners = Engine.Ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.Displayed || b.Position != AdPosition.Top) continue;
            var px = AdLayout.Banner(b.Size, b.Position, screen.Width, screen.Height);
            var r = new Rect(px.X / k, px.Y / k, px.Width / k, px.Height / k);
            bool across = r.X < mine.XMax && mine.X < r.XMax;
            if (across && r.YMax + gap > mine.Y) drop = MathF.Max(drop, r.YMax + gap - mine.Y);
        }
        Drop = drop;
        if (shrink && drop > 0f && mine.Height > drop)
        {
            // The scale works about the pivot: move the pivot so the lower edge stays where it was.
            float s = (mine.Height - drop) / mine.Height;
            rt.Scale = homeScale * s;
            rt.AnchoredPosition = home + new Vector2(0f, drop * (1f - rt.Pivot.Y));
        }
        else rt.AnchoredPosition = home + new Vector2(0f, drop);
    }
}
