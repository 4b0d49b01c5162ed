namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Draws the adverts over everything else: the banner strips, then an interstitial or rewarded
/// video covering the window. Layout comes from <see cref="AdLayout"/>, which the close button's
/// hit test uses too. A headset view hangs them in its eyes instead (<see cref="HeadsetAdDrawer"/>).
/// </summary>
public static class AdOverlay
{
    private static AdStage? stage;
    private static AdPainter? art;

    /// <summary>The frame a headset view hung this frame's adverts in its eyes (they are then not drawn flat as well).</summary>
    internal static int HeadsetFrame = -1;

    /// <summary>The painter of the house adverts and its 3D set (drawn by the scene's renderer), made on first use.</summary>
    internal static (AdPainter Art, AdStage Stage) Art(SceneRenderer scene)
    {
        stage ??= new AdStage(scene);
        art ??= new AdPainter(stage);
        return (art, stage);
    }

    /// <summary>Called by the window after the other overlays, in screen pixels.</summary>
    public static void Draw(Engine engine, SceneRenderer scene, int width, int height)
    {
        var ads = engine.Ads;
        if (ads.Showing is null && !AnyBanner(ads)) return;
        if (HeadsetFrame == engine.Time.FrameCount) return;
        var (art, _) = Art(scene);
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
        stage = null;
        art = null;
    }
}
