using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Geometry;

/// <summary>
/// Puts low-poly, vertex-coloured meshes together from primitives, each placed by a position, a rotation and
/// the builder's transform stack (which also scales), and merges them into one <see cref="Mesh"/>.
///
/// <para><b>Flat shading.</b> Every face gets its own vertices and its face normal, for the faceted look.</para>
/// <para><b>Winding.</b> Triangles are counter-clockwise when seen from outside in the game's left-handed
/// frame (x right, y up, z forward). In plain numbers that means for a triangle (a, b, c) with outward
/// normal n, <c>Vector3.Cross(b − a, c − a)</c> points along <b>−n</b>. After the renderer's x mirror
/// (to a right-handed GL frame) the same triangles are counter-clockwise in GL terms, so the default
/// front face (CCW) and back-face culling apply unchanged. Normals always point outward, also under
/// mirroring transforms (faces are re-ordered after transforming).</para>
/// <para><b>Size.</b> Keep a mesh under 65,535 vertices: the backend uses 16-bit indices.</para>
/// </summary>
public sealed class MeshBuilder
{
    public const int MaxVertices = 65535;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();
    private readonly Stack<Matrix4x4> stack = new();
    private Matrix4x4 current = Matrix4x4.Identity;
    private bool hasUvs;

    public int VertexCount => positions.Count;

    /// <summary>Euler angles in degrees, in the game's convention (z, then x, then y).</summary>
    public static Quaternion Rot(float x, float y, float z) => MathX.Euler(x, y, z);

    // ---- transform stack -------------------------------------------------------------------------

    /// <summary>Places everything added until the matching <see cref="Pop"/> (or the end of the using block) by this transform, inside the current one.</summary>
    public Scope Push(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
        => Push(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position));

    public Scope Push(Matrix4x4 local)
    {
        stack.Push(current);
        current = local * current;
        return new Scope(this);
    }

    public void Pop()
    {
        if (stack.Count > 0) current = stack.Pop();
    }

