using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Draws what the engine's render world holds, camera by camera in depth order: the opaque meshes
/// in instanced batches (same mesh and material), the sky behind them, the world-space canvases,
/// blob shadows, see-through meshes back to front, then particles as camera-facing quads.
/// On a software rasteriser the frame is bound by filled pixels and by the vertices it shades on the
/// CPU, so each camera drops what lies outside its view or wholly inside the fog (by boxes, which fit
/// long pieces of road closely), and the sky only fills what the scene left uncovered.
/// </summary>
public sealed class SceneRenderer
{
    private sealed class Batch
    {
        public Mesh Mesh = null!;
        public Material Material = null!;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public float Nearest; // distance of the closest instance's centre this camera

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    // What a renderer contributes this frame, worked out once for all cameras.
    private struct Item
    {
        public MeshRenderer Renderer;
        public Batch? Batch; // null: see-through
        public Matrix4x4 Gpu;
        public Vector3 Center;
        public Vector3 Extents; // half sizes of its box along the world axes
        public bool Fogged;
    }

    private struct ShadowItem
    {
        public Matrix4x4 Gpu;
        public Vector3 Center;
        public float Radius;
    }

    private struct SortItem
    {
        public MeshRenderer Renderer;
        public float Distance;
    }

    // A cached delegate: sorting with an IComparer wraps its method in a new delegate every call.
    private static readonly Comparison<SortItem> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly DebugLog? log;
    private readonly MeshCache meshes;
    private readonly LitShader? lit;
    private RMaterial material;
    private readonly Dictionary<(Mesh, Material), Batch> batchIndex = new();
    private readonly List<Batch> batches = new();
    private readonly List<MeshRenderer> transparent = new();
    private SortItem[] sortBuffer = new SortItem[64];
    private readonly Batch shadows = new();
    private readonly Matrix4x4[] single = new Matrix4x4[1];
    private Item[] items = new Item[256];
    private int itemCount;
    private ShadowItem[] shadowItems = new ShadowItem[64];
    private int shadowCount;
    private int cullState = -1; // last backface-culling state set (-1 unknown)
    private readonly Mesh shadowDisc = MeshShapes.Disc("blob shadow", 20);
    private readonly Material shadowMaterial = new("blob shadow") { Color = new Color(0, 0, 0, 0.45f), Lit = false, Transparent = true };
    private bool warnedNoCamera;
    private readonly Texture particleTexture = SoftDot(32);
    private StereoRenderer? stereo;

    internal SceneRenderer(DebugLog? log)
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

    /// <summary>Copies a mesh to the GPU ahead of its first draw.</summary>
    internal void Warm(Mesh mesh) => meshes.TryGet(mesh, out _);

    /// <summary>Objects drawn last frame (instances, shadows and see-through ones).</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>Draws every enabled camera. Call between BeginDrawing and EndDrawing, with the screen size in pixels.</summary>
    internal void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        var rw = engine.Render;
        var cams = rw.DrawnCameras;
        if (cams.Count == 0)
        {
            RL.ClearBackground(rw.SkyHorizonColor.ToRaylib());
            if (!warnedNoCamera && rw.Renderers.Count > 0) { log?.Warning("No camera is enabled; only the sky colour is drawn."); warnedNoCamera = true; }
            return;
        }
        warnedNoCamera = false;
        Gather(rw);
        for (int i = 0; i < cams.Count; i++)
        {
            // A headset camera draws both eyes itself, through this renderer's views.
            if (cams[i].GetComponent<StereoCamera>() is not null && (stereo ??= new StereoRenderer(log)).TryDraw(this, engine, cams[i], screenWidth, screenHeight)) continue;
            DrawCamera(engine, cams[i], screenWidth, screenHeight);
        }
    }

    // ---- per frame ------------------------------------------------------------------------------

