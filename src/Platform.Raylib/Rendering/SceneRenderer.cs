using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Draws what the engine's render world holds, camera by camera in depth order: the sky, the
/// opaque meshes in instanced batches (same mesh and material), the world-space canvases, blob
/// shadows, see-through meshes back to front, then particles as camera-facing quads.
/// </summary>
public sealed class SceneRenderer
{
    private sealed class Batch
    {
        public Mesh Mesh = null!;
        public Material Material = null!;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    private struct SortItem
    {
        public MeshRenderer Renderer;
        public float Distance;
    }

    private sealed class FarFirst : IComparer<SortItem>
    {
        public int Compare(SortItem a, SortItem b) => b.Distance.CompareTo(a.Distance);
    }

    private readonly DebugLog? log;
    private readonly MeshCache meshes;
    private readonly LitShader? lit;
    private RMaterial material;
    private readonly Dictionary<(Mesh, Material), Batch> batchIndex = new();
    private readonly List<Batch> batches = new();
    private readonly List<MeshRenderer> transparent = new();
    private SortItem[] sortBuffer = new SortItem[64];
    private readonly FarFirst farFirst = new();
    private readonly Batch shadows = new();
    private readonly Matrix4x4[] single = new Matrix4x4[1];
    private readonly Mesh shadowDisc = MeshShapes.Disc("blob shadow", 20);
    private readonly Material shadowMaterial = new("blob shadow") { Color = new Color(0, 0, 0, 0.45f), Lit = false, Transparent = true };
    private bool warnedNoCamera;
    private readonly Texture particleTexture = SoftDot(32);

    public SceneRenderer(DebugLog? log)
    {
        this.log = log;
        meshes = new MeshCache(log);
        lit = LitShader.Load(log);
        material = RL.LoadMaterialDefault();
        if (lit is not null) material.Shader = lit.Shader;
        shadows.Mesh = shadowDisc;
        shadows.Material = shadowMaterial;
    }

    public bool ShaderOk => lit is not null;

    public MeshCache Meshes => meshes;

    public LitShader? Shader => lit;

    /// <summary>Objects drawn last frame (instances, shadows and see-through ones).</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>Draws every enabled camera. Call between BeginDrawing and EndDrawing, with the screen size in pixels.</summary>
    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        var rw = engine.Render;
        var cams = rw.Cameras;
        if (cams.Count == 0)
        {
            RL.ClearBackground(rw.SkyHorizonColor.ToRaylib());
            if (!warnedNoCamera && rw.Renderers.Count > 0) { log?.Warning("No camera is enabled; only the sky colour is drawn."); warnedNoCamera = true; }
            return;
        }
        warnedNoCamera = false;
        Gather(rw);
        for (int i = 0; i < cams.Count; i++) DrawCamera(engine, cams[i], screenWidth, screenHeight);
    }

    // ---- per frame ------------------------------------------------------------------------------

