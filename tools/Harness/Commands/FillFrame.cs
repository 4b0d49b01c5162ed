using System.Numerics;
using MotoBrawl.Platform.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace MotoBrawl.Harness;

/// <summary>
/// The least a frame of the 3D scene can cost on this renderer: clear, then one quad over the whole
/// screen through the scene's own shader (lit and fogged, as every surface of the ride is), then
/// swap. Every pixel is shaded exactly once; the ride shades each at least once.
/// </summary>
internal sealed class FillFrame : IDisposable
{
    private readonly Shader shader;
    private RMaterial material;
    private readonly RMesh quad;
    private readonly Raylib_cs.Color clear;
    private readonly Matrix4x4[] one = { Matrix4x4.Identity };

    public unsafe FillFrame(Engine engine)
    {
        shader = RL.LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        var rw = engine.Render;
        // Seen from 200 m away, between the fog's start and end: both the light and the fog are worked out.
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "viewPos"), new Vector3(0f, 0f, -200f), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightDir"), RenderWorld.DefaultLightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightColor"), new Vector3(0.9f), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "ambient"), new Vector3(0.4f), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogColor"), new Vector3(0.8f), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogRange"), new Vector2(90f, 520f), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogged"), 1, ShaderUniformDataType.Int);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lit"), 1, ShaderUniformDataType.Int);
        var m = new RMesh(4, 2);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        v[0] = new(-1f, -1f, 0.5f); v[1] = new(1f, -1f, 0.5f); v[2] = new(1f, 1f, 0.5f); v[3] = new(-1f, 1f, 0.5f);
        var n = m.NormalsAs<Vector3>();
        for (int i = 0; i < 4; i++) n[i] = new Vector3(0f, 0f, -1f);
        var c = m.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < 4; i++) c[i] = new Raylib_cs.Color(120, 160, 90, 255);
        var ix = m.IndicesAs<ushort>();
        ix[0] = 0; ix[1] = 1; ix[2] = 2; ix[3] = 0; ix[4] = 2; ix[5] = 3;
        RL.UploadMesh(ref m, false);
        quad = m;
        var sky = rw.SkyHorizonColor;
        clear = new Raylib_cs.Color(sky.R8, sky.G8, sky.B8, (byte)255);
    }

    public void Frame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        RL.DrawMeshInstanced(quad, material, one, 1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        RL.UnloadMesh(quad);
        RL.UnloadShader(shader);
    }
}
