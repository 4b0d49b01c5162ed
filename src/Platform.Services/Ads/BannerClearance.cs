using System.Numerics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Ui;

namespace MotoBrawl.Platform.Ads;

/// <summary>
/// Where a banner lies on what the player sees (the screen, or the headset's advert panel), in the
/// units of a canvas, and whether it would cover an element that must stay clear of it. The banner
/// keeps its own size and place whatever the window's shape, so whether the two meet depends on it.
/// </summary>
internal static class BannerClearance
{
    /// <summary>The banner in the units of <paramref name="canvas"/>; false when the canvas is not where the banner is drawn.</summary>
    public static bool OnCanvas(BannerView b, Canvas canvas, ScreenState screen, HeadsetAdView headset, out Rect rect)
    {
        rect = default;
        if (headset.Panel is { } panel)
        {
            // In a headset the banner hangs on the advert panel: seen from the eye, where does it fall on this canvas?
            if (canvas.RenderMode != RenderMode.WorldSpace) return false;
            var f = AdLayout.Banner(b.Size, b.Position, (int)HeadsetAdView.FrameSize.X, (int)HeadsetAdView.FrameSize.Y);
            if (!OnWorldCanvas(canvas, headset.Eye, panel.FrameToWorld(f.Position), out var a)
                || !OnWorldCanvas(canvas, headset.Eye, panel.FrameToWorld(new Vector2(f.XMax, f.YMax)), out var c)) return false;
            rect = Rect.MinMax(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
            return true;
        }
        if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay) return false;
        var px = AdLayout.Banner(b.Size, b.Position, screen.Width, screen.Height);
        float k = canvas.ScaleFactor;
        rect = new Rect(px.X / k, px.Y / k, px.Width / k, px.Height / k);
        return true;
    }

    /// <summary>Whether the banner, were it shown, would lie over any part of the element.</summary>
    public static bool Covers(BannerView b, RectTransform element, ScreenState screen, HeadsetAdView headset)
    {
        var canvas = element.Canvas;
        if (canvas is null) return false;
        return OnCanvas(b, canvas, screen, headset, out var banner) && banner.Overlaps(element.GetCanvasRect());
    }

    private static bool OnWorldCanvas(Canvas canvas, Vector3 eye, Vector3 world, out Vector2 point)
    {
        var dir = world - eye;
        point = default;
        if (dir.LengthSquared() < 1e-10f) return false;
        // The point where the sight line meets the canvas's plane, on the canvas or beside it.
        canvas.RaycastWorld(eye, Vector3.Normalize(dir), out point, out float d);
        return d > 0f;
    }
}