    private void Gather(RenderWorld rw)
    {
        for (int i = 0; i < batches.Count; i++) batches[i].Count = 0;
        transparent.Clear();
        shadows.Count = 0;
        var list = rw.Renderers;
        float groundY = rw.ShadowGroundHeight + 0.03f;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh is null || r.Material is null) continue;
            if (r.Material.Transparent || r.Material.Additive || r.Material.Color.A < 0.999f) transparent.Add(r);
            else
            {
                var key = (r.Mesh, r.Material);
                if (!batchIndex.TryGetValue(key, out var b))
                {
                    b = new Batch { Mesh = r.Mesh, Material = r.Material };
                    batchIndex[key] = b;
                    batches.Add(b);
                }
                b.Add(r.Transform.LocalToWorldMatrix.ToRaylib());
            }
            if (r.CastShadow)
            {
                var p = r.Transform.Position;
                float radius = r.ShadowRadius;
                if (radius <= 0f)
                {
                    var (min, max) = r.Mesh.Bounds();
                    var s = r.Transform.LossyScale;
                    radius = 0.55f * MathF.Max(MathF.Abs((max.X - min.X) * s.X), MathF.Abs((max.Z - min.Z) * s.Z));
                }
                var m = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(p.X, groundY, p.Z);
                shadows.Add(m.ToRaylib());
            }
        }
        // Drop batches that went empty for good, so a level change doesn't leave a trail of them.
        if (batches.Count > 64 && batches.Count > 2 * list.Count)
        {
            for (int i = batches.Count - 1; i >= 0; i--)
                if (batches[i].Count == 0) { batchIndex.Remove((batches[i].Mesh, batches[i].Material)); batches.RemoveAt(i); }
        }
    }

    private void DrawCamera(Engine engine, Camera cam, int sw, int sh)
    {
        var rw = engine.Render;
        var (px, py, pw, ph) = cam.Viewport.ToPixels(sw, sh);
        if (pw <= 0 || ph <= 0) return;
        var camPos = cam.Transform.Position;
        var camRot = cam.Transform.Rotation;

        RL.BeginScissorMode(px, py, pw, ph);
        if (cam.ClearColorBuffer)
        {
            RL.ClearBackground(cam.ClearColor.ToRaylib());
            if (cam.ClearToSky) DrawSky(rw, cam, camRot, px, py, pw, ph);
        }
        Rlgl.DrawRenderBatchActive();

        // 3D: our own left-handed view and projection (see CameraMath), in the camera's viewport.
        var view = CameraMath.View(camPos, camRot);
        var proj = CameraMath.Projection(cam.FieldOfView, pw / (float)ph, cam.Near, cam.Far);
        Rlgl.Viewport(px, sh - py - ph, pw, ph);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(proj.ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.EnableDepthTest();

        var sun = rw.Sun;
        var lightDir = sun is not null ? sun.Direction : RenderWorld.DefaultLightDirection;
        var lightCol = sun is not null ? sun.Color.Rgb() * sun.Intensity : new Vector3(0.9f);
        float fogStart = rw.FogEnabled ? rw.FogStart : 1e9f, fogEnd = rw.FogEnabled ? rw.FogEnd : 2e9f;
        lit?.SetScene(camPos, lightDir, lightCol, rw.AmbientColor.Rgb(), rw.FogColor.Rgb(), fogStart, fogEnd);
        int drawn = 0;

        // Opaque, instanced.
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count == 0) continue;
            DrawInstances(b.Mesh, b.Material, b.Transforms, b.Count);
            drawn += b.Count;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        OverlayRenderer.DrawWorldCanvases(engine, camPos);
        Rlgl.DrawRenderBatchActive();
        lit?.Invalidate();

        // See-through: no depth writes so they don't cut each other; shadows first (they lie on the ground).
        Rlgl.DisableDepthMask();
        if (shadows.Count > 0)
        {
            shadowMaterial.Color = new Color(0, 0, 0, rw.ShadowOpacity);
            DrawInstances(shadowDisc, shadowMaterial, shadows.Transforms, shadows.Count);
            drawn += shadows.Count;
        }
        drawn += DrawTransparent(camPos);
        DrawParticles(rw, cam, camPos, camRot, fogStart, fogEnd);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        RL.EndScissorMode();
        DrawnObjects = drawn;
    }

    private unsafe void DrawInstances(Mesh mesh, Material mat, Matrix4x4[] transforms, int count)
    {
        if (!meshes.TryGet(mesh, out RMesh gpu)) return;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = mat.Color.ToRaylib();
        map->Texture = mat.Texture is null ? TextureCache.White : TextureCache.Get(mat.Texture);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
        if (lit is null)
        {
            // No instancing without our shader: one draw per object.
            for (int i = 0; i < count; i++) RL.DrawMesh(gpu, material, transforms[i]);
            return;
        }
        lit.SetSurface(mat.Lit, mat.Fogged);
        RL.DrawMeshInstanced(gpu, material, transforms, count);
    }

    private int DrawTransparent(Vector3 camPos)
    {
        int n = transparent.Count;
        if (n == 0) return 0;
        if (sortBuffer.Length < n) sortBuffer = new SortItem[Math.Max(n, sortBuffer.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var r = transparent[i];
            sortBuffer[i] = new SortItem { Renderer = r, Distance = Vector3.DistanceSquared(r.Transform.Position, camPos) };
        }
        Array.Sort(sortBuffer, 0, n, farFirst);
        for (int i = 0; i < n; i++)
        {
            var r = sortBuffer[i].Renderer;
            sortBuffer[i].Renderer = null!;
            var mat = r.Material!;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(mat.Additive ? BlendMode.Additive : BlendMode.Alpha);
            single[0] = r.Transform.LocalToWorldMatrix.ToRaylib();
            DrawInstances(r.Mesh!, mat, single, 1);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        return n;
    }

    // The sky: a gradient from the top colour down to the horizon, then the horizon colour below it.
    private static void DrawSky(RenderWorld rw, Camera cam, Quaternion rot, int px, int py, int pw, int ph)
    {
        float h = CameraMath.HorizonY(rot, cam.FieldOfView);
        int horizon = (int)MathF.Round(MathX.Clamp(h, 0f, 1f) * ph);
        var top = rw.SkyTopColor.ToRaylib();
        var hor = rw.SkyHorizonColor.ToRaylib();
        if (h > 0f)
        {
            // Keep the gradient's slope when the horizon leaves the top: start colour is interpolated.
            var start = h >= 0.5f ? top : Color.Lerp(rw.SkyHorizonColor, rw.SkyTopColor, h / 0.5f).ToRaylib();
            RL.DrawRectangleGradientV(px, py, pw, horizon, start, hor);
        }
        if (horizon < ph) RL.DrawRectangle(px, py + horizon, pw, ph - horizon, hor);
    }

    private void DrawParticles(RenderWorld rw, Camera cam, Vector3 camPos, Quaternion camRot, float fogStart, float fogEnd)
    {
        var emitters = rw.Emitters;
        if (emitters.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        var fwd = Vector3.Transform(Vector3.UnitZ, camRot);
        var fog = rw.FogColor;
        float fogSpan = MathF.Max(fogEnd - fogStart, 1e-3f);
        Rlgl.DisableBackfaceCulling();
        for (int e = 0; e < emitters.Count; e++)
        {
            var em = emitters[e];
            var ps = em.Particles;
            if (ps.Length == 0) continue;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(em.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(TextureCache.Get(particleTexture).Id);
            bool local = !em.WorldSpace;
            var toWorld = local ? em.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            for (int start = 0; start < ps.Length; start += 1024)
            {
                int end = Math.Min(ps.Length, start + 1024);
                Rlgl.CheckRenderBatchLimit(4 * (end - start));
                Rlgl.Begin((int)DrawMode.Quads);
                for (int i = start; i < end; i++)
                {
                    ref readonly var p = ref ps[i];
                    var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                    var d = pos - camPos;
                    if (Vector3.Dot(d, fwd) < cam.Near) continue;
                    float half = em.SizeAt(p) * 0.5f;
                    var c = em.ColorAt(p);
                    float f = MathX.Clamp01((d.Length() - fogStart) / fogSpan);
                    // Fog hides a glow by fading it; it tints a cloud towards the fog colour.
                    c = em.Additive ? c.Scaled(1f - f) : new Color(c.R + (fog.R - c.R) * f, c.G + (fog.G - c.G) * f, c.B + (fog.B - c.B) * f, c.A);
                    Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                    var r = right * half;
                    var u = up * half;
                    Rlgl.TexCoord2f(0f, 1f); Vertex(pos - r - u);
                    Rlgl.TexCoord2f(1f, 1f); Vertex(pos + r - u);
                    Rlgl.TexCoord2f(1f, 0f); Vertex(pos + r + u);
                    Rlgl.TexCoord2f(0f, 0f); Vertex(pos - r + u);
                }
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    // A round, soft-edged dot: particles read as puffs and sparks rather than squares.
    private static Texture SoftDot(int size)
    {
        var t = new Texture("particle", size, size);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            float a = MathX.Clamp01(1f - d);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
        }
        return t;
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void Unload()
    {
        meshes.Clear();
        lit?.Unload();
    }
}
