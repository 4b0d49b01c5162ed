using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// A small 3D set inside a rectangle of the screen, for the house adverts: its own camera and a sky
/// gradient, drawn over whatever the game drew there with the scene renderer's shader and meshes.
/// </summary>
internal sealed class AdStage : IAdSet
{
    /// <summary>The narrowest set, width over height, whose shot is framed as designed.</summary>
    private const float FramedAspect = 1.6f;

    private readonly SceneRenderer scene;
    private bool open;

    public AdStage(SceneRenderer scene) => this.scene = scene;

    /// <summary>The height in pixels of the picture the advert is drawn into, for placing the set's viewport.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>The size of the picture being drawn into when it is not the window (a headset panel's), for putting the viewport back.</summary>
    public (int Width, int Height)? Target { get; set; }

    public void Begin(Rect area, Vector3 eye, Vector3 target, float fov, Color skyTop, Color skyBottom)
    {
        int screenHeight = ScreenHeight;
        int x = (int)area.X, y = (int)area.Y, w = Math.Max(1, (int)area.Width), h = Math.Max(1, (int)area.Height);
        Rlgl.DrawRenderBatchActive();
        RL.BeginScissorMode(x, y, w, h);
        // Inside the scissor this clears only the set: colour and the depth the game left; then the sky.
        RL.ClearBackground(skyBottom.ToRaylib());
        RL.DrawRectangleGradientV(x, y, w, h, skyTop.ToRaylib(), skyBottom.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        var view = CameraMath.View(eye, MathX.LookRotation(target - eye));
        // A tall window keeps the width of the shot and sees more above and below, as a narrow
        // one would otherwise crop the bike to its middle.
        float aspect = w / (float)h;
        if (aspect < FramedAspect)
            fov = 2f * MathF.Atan(MathF.Tan(fov * 0.5f * MathF.PI / 180f) * FramedAspect / aspect) * 180f / MathF.PI;
        var proj = CameraMath.Projection(fov, aspect, 0.1f, 200f);
        var rlView = view.ToRaylib();
        var rlProj = proj.ToRaylib();
        Rlgl.Viewport(x, screenHeight - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(rlProj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(rlView);
        Rlgl.EnableDepthTest();
        scene.Lit?.SetScene(eye, Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.45f)), new Vector3(0.95f, 0.92f, 0.86f),
            new Vector3(0.42f, 0.45f, 0.52f), skyBottom.Rgb(), 1e8f, 2e8f);
        open = true;
    }

    public void Mesh(Mesh mesh, Material mat, in Matrix4x4 world)
    {
        if (open) scene.DrawOne(mesh, mat, world);
    }

    public void End()
    {
        if (!open) return;
        open = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // The window as it is now: rlgl's own framebuffer size stays at the size the window opened
        // with, which after a resize drew the advert's texts into a box in one corner.
        if (Target is { } t) Rlgl.Viewport(0, 0, t.Width, t.Height);
        else Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        RL.EndScissorMode();
    }
}
