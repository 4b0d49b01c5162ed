using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The headset view: a camera with a <see cref="StereoCamera"/> draws the scene once per eye into the
/// left and right halves of an off-screen picture, each eye moved half the eye separation along the
/// head's right and given its own projection; the adverts hang on their panel in front of it all
/// (<see cref="HeadsetAdDrawer"/>); the gaze reticle goes into the middle of each eye at the depth of
/// what is looked at; then the picture is drawn to the screen through the lens
/// pre-warp, or as it is when the camera's lens distortion is off.
/// </summary>
internal sealed class StereoRenderer : IDisposable
{
    private readonly DebugLog? log;
    private RenderTexture2D target;
    private int targetW, targetH;
    private LensDistortionShader? lens;
    private readonly HeadsetAdDrawer adverts = new();
    private bool lensTried;
    private (HeadsetDevice? Device, int W, int H) lensFor;
    private (HeadsetDevice? Device, int W, int H, bool Warp, float Ipd) opticsFor;
    private StereoOptics optics;

    public StereoRenderer(DebugLog? log) => this.log = log;

    /// <summary>Draws the camera as a headset view when it is one; false leaves it to the ordinary path.</summary>
    public bool TryDraw(SceneRenderer renderer, Engine engine, Camera cam, int sw, int sh)
    {
        var stereo = cam.GetComponent<StereoCamera>();
        if (stereo is null || !stereo.IsActiveAndEnabled || sw < 2 || sh < 1) return false;
        // A window narrower than a phone across the headset shows the picture in a band.
        var (fx, fy, fw, fh) = StereoOptics.Frame(sw, sh);
        int screenW = sw, screenH = sh;
        sw = fw; sh = fh;
        EnsureTarget(sw, sh);
        // The eye separation is the player's setting and may change while the view draws.
        float ipd = stereo.Device.InterpupillaryDistance;
        if (opticsFor.Device != stereo.Device || opticsFor.W != sw || opticsFor.H != sh || opticsFor.Warp != stereo.LensDistortion || opticsFor.Ipd != ipd)
        {
            optics = stereo.Optics(sw, sh);
            opticsFor = (stereo.Device, sw, sh, stereo.LensDistortion, ipd);
        }
        var head = cam.Transform.Position;
        var rot = cam.Transform.Rotation;
        var gaze = stereo.ShowReticle ? ActiveGaze(engine) : null;
        // The adverts are painted first: a picture cannot be drawn into while the eyes' one is open.
        bool adverts = this.adverts.Prepare(engine, renderer);
        bool adGaze = stereo.ShowReticle && engine.Ads.Showing is not null && engine.Ads.Headset.Panel is not null;
        // The scene's gaze pictures, where it has any, also over an advert.
        gaze ??= adGaze ? engine.Ui.CurrentEventSystem?.GetComponent<GazeInputModule>() : null;

        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.Black);
        int half = sw / 2;
        for (int eye = 0; eye < 2; eye++)
        {
            // Swapped, each half shows the other eye's viewpoint, still centred under its own lens.
            var pos = optics.EyePosition(head, rot, stereo.SwapEyes ? 1 - eye : eye);
            var view = CameraMath.View(pos, rot);
            var proj = optics.Projection(eye, cam.Near, cam.Far);
            int x = eye * half;
            renderer.DrawView(engine, cam, pos, rot, optics.FieldOfView, view, proj, x, 0, half, sh, sh);
            if (adverts) this.adverts.Hang(engine, view, proj, x, 0, half, sh, sh);
            // Over a full-screen advert the gaze works its close button, whatever the scene's own gaze does.
            if (adGaze) DrawReticle(engine, gaze, engine.Ads.Headset.GazeDistance, engine.Ads.Headset.GazeProgress, head, rot, view, proj, x, half, sh);
            else if (gaze is { IsActiveAndEnabled: true }) DrawReticle(engine, gaze, gaze.PointerDistance, gaze.Progress, head, rot, view, proj, x, half, sh);
        }
        Rlgl.DrawRenderBatchActive();
        RL.EndTextureMode();
        FramebufferSize.RestoreToWindow();

        if (fy > 0)
        {
            RL.DrawRectangle(0, 0, screenW, fy, Raylib_cs.Color.Black);
            RL.DrawRectangle(0, fy + fh, screenW, screenH - fy - fh, Raylib_cs.Color.Black);
        }
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var at = new Vector2(fx, fy);
        var warp = stereo.LensDistortion ? Lens() : null;
        if (warp is not null)
        {
            if (lensFor.Device != stereo.Device || lensFor.W != sw || lensFor.H != sh)
            {
                warp.Configure(stereo.Device, sw, sh);
                lensFor = (stereo.Device, sw, sh);
            }
            RL.BeginShaderMode(warp.Shader);
            RL.DrawTextureRec(target.Texture, src, at, Raylib_cs.Color.White);
            RL.EndShaderMode();
        }
        else RL.DrawTextureRec(target.Texture, src, at, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        return true;
    }

    private LensDistortionShader? Lens()
    {
        if (!lensTried) { lensTried = true; lens = LensDistortionShader.Load(log); }
        return lens;
    }

    /// <summary>The gaze module the event system runs now, if the scene has one switched on.</summary>
    private static GazeInputModule? ActiveGaze(Engine engine)
        => engine.Ui.CurrentEventSystem?.GetComponent<GazeInputModule>() is { IsActiveAndEnabled: true } g ? g : null;

    // The reticle sits on the gaze at the distance of what is looked at, so both eyes agree on its
    // depth; the ring around it fills while a control is looked at.
    private static void DrawReticle(Engine engine, GazeInputModule? gaze, float distance, float progress, Vector3 head, Quaternion rot, in Matrix4x4 view, in Matrix4x4 proj, int x, int w, int h)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var at = head + fwd * MathF.Max(0.3f, distance);
        var p = CameraMath.WorldToScreen(at, view, proj, x, 0, w, h);
        var painter = OverlayRenderer.PainterFor(engine);
        float dot = MathF.Max(6f, h * 0.014f);
        float ring = MathF.Max(20f, h * 0.06f);
        var pointer = gaze?.PointerTexture ?? DefaultPointer;
        var ringPicture = gaze?.ProgressBarTexture ?? DefaultRing;
        painter.Texture(pointer, new Rect(p.X - dot / 2, p.Y - dot / 2, dot, dot), new Rect(0, 0, 1, 1), default, Color.White);
        if (progress > 0f)
            painter.RadialFill(ringPicture, new Rect(p.X - ring / 2, p.Y - ring / 2, ring, ring), progress, true, new Color(1f, 1f, 1f, 0.95f));
        Rlgl.DrawRenderBatchActive();
    }

    // Drawn on the main thread only (the one GL context), so a plain lazy field does.
    private static Texture? sharedDot, sharedRing;
    private static Texture DefaultPointer => sharedDot ??= Reticle.Dot(32);
    private static Texture DefaultRing => sharedRing ??= Reticle.Ring(96);

    private void EnsureTarget(int w, int h)
    {
        if (targetW == w && targetH == h && target.Id != 0) return;
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targetW = w; targetH = h;
    }

    public void Dispose()
    {
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
        lens?.Dispose();
        lens = null;
        adverts.Dispose();
    }
}