    /// <summary>Ends a <see cref="Push(Matrix4x4)"/> when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder builder;
        internal Scope(MeshBuilder b) => builder = b;
        public void Dispose() => builder?.Pop();
    }

    // ---- faces -----------------------------------------------------------------------------------

    /// <summary>
    /// A flat convex polygon (any vertex order) facing <paramref name="outward"/> (in the same local frame).
    /// Optional UVs, one per point.
    /// </summary>
    public MeshBuilder Face(ReadOnlySpan<Vector3> points, Vector3 outward, Color color, ReadOnlySpan<Vector2> uv = default)
    {
        int n = points.Length;
        if (n < 3) return this;
        Span<Vector3> p = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        for (int i = 0; i < n; i++) p[i] = Vector3.Transform(points[i], current);
        var o = TransformNormal(outward);

        // Newell's normal follows the right-handed turn of the points; we want the opposite turn outside.
        var newell = Vector3.Zero;
        for (int i = 0; i < n; i++) newell += Vector3.Cross(p[i], p[(i + 1) % n]);
        if (newell.LengthSquared() < 1e-18f) return this;
        bool reverse = Vector3.Dot(newell, o) > 0f;
        var normal = Vector3.Normalize(reverse ? newell : -newell);
        if (Vector3.Dot(normal, o) < 0f) normal = -normal;
        if (!uv.IsEmpty && uv.Length >= n) hasUvs = true;

        int start = positions.Count;
        for (int k = 0; k < n; k++)
        {
            int i = reverse ? n - 1 - k : k;
            positions.Add(p[i]);
            normals.Add(normal);
            colors.Add(color);
            uvs.Add(!uv.IsEmpty && uv.Length >= n ? uv[i] : Vector2.Zero);
        }
        for (int k = 1; k + 1 < n; k++) { indices.Add(start); indices.Add(start + k); indices.Add(start + k + 1); }
        return this;
    }

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        Span<Vector3> p = stackalloc Vector3[] { a, b, c };
        return Face(p, outward, color);
    }

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color, ReadOnlySpan<Vector2> uv = default)
    {
        Span<Vector3> p = stackalloc Vector3[] { a, b, c, d };
        return Face(p, outward, color, uv);
    }

    /// <summary>A rectangle in its local x–z plane facing local +y: <paramref name="size"/>.X along x, .Y along z. UVs span <paramref name="uvMin"/>..<paramref name="uvMax"/> (u along x, v along z).</summary>
    public MeshBuilder Quad(Vector3 center, Vector2 size, Color color, Quaternion? rotation = null, Vector2? uvMin = null, Vector2? uvMax = null)
    {
        var r = rotation ?? Quaternion.Identity;
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        Vector3 P(float x, float z) => center + Vector3.Transform(new Vector3(x, 0, z), r);
        var a = P(-hx, -hz); var b = P(hx, -hz); var c = P(hx, hz); var d = P(-hx, hz);
        if (uvMin is { } u0 && uvMax is { } u1)
        {
            Span<Vector2> uv = stackalloc Vector2[] { u0, new(u1.X, u0.Y), u1, new(u0.X, u1.Y) };
            return Quad(a, b, c, d, Vector3.Transform(Vector3.UnitY, r), color, uv);
        }
        return Quad(a, b, c, d, Vector3.Transform(Vector3.UnitY, r), color);
    }

    // ---- solids ----------------------------------------------------------------------------------

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) c[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        return Hull(center, rotation, color, c, BoxFaces);
    }

    private static readonly int[][] BoxFaces =
    {
        new[] { 1, 3, 7, 5 }, new[] { 0, 4, 6, 2 }, // +x, −x
        new[] { 2, 6, 7, 3 }, new[] { 0, 1, 5, 4 }, // +y, −y
        new[] { 4, 5, 7, 6 }, new[] { 0, 2, 3, 1 }, // +z, −z
    };

    /// <summary>A box with its edges and corners cut by <paramref name="bevel"/> (metres): 26 faces, softer silhouettes for tanks, cabs and crates.</summary>
    public MeshBuilder BevelBox(Vector3 center, Vector3 size, float bevel, Color color, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        float b = MathX.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        if (b <= 1e-5f) return Box(center, size, color, rotation);
        var r = rotation ?? Quaternion.Identity;
        var inner = h - new Vector3(b);
        // Every face of the chamfered box is the set of its corner points lying on one plane: build each from signs.
        Span<Vector3> pts = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        for (int s = -1; s <= 1; s += 2)
        {
            // main face
            for (int k = 0; k < 4; k++)
            {
                float u = (k == 1 || k == 2) ? 1 : -1, v = k >= 2 ? 1 : -1;
                pts[k] = Compose(axis, s * h.Get(axis), u * inner.Get((axis + 1) % 3), v * inner.Get((axis + 2) % 3));
            }
            EmitHullFace(center, r, pts, color);
        }
        for (int axis = 0; axis < 3; axis++)
        for (int s1 = -1; s1 <= 1; s1 += 2)
        for (int s2 = -1; s2 <= 1; s2 += 2)
        {
            // edge strip along `axis`, between the faces of the other two axes
            int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
            for (int k = 0; k < 4; k++)
            {
                float along = k < 2 ? -inner.Get(axis) : inner.Get(axis);
                bool onFirst = k == 0 || k == 3;
                var p = Vector3.Zero;
                p = p.With(axis, along);
                p = p.With(a1, s1 * (onFirst ? h.Get(a1) : inner.Get(a1)));
                p = p.With(a2, s2 * (onFirst ? inner.Get(a2) : h.Get(a2)));
                pts[k] = p;
            }
            EmitHullFace(center, r, pts, color);
        }
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int i = 0; i < 8; i++)
        {
            var s = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            tri[0] = s * new Vector3(h.X, inner.Y, inner.Z);
            tri[1] = s * new Vector3(inner.X, h.Y, inner.Z);
            tri[2] = s * new Vector3(inner.X, inner.Y, h.Z);
            EmitHullFace(center, r, tri, color);
        }
        return this;
    }

    /// <summary>A ramp: full height at the back (−z), sloping down to nothing at the front (+z) bottom edge.</summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[]
        {
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z),
        };
        return Hull(center, rotation, color, c, WedgeFaces);
    }

    private static readonly int[][] WedgeFaces =
    {
        new[] { 0, 1, 3, 2 }, new[] { 0, 4, 5, 1 }, new[] { 2, 3, 5, 4 }, new[] { 0, 2, 4 }, new[] { 1, 5, 3 },
    };

    /// <summary>A cylinder along <paramref name="axis"/> (any direction), <paramref name="segments"/> sides, optionally capped.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float length, int segments, Vector3 axis, Color color, bool capped = true)
        => Frustum(center, radius, radius, length, segments, axis, color, capped);

    /// <summary>A cylinder from <paramref name="start"/> to <paramref name="end"/>: frame tubes, forks, exhausts, limbs.</summary>
    public MeshBuilder Tube(Vector3 start, Vector3 end, float radius, int segments, Color color, float? radiusAtEnd = null)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f) return this;
        return Frustum((start + end) * 0.5f, radius, radiusAtEnd ?? radius, len, segments, d, color);
    }

    /// <summary>A cone whose base (radius <paramref name="radius"/>) is at center − axis·height/2 and tip at center + axis·height/2.</summary>
    public MeshBuilder Cone(Vector3 center, float radius, float height, int segments, Vector3 axis, Color color)
        => Frustum(center, radius, 0f, height, segments, axis, color, true);

    /// <summary>A truncated cone: radius <paramref name="radiusA"/> at the −axis end, <paramref name="radiusB"/> at the +axis end.</summary>
    public MeshBuilder Frustum(Vector3 center, float radiusA, float radiusB, float length, int segments, Vector3 axis, Color color, bool capped = true)
    {
        segments = Math.Max(3, segments);
        var (w, u, v) = Basis(axis);
        var a = center - w * (length * 0.5f);
        var b = center + w * (length * 0.5f);
        Span<Vector3> q = stackalloc Vector3[4];
        for (int i = 0; i < segments; i++)
        {
            float t0 = i * MathF.Tau / segments, t1 = (i + 1) * MathF.Tau / segments;
            var d0 = u * MathF.Cos(t0) + v * MathF.Sin(t0);
            var d1 = u * MathF.Cos(t1) + v * MathF.Sin(t1);
            var mid = Vector3.Normalize(d0 + d1);
            // outward of a slanted side: radial, tipped toward the narrow end
            var outward = mid * length + w * (radiusA - radiusB);
            if (radiusB <= 1e-6f) Triangle(a + d0 * radiusA, a + d1 * radiusA, b, outward, color);
            else if (radiusA <= 1e-6f) Triangle(a, b + d0 * radiusB, b + d1 * radiusB, outward, color);
            else { q[0] = a + d0 * radiusA; q[1] = a + d1 * radiusA; q[2] = b + d1 * radiusB; q[3] = b + d0 * radiusB; Face(q, outward, color); }
        }
        if (capped)
        {
            if (radiusA > 1e-6f) Disc(a, radiusA, segments, -w, color, u);
            if (radiusB > 1e-6f) Disc(b, radiusB, segments, w, color, u);
        }
        return this;
    }

    /// <summary>A one-sided flat polygon of <paramref name="segments"/> corners facing <paramref name="normal"/>.</summary>
    public MeshBuilder Disc(Vector3 center, float radius, int segments, Vector3 normal, Color color, Vector3? startDirection = null)
    {
        segments = Math.Max(3, segments);
        var (w, u0, v0) = Basis(normal);
        var u = startDirection is { } sd && MathF.Abs(Vector3.Dot(Vector3.Normalize(sd), w)) < 0.99f ? Vector3.Normalize(sd - w * Vector3.Dot(sd, w)) : u0;
        var v = Vector3.Cross(w, u);
        Span<Vector3> p = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float t = i * MathF.Tau / segments;
            p[i] = center + (u * MathF.Cos(t) + v * MathF.Sin(t)) * radius;
        }
        return Face(p, w, color);
    }

    /// <summary>A low-poly sphere (or an ellipsoid with per-axis <paramref name="radii"/>): <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 radii, int segments, int rings, Color color, Quaternion? rotation = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var r = rotation ?? Quaternion.Identity;
        Vector3 P(int ring, int seg)
        {
            float phi = MathF.PI * ring / rings, theta = MathF.Tau * seg / segments;
            var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return center + Vector3.Transform(unit * radii, r);
        }
        Span<Vector3> q = stackalloc Vector3[4];
        for (int ring = 0; ring < rings; ring++)
        for (int seg = 0; seg < segments; seg++)
        {
            var a = P(ring, seg); var b = P(ring, seg + 1); var c = P(ring + 1, seg + 1); var d = P(ring + 1, seg);
            var outward = (a + b + c + d) * 0.25f - center;
            if (ring == 0) Triangle(a, c, d, outward, color);
            else if (ring == rings - 1) Triangle(a, b, c, outward, color);
            else { q[0] = a; q[1] = b; q[2] = c; q[3] = d; Face(q, outward, color); }
        }
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, int segments, int rings, Color color)
        => Sphere(center, new Vector3(radius), segments, rings, color);

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> (the centres of its end caps).</summary>
    public MeshBuilder Capsule(Vector3 a, Vector3 b, float radius, int segments, Color color)
    {
        segments = Math.Max(4, segments);
        var axis = b - a;
        float len = axis.Length();
        var (w, u, v) = Basis(len > 1e-6f ? axis : Vector3.UnitY);
        int half = Math.Max(2, segments / 4);
        // rings of latitude from the tip at a (−w) to the tip at b (+w); the middle band is the cylinder.
        int ringCount = 2 * half + 1;
        Vector3 P(int ring, int seg)
        {
            bool top = ring > half;
            int k = top ? ring - 1 : ring;
            float phi = MathF.PI * k / (2 * half); // 0 at a's tip .. π at b's tip
            float theta = MathF.Tau * seg / segments;
            var radial = (u * MathF.Cos(theta) + v * MathF.Sin(theta)) * MathF.Sin(phi) * radius;
            var along = -w * MathF.Cos(phi) * radius;
            return (top ? b : a) + radial + along;
        }
        Span<Vector3> q = stackalloc Vector3[4];
        var mid = (a + b) * 0.5f;
        for (int ring = 0; ring < ringCount; ring++)
        for (int seg = 0; seg < segments; seg++)
        {
            var p0 = P(ring, seg); var p1 = P(ring, seg + 1); var p2 = P(ring + 1, seg + 1); var p3 = P(ring + 1, seg);
            var centre = ring <= half ? a : b;
            if (ring == half) centre = mid;
            var outward = (p0 + p1 + p2 + p3) * 0.25f - centre;
            if (ring == half) outward -= w * Vector3.Dot(outward, w);
            if (ring == 0) Triangle(p0, p2, p3, outward, color);
            else if (ring == ringCount - 1) Triangle(p0, p1, p2, outward, color);
            else { q[0] = p0; q[1] = p1; q[2] = p2; q[3] = p3; Face(q, outward, color); }
        }
        return this;
    }

    /// <summary>A ring (tyre) around <paramref name="axis"/>: <paramref name="segments"/> around the ring, <paramref name="sides"/> around the tube.</summary>
    public MeshBuilder Torus(Vector3 center, float majorRadius, float minorRadius, int segments, int sides, Vector3 axis, Color color)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var (w, u, v) = Basis(axis);
        Vector3 Ring(int seg) { float t = MathF.Tau * seg / segments; return u * MathF.Cos(t) + v * MathF.Sin(t); }
        Vector3 P(int seg, int side, out Vector3 tubeCentre)
        {
            var d = Ring(seg);
            tubeCentre = center + d * majorRadius;
            float s = MathF.Tau * side / sides;
            return tubeCentre + (d * MathF.Cos(s) + w * MathF.Sin(s)) * minorRadius;
        }
        Span<Vector3> q = stackalloc Vector3[4];
        for (int seg = 0; seg < segments; seg++)
        for (int side = 0; side < sides; side++)
        {
            q[0] = P(seg, side, out var c0); q[1] = P(seg + 1, side, out var c1); q[2] = P(seg + 1, side + 1, out _); q[3] = P(seg, side + 1, out _);
            var outward = (q[0] + q[1] + q[2] + q[3]) * 0.25f - (c0 + c1) * 0.5f;
            Face(q, outward, color);
        }
        return this;
    }

    /// <summary>
    /// A 2D outline (may be concave, any turn) extruded: profile (u, v) → local (x, y), depth along z,
    /// centred on <paramref name="center"/>.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> profile, float depth, Color color, Vector3 center = default, Quaternion? rotation = null)
        => Extrude(profile, depth, color, center, rotation ?? Quaternion.Identity, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);

    /// <summary>A side-view outline (u along z = forward, v along y = up) extruded across x by <paramref name="width"/>: bike frames, fenders, car silhouettes.</summary>
    public MeshBuilder ExtrudeSide(ReadOnlySpan<Vector2> profileZY, float width, Color color, Vector3 center = default)
        => Extrude(profileZY, width, color, center, Quaternion.Identity, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);

    private MeshBuilder Extrude(ReadOnlySpan<Vector2> profile, float depth, Color color, Vector3 center, Quaternion rotation, Vector3 uAxis, Vector3 vAxis, Vector3 wAxis)
    {
        int n = profile.Length;
        if (n < 3) return this;
        uAxis = Vector3.Transform(uAxis, rotation); vAxis = Vector3.Transform(vAxis, rotation); wAxis = Vector3.Transform(wAxis, rotation);
        float hd = depth * 0.5f;
        Vector3 P(Vector2 p, float w) => center + uAxis * p.X + vAxis * p.Y + wAxis * w;
        float turn = MathF.Sign(PolygonTriangulator.SignedArea(profile));
        Span<Vector3> q = stackalloc Vector3[4];
        for (int i = 0; i < n; i++)
        {
            var p0 = profile[i]; var p1 = profile[(i + 1) % n];
            var e = p1 - p0;
            if (e.LengthSquared() < 1e-12f) continue;
            // for a counter-clockwise outline the outside of an edge is to its right
            var out2 = new Vector2(e.Y, -e.X) * turn;
            var outward = uAxis * out2.X + vAxis * out2.Y;
            q[0] = P(p0, -hd); q[1] = P(p1, -hd); q[2] = P(p1, hd); q[3] = P(p0, hd);
            Face(q, outward, color);
        }
        var tris = PolygonTriangulator.Triangulate(profile);
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            var a = profile[tris[t]]; var b = profile[tris[t + 1]]; var c = profile[tris[t + 2]];
            Triangle(P(a, hd), P(b, hd), P(c, hd), wAxis, color);
            Triangle(P(a, -hd), P(b, -hd), P(c, -hd), -wAxis, color);
        }
        return this;
    }

    /// <summary>Appends another mesh (its colours, or <paramref name="tint"/> where it has none) through <paramref name="transform"/> and the current transform.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4? transform = null, Color? tint = null)
    {
        var m = (transform ?? Matrix4x4.Identity) * current;
        Matrix4x4.Invert(m, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        bool mirrored = m.GetDeterminant() < 0f;
        int start = positions.Count;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], m));
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], nm) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            colors.Add(mesh.Colors is { } c && i < c.Length ? c[i] : tint ?? Color.White);
            uvs.Add(mesh.UVs is { } u && i < u.Length ? u[i] : Vector2.Zero);
        }
        if (mesh.UVs is not null) hasUvs = true;
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            indices.Add(start + mesh.Indices[t]);
            indices.Add(start + (mirrored ? mesh.Indices[t + 2] : mesh.Indices[t + 1]));
            indices.Add(start + (mirrored ? mesh.Indices[t + 1] : mesh.Indices[t + 2]));
        }
        return this;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = positions[0]; var max = positions[0];
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    /// <summary>The merged mesh. The builder can go on being used (it keeps its contents).</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            UVs = hasUvs ? uvs.ToArray() : null,
            Indices = indices.ToArray(),
        };
        return mesh;
    }

    // ---- helpers ---------------------------------------------------------------------------------

    private MeshBuilder Hull(Vector3 center, Quaternion? rotation, Color color, ReadOnlySpan<Vector3> corners, int[][] faces)
    {
        var r = rotation ?? Quaternion.Identity;
        Span<Vector3> p = stackalloc Vector3[4];
        foreach (var f in faces)
        {
            var face = p[..f.Length];
            for (int i = 0; i < f.Length; i++) face[i] = corners[f[i]];
            EmitHullFace(center, r, face, color);
        }
        return this;
    }

    /// <summary>A face of a convex solid centred on the local origin: outward is away from that centre.</summary>
    private void EmitHullFace(Vector3 center, Quaternion r, Span<Vector3> face, Color color)
    {
        var centroid = Vector3.Zero;
        foreach (var q in face) centroid += q;
        centroid /= face.Length;
        for (int i = 0; i < face.Length; i++) face[i] = center + Vector3.Transform(face[i], r);
        Face(face, Vector3.Transform(centroid, r), color);
    }

    private Vector3 TransformNormal(Vector3 n)
    {
        Matrix4x4.Invert(current, out var inv);
        return Vector3.TransformNormal(n, Matrix4x4.Transpose(inv));
    }

    private static Vector3 Compose(int axis, float a, float b, float c)
        => Vector3.Zero.With(axis, a).With((axis + 1) % 3, b).With((axis + 2) % 3, c);

    /// <summary>An orthonormal frame (w along the axis, u and v across it).</summary>
    internal static (Vector3 W, Vector3 U, Vector3 V) Basis(Vector3 axis)
    {
        var w = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var helper = MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, w));
        var v = Vector3.Cross(w, u);
        return (w, u, v);
    }
}
