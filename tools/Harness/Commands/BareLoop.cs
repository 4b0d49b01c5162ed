/*
 * Draws one fixed view of an engine scene with raylib and rlgl calls. The constructor does the
 * costly part: it culls the engine's renderers, sorts them into opaque groups, blob shadows and
 * glass, uploads their meshes and sets the shader's uniforms. Snapshot, which the constructor
 * calls last and a caller may repeat, replaces the particle list. DrawScene replays these lists in
 * a fixed order, and Frame wraps it in raylib's begin and end. An open raylib window is needed
 * from construction until Dispose, because the object owns GPU meshes, a texture and a shader.
 */
using System.Numerics;
using MotoBrawl.Platform.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using RColor = Raylib_cs.Color;

namespace MotoBrawl.Harness;

/// <summary>
/// What the render benchmark compares against: the picture the engine draws of the RenderTest scene,
/// drawn from plain raylib calls with the same shader — the meshes the camera sees in instanced
/// groups, the sky at the far plane, blob shadows, the glass, and the particles as they were at the
/// last <see cref="Snapshot"/>. The camera is taken as fixed, so what is visible is worked out once.
/// </summary>
public sealed class BareLoop : IDisposable
{
    /// <summary>
    /// One instanced draw call. The transforms are already transposed for raylib.
    /// </summary>
    private readonly struct Group(RMesh mesh, RColor color, bool lit, Matrix4x4[] transforms)
    {
        public readonly RMesh Mesh = mesh;
        public readonly RColor Color = color;
        public readonly bool Lit = lit;
        public readonly Matrix4x4[] Transforms = transforms;
    }

    private readonly struct Quad(Vector3 pos, float half, RColor color)
    {
        public readonly Vector3 Pos = pos;
        public readonly float Half = half;
        public readonly RColor Color = color;
    }

    private readonly Engine engine;
    private readonly List<Group> opaque = new();
    private readonly List<Group> glass = new();
    private readonly Group shadows;
    private readonly List<RMesh> uploaded = new();
    private readonly Shader shader;
    private RMaterial material;
    private readonly Texture2D dot;
    private readonly int locLit;
    /// <summary>
    /// Held transposed: the engine's maths uses row vectors, raylib the opposite layout.
    /// </summary>
    private readonly Matrix4x4 view, proj;
    private readonly Vector3 right, up;
    private readonly RColor skyTop, skyHorizon;
    private readonly float horizonNdc;
    private readonly List<(bool Additive, List<Quad> Quads)> particles = new();

    /// <summary>
    /// Null means the main camera is used.
    /// </summary>
    private readonly BareView? fixedView;