    private void Gather(RenderWorld rw)
    {
        itemCount = 0;
        shadowCount = 0;
        var list = rw.Renderers;
        float groundY = rw.ShadowGroundHeight + 0.03f;
        if (items.Length < list.Count) items = new Item[Math.Max(list.Count, items.Length * 2)];
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh is null || r.Material is null) continue;
            var world = r.Transform.LocalToWorldMatrix;
            // Boxes rather than spheres: a long stretch of road and verges fits a box far closer.
            var (lmin, lmax) = r.Mesh.CachedBounds();
            var (center, extents) = Frustum.WorldBox(lmin, lmax, world);
            ref var it = ref items[itemCount++];
            it.Renderer = r;
            it.Gpu = world.ToRaylib();
            it.Center = center;
            it.Extents = extents;
            it.Fogged = r.Material.Fogged;
            it.Batch = null;
            if (!(r.Material.Transparent || r.Material.Additive || r.Material.Color.A < 0.999f))
            {
                var key = (r.Mesh, r.Material);
                if (!batchIndex.TryGetValue(key, out var b))
                {
                    b = new Batch { Mesh = r.Mesh, Material = r.Material };
                    batchIndex[key] = b;
                    batches.Add(b);
                }
                it.Batch = b;
            }
            if (r.CastShadow)
            {
                var p = r.Transform.Position;
                float sr = r.ShadowRadius;
                if (sr <= 0f)
                {
                    var (min, max) = r.Mesh.CachedBounds();
                    var s = r.Transform.LossyScale;
                    sr = 0.55f * MathF.Max(MathF.Abs((max.X - min.X) * s.X), MathF.Abs((max.Z - min.Z) * s.Z));
                }
                if (shadowCount == shadowItems.Length) Array.Resize(ref shadowItems, shadowCount * 2);
                var m = Matrix4x4.CreateScale(sr, 1f, sr) * Matrix4x4.CreateTranslation(p.X, groundY, p.Z);
                shadowItems[shadowCount++] = new ShadowItem { Gpu = m.ToRaylib(), Center = new Vector3(p.X, groundY, p.Z), Radius = sr };
            }
        }
        // Drop batches that went empty for good, so a level change doesn't leave a trail of them.
        if (batches.Count > 64 && batches.Count > 2 * list.Count)
        {
            for (int i = 0; i < batches.Count; i++) batches[i].Count = 0;
            for (int i = 0; i < itemCount; i++) if (items[i].Batch is { } b) b.Count++;
            for (int i = batches.Count - 1; i >= 0; i--)
                if (batches[i].Count == 0) { batchIndex.Remove((batches[i].Mesh, batches[i].Material)); batches.RemoveAt(i); }
        }
    }

    /// <summary>Fills the batches, the see-through list and the shadows with what this camera can see.</summary>
    private void Cull(in Frustum frustum, Vector3 camPos, float fogCull)
    {
        for (int i = 0; i < batches.Count; i++) { batches[i].Count = 0; batches[i].Nearest = float.MaxValue; }
        transparent.Clear();
        shadows.Count = 0;
        float fogCull2 = fogCull * fogCull;
        for (int i = 0; i < itemCount; i++)
        {
            ref readonly var it = ref items[i];
            if (!frustum.Intersects(it.Center, it.Extents)) continue;
            float d2 = BoxDistanceSquared(it.Center, it.Extents, camPos);
            if (it.Fogged && d2 > fogCull2) continue;
            if (it.Batch is { } b)
            {
                b.Add(it.Gpu);
                b.Nearest = MathF.Min(b.Nearest, d2);
            }
            else transparent.Add(it.Renderer);
        }
        // Near batches first: the depth test then turns away what they hide in the big far ones
        // (the ground) before it is shaded. Insertion sort: few batches, mostly in order already.
        for (int i = 1; i < batches.Count; i++)
        {
            var b = batches[i];
            int j = i - 1;
            while (j >= 0 && batches[j].Nearest > b.Nearest) { batches[j + 1] = batches[j]; j--; }
            batches[j + 1] = b;
        }
        for (int i = 0; i < shadowCount; i++)
        {
            ref readonly var sh = ref shadowItems[i];
            if (!frustum.Intersects(sh.Center, sh.Radius)) continue;
            if (Hidden(sh.Center, sh.Radius, camPos, fogCull, fogCull2)) continue;
            shadows.Add(sh.Gpu);
        }
    }

    /// <summary>The square of the distance from a point to the nearest part of a box along the world axes (0 inside it).</summary>
    private static float BoxDistanceSquared(Vector3 center, Vector3 extents, Vector3 p)
    {
        var d = Vector3.Max(Vector3.Abs(p - center) - extents, Vector3.Zero);
        return d.LengthSquared();
    }

    // Wholly beyond the distance where fog hides everything.
    private static bool Hidden(Vector3 center, float radius, Vector3 camPos, float fogCull, float fogCull2)
    {
        float d2 = Vector3.DistanceSquared(center, camPos);
        if (d2 <= fogCull2) return false;
        return MathF.Sqrt(d2) - radius > fogCull;
    }

    /// <summary>
    /// The distance beyond which fogged surfaces can be skipped: only when fog has the sky's horizon
    /// colour and the camera clears to the sky, so what shows instead is the same colour.
    /// </summary>
    private static float FogCullDistance(RenderWorld rw, Camera cam)
    {
        if (!rw.FogEnabled || !cam.ClearColorBuffer || !cam.ClearToSky) return float.PositiveInfinity;
        var a = rw.FogColor; var b = rw.SkyHorizonColor;
        if (a.R8 != b.R8 || a.G8 != b.G8 || a.B8 != b.B8) return float.PositiveInfinity;
        return MathF.Max(rw.FogEnd, rw.FogStart);
    }

    private void DrawCamera(Engine engine, Camera cam, int sw, int sh)
    {
        var (px, py, pw, ph) = cam.Viewport.ToPixels(sw, sh);
        if (pw <= 0 || ph <= 0) return;
        var camPos = cam.Transform.Position;
        var camRot = cam.Transform.Rotation;

        // 3D: our own left-handed view and projection (see CameraMath), in the camera's viewport.
        var view = CameraMath.View(camPos, camRot);
        var proj = CameraMath.Projection(cam.FieldOfView, pw / (float)ph, cam.Near, cam.Far);
        DrawView(engine, cam, camPos, camRot, cam.FieldOfView, view, proj, px, py, pw, ph, sh);
    }

    /// <summary>One view of the scene from a pose with a given projection into a pixel rect (y from the top) of a target <paramref name="sh"/> pixels high.</summary>
    internal void DrawView(Engine engine, Camera cam, Vector3 camPos, Quaternion camRot, float fovY, in Matrix4x4 view, in Matrix4x4 proj, int px, int py, int pw, int ph, int sh)
    {
        var rw = engine.Render;
        var frustum = new Frustum(view * proj);
        float fogCull = FogCullDistance(rw, cam);
        Cull(frustum, camPos, fogCull);

        RL.BeginScissorMode(px, py, pw, ph);
        bool sky = cam.ClearColorBuffer && cam.ClearToSky;
        if (cam.ClearColorBuffer)
        {
            // Under the sky the horizon colour is what shows below the gradient, so clearing to it
            // leaves only the gradient to draw, and that after the scene, where nothing covers it.
            RL.ClearBackground((sky ? rw.SkyHorizonColor : cam.ClearColor).ToRaylib());
        }
        Rlgl.DrawRenderBatchActive();

        var rlView = view.ToRaylib();
        var rlProj = proj.ToRaylib();
        Rlgl.Viewport(px, sh - py - ph, pw, ph);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(rlProj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(rlView);
        Rlgl.EnableDepthTest();
        cullState = -1;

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
        if (sky) DrawSky(rw, fovY, camRot, rlView, rlProj);
        SetCulling(true);

        // See-through: no depth writes so they don't cut each other; shadows first (they lie on the
        // ground), then the world's canvases over them (a panel in front of a bike must not wear its
        // shadow), then the rest.
        Rlgl.DisableDepthMask();
        if (shadows.Count > 0)
        {
            shadowMaterial.Color = new Color(0, 0, 0, rw.ShadowOpacity);
            DrawInstances(shadowDisc, shadowMaterial, shadows.Transforms, shadows.Count);
            drawn += shadows.Count;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        OverlayRenderer.DrawWorldCanvases(engine, camPos);
        Rlgl.DrawRenderBatchActive();
        lit?.Invalidate();
        cullState = -1;
        Rlgl.DisableDepthMask();
        drawn += DrawTransparent(camPos);
        DrawParticles(rw, cam, frustum, camPos, camRot, fogStart, fogEnd, fogCull);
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

    /// <summary>The scene's shader, for the house adverts' sets that draw with this renderer.</summary>
    internal LitShader? Lit => lit;

    /// <summary>Draws one mesh into the view set up by the caller (a house advert's set), with this renderer's shader and meshes.</summary>
    internal void DrawOne(Mesh mesh, Material mat, in Matrix4x4 world)
    {
        // The set's caller has changed the GL state since the scene: culling is set afresh.
        cullState = -1;
        single[0] = world.ToRaylib();
        DrawInstances(mesh, mat, single, 1);
    }

    private void SetCulling(bool on)
    {
        int want = on ? 1 : 0;
        if (want == cullState) return;
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        cullState = want;
    }

    private unsafe void DrawInstances(Mesh mesh, Material mat, Matrix4x4[] transforms, int count)
    {
        if (!meshes.TryGet(mesh, out RMesh gpu)) return;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = mat.Color.ToRaylib();
        map->Texture = mat.Texture is null ? TextureCache.White : TextureCache.Get(mat.Texture);
        SetCulling(!mat.DoubleSided);
        if (lit is null)
        {
            // No instancing without our shader: one draw per object.
            for (int i = 0; i < count; i++) RL.DrawMesh(gpu, material, transforms[i]);
            return;
        }
        lit.SetSurface(mat.Lit, mat.Fogged, mat.Texture is not null);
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
        sortBuffer.AsSpan(0, n).Sort(FarFirst);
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

    /// <summary>Depth of the sky quad in normalised device coordinates: just inside the far plane, so the depth test keeps it behind everything drawn.</summary>
    public const float SkyDepth = 1f - 1e-6f;

    // The sky: a gradient from the top colour down to the horizon (the clear colour shows below it).
    // Drawn after the opaque scene at the far plane with the depth test on, so it only fills the
    // pixels nothing else covered; raylib keeps the depth test at "less", which the depth just
    // short of 1 satisfies against the cleared buffer.
    internal static void DrawSky(RenderWorld rw, float fovY, Quaternion rot, in Matrix4x4 rlView, in Matrix4x4 rlProj)
    {
        float h = CameraMath.HorizonY(rot, fovY);
        if (h <= 0f) return;
        // Keep the gradient's slope when the horizon leaves the top: start colour is interpolated.
        var start = (h >= 0.5f ? rw.SkyTopColor : Color.Lerp(rw.SkyHorizonColor, rw.SkyTopColor, h / 0.5f)).ToRaylib();
        var hor = rw.SkyHorizonColor.ToRaylib();
        DrawGradient(start, hor, 1f - 2f * MathX.Clamp(h, 0f, 1f), rlView, rlProj);
    }

    /// <summary>A gradient quad across the viewport from its top edge down to <paramref name="bottomNdc"/>, at the far plane; the view and projection are put back afterwards.</summary>
    private static void DrawGradient(Raylib_cs.Color top, Raylib_cs.Color bottom, float bottomNdc, in Matrix4x4 rlView, in Matrix4x4 rlProj)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(0);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, SkyDepth);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, bottomNdc, SkyDepth);
        Rlgl.Vertex3f(1f, bottomNdc, SkyDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(rlProj);
        Rlgl.SetMatrixModelView(rlView);
    }

    // One texture for every emitter, so raylib keeps adding quads to one batch and only flushes
    // when the blend mode changes between emitters.
    private void DrawParticles(RenderWorld rw, Camera cam, in Frustum frustum, Vector3 camPos, Quaternion camRot, float fogStart, float fogEnd, float fogCull)
    {
        var emitters = rw.Emitters;
        if (emitters.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        var fwd = Vector3.Transform(Vector3.UnitZ, camRot);
        var fog = rw.FogColor;
        float fogSpan = MathF.Max(fogEnd - fogStart, 1e-3f);
        float near = cam.Near;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        uint tex = TextureCache.Get(particleTexture).Id;
        for (int e = 0; e < emitters.Count; e++)
        {
            var em = emitters[e];
            var ps = em.Particles;
            if (ps.Length == 0) continue;
            // A change of blend mode flushes the batch, which drops its texture: set it after.
            Rlgl.SetBlendMode(em.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(tex);
            bool local = !em.WorldSpace;
            var toWorld = local ? em.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            // Glows fade out in fog, so past its end they are gone whatever the sky.
            float cullAt = em.Additive ? fogEnd : fogCull;
            for (int i = 0; i < ps.Length; i++)
            {
                ref readonly var p = ref ps[i];
                var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var d = pos - camPos;
                if (Vector3.Dot(d, fwd) < near) continue;
                float half = em.SizeAt(p) * 0.5f;
                if (!frustum.Intersects(pos, half * 1.415f)) continue;
                float dist = d.Length();
                if (dist - half > cullAt) continue;
                var c = em.ColorAt(p);
                if (c.A <= 0f) continue;
                float f = MathX.Clamp01((dist - fogStart) / fogSpan);
                // Fog hides a glow by fading it; it tints a cloud towards the fog colour.
                c = em.Additive ? c.Scaled(1f - f) : new Color(c.R + (fog.R - c.R) * f, c.G + (fog.G - c.G) * f, c.B + (fog.B - c.B) * f, c.A);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                var r = right * half;
                var u = up * half;
                Rlgl.TexCoord2f(0f, 1f); Vertex(pos - r - u);
                Rlgl.TexCoord2f(1f, 1f); Vertex(pos + r - u);
                Rlgl.TexCoord2f(1f, 0f); Vertex(pos + r + u);
                Rlgl.TexCoord2f(0f, 0f); Vertex(pos - r + u);
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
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

    internal void Unload()
    {
        stereo?.Dispose();
        stereo = null;
        meshes.Clear();
        lit?.Unload();
    }
}
