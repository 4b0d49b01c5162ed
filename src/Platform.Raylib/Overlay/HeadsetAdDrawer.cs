using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The adverts of a headset view: the banner and a full-screen advert are painted into pictures of
/// their own as the flat screen would show them, then hung on the network's panel in each eye
/// (<see cref="HeadsetAdView"/>), in front of everything. While a full-screen advert is up the world
/// around the panel is dimmed, as the flat one covers the whole screen.
/// </summary>
internal sealed class HeadsetAdDrawer : IDisposable
{
    // The full-screen picture: the 1280 × 800 frame at three quarters, about what the eyes resolve of it.
    private const int FullWidth = 960, FullHeight = 600;
    // The banner: its strip twice over, so its small type stays sharp.
    private const float BannerScale = 2f;

    private static readonly Raylib_cs.Color Dim = new(4, 6, 14, 170);

    private RenderTexture2D full, banner;
    private int bannerW, bannerH, fullW, fullH;
    private bool fullReady, bannerReady;
    private Rect bannerFrame;

    /// <summary>Paints this frame's adverts, before the eyes are drawn; false when there is nothing to hang.</summary>
    public bool Prepare(Engine engine, SceneRenderer scene)
    {
        var ads = engine.Ads;
        fullReady = bannerReady = false;
        if (ads.Headset.Panel is null) return false;
        var shown = FirstBanner(ads);
        if (ads.Showing is null && shown is null) return false;
        var (art, stage) = AdOverlay.Art(scene);
        var painter = OverlayRenderer.Painter(engine);
        float clock = engine.Time.RealTime;
        var frame = HeadsetAdView.FrameSize;

        if (shown is not null)
        {
            bannerFrame = AdLayout.Banner(shown.Size, shown.Position, (int)frame.X, (int)frame.Y);
            int w = Math.Max(1, (int)MathF.Round(bannerFrame.Width * BannerScale)), h = Math.Max(1, (int)MathF.Round(bannerFrame.Height * BannerScale));
            Ensure(ref banner, ref bannerW, ref bannerH, w, h);
            BeginPaint(banner, w, h, stage);
            art.Banner(painter, ads.House, shown.Creative, new Rect(0, 0, w, h), h, clock);
            EndPaint(stage);
            bannerReady = true;
        }
        if (ads.Showing is { } ad)
        {
            Ensure(ref full, ref fullW, ref fullH, FullWidth, FullHeight);
            BeginPaint(full, FullWidth, FullHeight, stage);
            if (ad.Rewarded) art.Video(painter, ads.House, ad, FullWidth, FullHeight, clock);
            else art.Interstitial(painter, ads.House, ad, FullWidth, FullHeight, clock);
            EndPaint(stage);
            fullReady = true;
        }
        AdOverlay.HeadsetFrame = engine.Time.FrameCount;
        return true;
    }

    /// <summary>Hangs what <see cref="Prepare"/> painted in one eye: its view and projection, drawn into a pixel rect (y from the top) of a picture <paramref name="targetH"/> high.</summary>
    public void Hang(Engine engine, in Matrix4x4 view, in Matrix4x4 proj, int x, int y, int w, int h, int targetH)
    {
        if ((!fullReady && !bannerReady) || engine.Ads.Headset.Panel is not { } panel) return;
        Rlgl.DrawRenderBatchActive();
        RL.BeginScissorMode(x, y, w, h);
        Rlgl.Viewport(x, targetH - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(proj.ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view.ToRaylib());
        // In front of the world whatever stands nearer: the flat screen shows them over everything too.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(panel.FrameToWorldMatrix));
        var size = HeadsetAdView.FrameSize;
        // The dimming lies in the panel's plane, wide enough to fill the eye however far the head turns.
        if (fullReady) RL.DrawRectangle((int)(-size.X * 40), (int)(-size.Y * 40), (int)(size.X * 81), (int)(size.Y * 81), Dim);
        if (bannerReady) Picture(banner, bannerW, bannerH, bannerFrame);
        if (fullReady) Picture(full, FullWidth, FullHeight, new Rect(0, 0, size.X, size.Y));
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        RL.EndScissorMode();
    }

    private static BannerView? FirstBanner(AdNetwork ads)
    {
        var list = ads.Banners;
        for (int i = 0; i < list.Count; i++) if (list[i].Displayed) return list[i];
        return null;
    }

    // Copied as it is: blending its see-through layers into the picture left their alpha in it, and
    // blending again would let the world show through an advert that covers it on a flat screen.
    private static void Picture(RenderTexture2D rt, int w, int h, Rect at)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(rt.Texture, new Rectangle(0, 0, w, -h), new Rectangle(at.X, at.Y, at.Width, at.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void BeginPaint(RenderTexture2D rt, int w, int h, AdStage stage)
    {
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(rt);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        stage.Target = (w, h);
    }

    private static void EndPaint(AdStage stage)
    {
        stage.Target = null;
        Rlgl.DrawRenderBatchActive();
        RL.EndTextureMode();
        FramebufferSize.RestoreToWindow();
    }

    private static void Ensure(ref RenderTexture2D rt, ref int w, ref int h, int wantW, int wantH)
    {
        if (rt.Id != 0 && w == wantW && h == wantH) return;
        if (rt.Id != 0) RL.UnloadRenderTexture(rt);
        rt = RL.LoadRenderTexture(wantW, wantH);
        RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        w = wantW;
        h = wantH;
    }

    public void Dispose()
    {
        if (full.Id != 0) RL.UnloadRenderTexture(full);
        if (banner.Id != 0) RL.UnloadRenderTexture(banner);
        full = banner = default;
    }
}
