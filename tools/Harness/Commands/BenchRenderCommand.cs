using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using MotoBrawl.Platform;
using MotoBrawl.Platform.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace MotoBrawl.Harness;

/// <summary>
/// bench render: the RenderTest scene through the engine and the window, then the same meshes with
/// the same shader from a bare raylib loop, in one window. Vsync and the frame cap are off.
/// </summary>
public sealed class BenchRenderCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "render";
    public string Usage => "bench render [--seconds S (10)] [--width W --height H] [--no-msaa] [--json]";

    public int Execute(Args args)
    {
        float seconds = args.GetFloat("seconds", 10f);
        if (seconds <= 0f) throw new ArgumentException("--seconds must be positive.");
        int width = args.GetInt("width", 1280), height = args.GetInt("height", 800);
        bool msaa = !args.Has("no-msaa");
        bool json = args.Has("json");
        if (RaylibWindow.MissingDisplay() is { } why) { Console.Error.WriteLine(why); return 1; }

        using var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), Seed = 1, EchoLog = !json, Headless = false, ScreenWidth = width, ScreenHeight = height });
        using var window = RaylibWindow.Open(engine, new WindowOptions
        {
            Title = "MotoBrawl bench", Width = width, Height = height, Resizable = false,
            VSync = false, Msaa = msaa, Audio = false, RealInput = false, Uncapped = true,
        });
        if (window is null) return 1;
        if (!engine.Start("RenderTest")) return 1;

        for (int i = 0; i < 60; i++) window.Frame(1f / 60f);
        var sw = Stopwatch.StartNew();
        int frames = 0;
        float dt = 1f / 60f;
        while (sw.Elapsed.TotalSeconds < seconds && window.Frame(dt)) { frames++; dt = RaylibWindow.RealFrameTime; }
        double ours = frames / sw.Elapsed.TotalSeconds;
        int objects = engine.Render.Renderers.Count;

        double bare = BareLoop(engine, width, height, seconds, out int bareFrames);
        var result = new Dictionary<string, object?>
        {
            ["fps"] = Math.Round(ours, 1),
            ["bare_fps"] = Math.Round(bare, 1),
            ["ratio"] = Math.Round(bare / Math.Max(ours, 1e-9), 3),
            ["frames"] = frames,
            ["bare_frames"] = bareFrames,
            ["seconds"] = seconds,
            ["objects"] = objects,
            ["width"] = width,
            ["height"] = height,
            ["msaa"] = window.MsaaOn,
            ["gl_renderer"] = window.GlRenderer,
            ["shader_ok"] = window.Renderer.ShaderOk,
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        return 0;
    }

    /// <summary>The same opaque meshes, the same shader and the same camera, drawn by hand: what raylib alone costs.</summary>
    private static unsafe double BareLoop(Engine engine, int width, int height, float seconds, out int frames)
    {
        var groups = new Dictionary<(Platform.Mesh, Platform.Material), List<Matrix4x4>>();
        foreach (var r in engine.Render.Renderers)
        {
            if (r.Mesh is null || r.Material is null) continue;
            if (!groups.TryGetValue((r.Mesh, r.Material), out var list)) groups[(r.Mesh, r.Material)] = list = new List<Matrix4x4>();
            list.Add(Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix));
        }
        var draws = new List<(RMesh Mesh, Raylib_cs.Color Color, Matrix4x4[] Transforms)>();
        foreach (var ((mesh, mat), list) in groups)
            if (MeshCache.TryUpload(mesh, out var gpu, null)) draws.Add((gpu, new Raylib_cs.Color(mat.Color.R8, mat.Color.G8, mat.Color.B8, mat.Color.A8), list.ToArray()));

        var shader = RL.LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        var mat0 = RL.LoadMaterialDefault();
        mat0.Shader = shader;
        var rw = engine.Render;
        var cam = rw.MainCamera!;
        var sun = rw.Sun;
        var view = Matrix4x4.Transpose(CameraMath.View(cam.Transform.Position, cam.Transform.Rotation));
        var proj = Matrix4x4.Transpose(CameraMath.Projection(cam.FieldOfView, width / (float)height, cam.Near, cam.Far));
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "viewPos"), cam.Transform.Position, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightDir"), sun?.Direction ?? RenderWorld.DefaultLightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightColor"), Vector3.One, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "ambient"), new Vector3(rw.AmbientColor.R, rw.AmbientColor.G, rw.AmbientColor.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogColor"), new Vector3(rw.FogColor.R, rw.FogColor.G, rw.FogColor.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogRange"), new Vector2(rw.FogStart, rw.FogEnd), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lit"), 1, ShaderUniformDataType.Int);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogged"), 1, ShaderUniformDataType.Int);
        var clear = new Raylib_cs.Color(rw.FogColor.R8, rw.FogColor.G8, rw.FogColor.B8, (byte)255);

        void Frame()
        {
            RL.BeginDrawing();
            RL.ClearBackground(clear);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(proj);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            foreach (var d in draws)
            {
                mat0.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                RL.DrawMeshInstanced(d.Mesh, mat0, d.Transforms, d.Transforms.Length);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            RL.EndDrawing();
        }

        for (int i = 0; i < 60; i++) Frame();
        var sw = Stopwatch.StartNew();
        frames = 0;
        while (sw.Elapsed.TotalSeconds < seconds) { Frame(); frames++; }
        double fps = frames / sw.Elapsed.TotalSeconds;
        foreach (var d in draws) RL.UnloadMesh(d.Mesh);
        RL.UnloadShader(shader);
        return fps;
    }
}
