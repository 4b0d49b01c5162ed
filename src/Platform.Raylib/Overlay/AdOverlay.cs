using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Draws the adverts over everything else: the banner strips, then an interstitial or rewarded
/// video covering the window. Layout comes from <see cref="AdLayout"/>, which the close button's
/// hit test uses too.
/// </summary>
public static class AdOverlay
{
    private static AdStage? stage;
    private static AdPainter? art;

    /// <summary>Called by the window after the other overlays, in screen pixels.</summary>
    public static void Draw(Engine engine, int width, int height)
    {
        var ads = engine.Ads;
        if (ads.Showing is null && !AnyBanner(ads)) return;
        stage ??= new AdStage(engine.Log);
        art ??= new AdPainter(stage);
        var painter = OverlayRenderer.Painter(engine);
        float clock = engine.Time.RealTime;
        var banners = ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.Displayed) continue;
            art.Banner(painter, ads.House, b.Creative, AdLayout.Banner(b.Size, b.Position, width, height), height, clock);
        }
        if (ads.Showing is { } full)
        {
            if (full.Rewarded) art.Video(painter, ads.House, full, width, height, clock);
            else art.Interstitial(painter, ads.House, full, width, height, clock);
        }
    }

    private static bool AnyBanner(AdNetwork ads)
    {
        var banners = ads.Banners;
        for (int i = 0; i < banners.Count; i++) if (banners[i].Displayed) return true;
        return false;
    }

    /// <summary>Called once when the window closes.</summary>
    public static void Unload()
    {
        stage?.Unload();
        stage = null;
        art = null;
    }
}