    /// <summary>A view other than the main camera's: one eye of a headset, say (projection as row vectors).</summary>
    public readonly record struct BareView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, Matrix4x4 Projection);

    /// <summary>
    /// Width and height only set the aspect ratio of the main camera's projection; an eye brings
    /// its own, so they go unused then.
    /// </summary>
    public BareLoop(Engine engine, int width, int height, BareView? eye = null)
    {
        this.engine = engine;
        fixedView = eye;
        var rw = engine.Render;
        var cam = rw.MainCamera;
        if (eye is null && cam is null) throw new InvalidOperationException("The bench scene has no main camera.");
        var camPos = eye?.Position ?? cam!.Transform.Position;
        var camRot = eye?.Rotation ?? cam!.Transform.Rotation;
        float fov = eye?.FieldOfView ?? cam!.FieldOfView;
        var v = CameraMath.View(camPos, camRot);
        var p = eye?.Projection ?? CameraMath.Projection(cam!.FieldOfView, width / (float)height, cam.Near, cam.Far);
        // Built from the matrices before they are transposed, in row-vector order: view first,
        // then projection.
        var frustum = new Frustum(v * p);
        view = Matrix4x4.Transpose(v);
        proj = Matrix4x4.Transpose(p);
        right = Vector3.Transform(Vector3.UnitX, camRot);
        up = Vector3.Transform(Vector3.UnitY, camRot);
        // When fog and horizon share the same 8-bit colour, whatever lies wholly past the fog's
        // end would blend into the backdrop, so it can be dropped. Otherwise it would stand out as
        // a silhouette, and the infinite limit turns distance culling off.
        float fogCull = rw.FogColor.R8 == rw.SkyHorizonColor.R8 && rw.FogColor.G8 == rw.SkyHorizonColor.G8 && rw.FogColor.B8 == rw.SkyHorizonColor.B8
            ? rw.FogEnd : float.PositiveInfinity;
        // The near side of the sphere counts: with fog ending at 100, a centre at 104 stays with
        // radius 5 (99) and goes with radius 3 (101).
        bool Visible(Vector3 c, float r) => frustum.Intersects(c, r) && Vector3.Distance(c, camPos) - r <= fogCull;

        var groups = new Dictionary<(Platform.Rendering.Mesh, Platform.Rendering.Material), List<Matrix4x4>>();
        var glassGroups = new List<(Platform.Rendering.Mesh, Platform.Rendering.Material, Matrix4x4, float)>();
        var shadowList = new List<Matrix4x4>();
        foreach (var r in rw.Renderers)
        {
            if (r.Mesh is null || r.Material is null) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var (lc, lr) = r.Mesh.BoundingSphere();
            var (c, rad) = Frustum.WorldSphere(lc, lr, world);
            // Handled before the mesh's own visibility test, since a shadow on the ground can be
            // in view while its caster is not.
            if (r.CastShadow)
            {
                var (min, max) = r.Mesh.Bounds();
                var s = r.Transform.LossyScale;
                // Without a set radius, 0.55 of the longer horizontal side is used: a 2 by 4
                // footprint at scale 1 gives 2.2. Abs keeps mirrored scales positive.
                float sr = r.ShadowRadius > 0f ? r.ShadowRadius : 0.55f * MathF.Max(MathF.Abs((max.X - min.X) * s.X), MathF.Abs((max.Z - min.Z) * s.Z));
                // Lifted by 0.03 so the disc does not fight with the ground in the depth test.
                var at = new Vector3(r.Transform.Position.X, rw.ShadowGroundHeight + 0.03f, r.Transform.Position.Z);
                if (Visible(at, sr)) shadowList.Add(Matrix4x4.Transpose(Matrix4x4.CreateScale(sr, 1f, sr) * Matrix4x4.CreateTranslation(at)));
            }
            if (!Visible(c, rad)) continue;
            // An almost opaque colour still counts as glass below 0.999 alpha. Glass stays out of
            // the instanced groups because it must be sorted object by object.
            if (r.Material.Transparent || r.Material.Additive || r.Material.Color.A < 0.999f)
            {
                glassGroups.Add((r.Mesh, r.Material, Matrix4x4.Transpose(world), Vector3.DistanceSquared(r.Transform.Position, camPos)));
                continue;
            }
            if (!groups.TryGetValue((r.Mesh, r.Material), out var list)) groups[(r.Mesh, r.Material)] = list = new List<Matrix4x4>();
            list.Add(Matrix4x4.Transpose(world));
        }
        // Near groups first, like the engine, so the depth test spares the ground what they hide.
        var order = new List<(float Nearest, Platform.Rendering.Mesh Mesh, Platform.Rendering.Material Mat, List<Matrix4x4> List)>();
        foreach (var ((mesh, mat), list) in groups)
        {
            float nearest = float.MaxValue;
            foreach (var m in list)
            {
                var (lc, _) = mesh.BoundingSphere();
                // The stored matrix is transposed back to place the sphere's centre in the world.
                // Squared distance is enough for ordering.
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(Vector3.Transform(lc, Matrix4x4.Transpose(m)), camPos));
            }
            order.Add((nearest, mesh, mat, list));
        }
        order.Sort((a, b) => a.Nearest.CompareTo(b.Nearest));
        // A mesh that cannot be uploaded is left out of the picture rather than stopping the
        // bench.
        foreach (var (_, mesh, mat, list) in order)
            if (Upload(mesh) is { } gpu) opaque.Add(new Group(gpu, ToRl(mat.Color), mat.Lit, list.ToArray()));
        // Farthest first, so nearer panes blend over those behind. Each pane becomes a group of
        // one to keep that order.
        glassGroups.Sort((a, b) => b.Item4.CompareTo(a.Item4));
        foreach (var (mesh, mat, m, _) in glassGroups)
            if (Upload(mesh) is { } gpu) glass.Add(new Group(gpu, ToRl(mat.Color), mat.Lit, new[] { m }));
        var disc = Upload(MeshShapes.Disc("blob shadow", 20)) ?? throw new InvalidOperationException("No shadow disc.");
        shadows = new Group(disc, ToRl(new Platform.Rendering.Color(0, 0, 0, rw.ShadowOpacity)), false, shadowList.ToArray());

        shader = RL.LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        // DrawMeshInstanced takes the attribute for its per-instance matrices from this slot, so
        // the shader's instanceTransform must be bound here or the meshes lose their placement.
        unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform"); }
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        var sun = rw.Sun;
        // With a fixed view and light, these uniforms are set once here. Only "lit" changes
        // between draws, hence its stored location.
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "viewPos"), camPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightDir"), sun?.Direction ?? RenderWorld.DefaultLightDirection, ShaderUniformDataType.Vec3);
        var lightCol = sun is not null ? new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity : new Vector3(0.9f);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightColor"), lightCol, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "ambient"), new Vector3(rw.AmbientColor.R, rw.AmbientColor.G, rw.AmbientColor.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogColor"), new Vector3(rw.FogColor.R, rw.FogColor.G, rw.FogColor.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogRange"), new Vector2(rw.FogStart, rw.FogEnd), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "fogged"), 1, ShaderUniformDataType.Int);
        locLit = RL.GetShaderLocation(shader, "lit");

        // A white dot fading to clear at its rim; the vertex colours tint it for each particle.
        var img = RL.GenImageGradientRadial(32, 32, 0f, RColor.White, new RColor(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);

        float h = CameraMath.HorizonY(camRot, fov);
        skyHorizon = ToRl(rw.SkyHorizonColor);
        // The quad's top edge takes the full top colour only if the horizon is at mid-picture or
        // lower. At h = 0.25 it is halfway between the two colours.
        skyTop = ToRl(h >= 0.5f ? rw.SkyTopColor : Platform.Rendering.Color.Lerp(rw.SkyHorizonColor, rw.SkyTopColor, h / 0.5f));
        // Turns a share of the height measured from the top into clip space: 0.25 gives 0.5, 0.5
        // gives 0. At zero or less the quad collapses at the top edge and the clear colour alone
        // remains.
        horizonNdc = h > 0f ? 1f - 2f * Math.Clamp(h, 0f, 1f) : 1f;
        Snapshot();
    }

    /// <summary>Copies the particles the engine shows now (world position, size, colour after fog).</summary>
    public void Snapshot()
    {
        var rw = engine.Render;
        var camPos = fixedView?.Position ?? rw.MainCamera!.Transform.Position;
        var fwd = Vector3.Transform(Vector3.UnitZ, fixedView?.Rotation ?? rw.MainCamera!.Transform.Rotation);
        float near = fixedView?.Near ?? rw.MainCamera!.Near;
        // The lower bound avoids a division by zero when the fog starts and ends at the same
        // distance.
        float span = MathF.Max(rw.FogEnd - rw.FogStart, 1e-3f);
        particles.Clear();
        foreach (var em in rw.Emitters)
        {
            var quads = new List<Quad>();
            foreach (var pt in em.Particles)
            {
                var pos = em.WorldPosition(pt);
                // Drops particles whose centre is behind the near plane.
                if (Vector3.Dot(pos - camPos, fwd) < near) continue;
                var c = em.ColorAt(pt);
                float f = Math.Clamp((Vector3.Distance(pos, camPos) - rw.FogStart) / span, 0f, 1f);
                // Fog is baked into the colour because the quads go through raylib's default
                // shader, which has none. Additive light fades towards black, the rest towards the
                // fog colour with alpha kept. With fog from 20 to 120, a particle at 70 is half
                // fogged.
                c = em.Additive ? c.Scaled(1f - f) : Platform.Rendering.Color.Lerp(c, new Platform.Rendering.Color(rw.FogColor.R, rw.FogColor.G, rw.FogColor.B, c.A), f);
                quads.Add(new Quad(pos, em.SizeAt(pt) * 0.5f, ToRl(c)));
            }
            particles.Add((em.Additive, quads));
        }
    }

    public void Frame()
    {
        RL.BeginDrawing();
        DrawScene();
        RL.EndDrawing();
    }

    /// <summary>The picture into whatever viewport and target are set, after clearing them to the horizon colour.</summary>
    public void DrawScene()
    {
        RL.ClearBackground(skyHorizon);
        // Flushes what raylib has batched, as pending vertices are drawn with the matrices current
        // at the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();

        foreach (var g in opaque) Draw(g);

        // Sky: a gradient just inside the far plane, after the scene.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        // With both matrices at identity, the sky's vertices are clip coordinates.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Depth writing stays off until the end of the method: sky, shadows, glass and particles
        // are tested against the opaque meshes but do not hide one another.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Quads);
        float z = SceneRenderer.SkyDepth;
        Rlgl.Color4ub(skyTop.R, skyTop.G, skyTop.B, skyTop.A); Rlgl.Vertex3f(-1f, 1f, z);
        Rlgl.Color4ub(skyHorizon.R, skyHorizon.G, skyHorizon.B, skyHorizon.A); Rlgl.Vertex3f(-1f, horizonNdc, z); Rlgl.Vertex3f(1f, horizonNdc, z);
        Rlgl.Color4ub(skyTop.R, skyTop.G, skyTop.B, skyTop.A); Rlgl.Vertex3f(1f, 1f, z);
        Rlgl.End();
        // The sky must be flushed before the scene's matrices return, or it would be drawn with
        // them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableBackfaceCulling();

        if (shadows.Transforms.Length > 0) Draw(shadows);
        foreach (var g in glass) Draw(g);

        Rlgl.DisableBackfaceCulling();
        foreach (var (additive, quads) in particles)
        {
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(dot.Id);
            foreach (var q in quads)
            {
                // Makes room for the whole quad before it begins, so a full batch is not flushed
                // in the middle of one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                // The camera's own axes span the quad, so it faces the view squarely.
                var r = right * q.Half; var u = up * q.Half;
                Rlgl.TexCoord2f(0f, 1f); V(q.Pos - r - u);
                Rlgl.TexCoord2f(1f, 1f); V(q.Pos + r - u);
                Rlgl.TexCoord2f(1f, 0f); V(q.Pos + r + u);
                Rlgl.TexCoord2f(0f, 0f); V(q.Pos - r + u);
                Rlgl.End();
            }
        }
        // Particles still in the batch need the current blend mode and culling state, so they go
        // out before either is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Undoes the push above and leaves identity and no depth test, ready for raylib's 2D
        // drawing.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Starts at neither 0 nor 1, so the first draw sets the uniform. The value holds across frames
    /// because this shader belongs to this object and only Draw changes "lit".
    /// </summary>
    private int lastLit = -1;

    private unsafe void Draw(in Group g)
    {
        // One material serves every group, so its colour is rewritten before each call.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = g.Color;
        int l = g.Lit ? 1 : 0;
        if (l != lastLit) { RL.SetShaderValue(shader, locLit, l, ShaderUniformDataType.Int); lastLit = l; }
        RL.DrawMeshInstanced(g.Mesh, material, g.Transforms, g.Transforms.Length);
    }

    private static void V(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static RColor ToRl(Platform.Rendering.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private RMesh? Upload(Platform.Rendering.Mesh mesh)
    {
        if (!MeshCache.TryUpload(mesh, out var gpu, null)) return null;
        // Recorded so that Dispose can release it.
        uploaded.Add(gpu);
        return gpu;
    }

    /// <summary>
    /// Must run while the window is still open, since unloading needs its graphics context.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in uploaded) RL.UnloadMesh(m);
        RL.UnloadTexture(dot);
        RL.UnloadShader(shader);
    }
}
