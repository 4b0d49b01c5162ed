using System.Numerics;
using MotoBrawl.Platform.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Harness;

/// <summary>
/// What the headset bench compares against: the scene as the headset camera sees it now, drawn by
/// plain raylib calls — each eye a <see cref="BareLoop"/> with that eye's pose and projection into its
/// half of an off-screen picture, then the picture to the screen through the same lens pre-warp.
/// </summary>
public sealed class BareStereoLoop : IDisposable
{
    private readonly BareLoop[] eyes = new BareLoop[2];
    private readonly RenderTexture2D target;
    private readonly LensDistortionShader? lens;
    private readonly int width, height;

    public BareStereoLoop(Engine engine, int width, int height)
    {
        // The same band of a narrow window as the game's headset view.
        (_, _, width, height) = StereoOptics.Frame(width, height);
        this.width = width;
        this.height = height;
        var stereo = StereoCamera.Active ?? throw new InvalidOperationException("The scene has no headset camera switched on.");
        var cam = stereo.GetComponent<Camera>()!;
        var optics = stereo.Optics(width, height);
        var pos = cam.Transform.Position;
        var rot = cam.Transform.Rotation;
        for (int eye = 0; eye < 2; eye++)
            eyes[eye] = new BareLoop(engine, width / 2, height,
                new BareLoop.BareView(optics.EyePosition(pos, rot, eye), rot, optics.FieldOfView, cam.Near, optics.Projection(eye, cam.Near, cam.Far)));
        target = RL.LoadRenderTexture(width, height);
        if (stereo.LensDistortion)
        {
            lens = LensDistortionShader.Load(engine.Log);
            lens?.Configure(stereo.Device, width, height);
        }
    }

    public void Frame()
    {
        RL.BeginDrawing();
        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.Black);
        int half = width / 2;
        for (int eye = 0; eye < 2; eye++)
        {
            RL.BeginScissorMode(eye * half, 0, half, height);
            Rlgl.Viewport(eye * half, 0, half, height);
            eyes[eye].DrawScene();
            RL.EndScissorMode();
        }
        Rlgl.Viewport(0, 0, width, height);
        RL.EndTextureMode();
        var src = new Rectangle(0, 0, width, -height);
        if (lens is not null) RL.BeginShaderMode(lens.Shader);
        RL.DrawTextureRec(target.Texture, src, Vector2.Zero, Raylib_cs.Color.White);
        if (lens is not null) RL.EndShaderMode();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var e in eyes) e.Dispose();
        RL.UnloadRenderTexture(target);
        lens?.Dispose();
    }
}
