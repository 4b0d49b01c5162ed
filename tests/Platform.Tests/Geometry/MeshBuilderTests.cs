/*
 * Builds small meshes with MeshBuilder and checks their geometry: counts, bounds, outward normals,
 * winding, closedness, the transform stack and merging. Each test chains shape calls on a new
 * builder, calls Build once where it needs a Mesh, and then reads the arrays directly or passes
 * the mesh to MeshChecks. Triangles are read as index triples, and the first index of a triple
 * supplies the normal for the whole face. The expected numbers follow from the centre, size and
 * radius arguments, so a change of those conventions shows up here first.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Geometry;

public class MeshBuilderTests
{
    private static readonly Color Paint = Color.FromHex(0xCC2233);

    [Fact]
    public void Box_has_12_triangles_outward_normals_and_the_documented_winding()
    {
        // The arguments are a centre and full sizes, not half sizes: centre (1, 2, 3) with size
        // (2, 1, 4) spans x 0 to 2, y 1.5 to 2.5 and z 1 to 5, which are the bounds asserted
        // below.
        var m = new MeshBuilder().Box(new Vector3(1, 2, 3), new Vector3(2, 1, 4), Paint).Build("box");
        Assert.Equal(12, m.TriangleCount);
        Assert.Equal(24, m.VertexCount); // flat: four corners per face
        MeshChecks.AssertWellFormed(m);
        MeshChecks.AssertOutwardAndWound(m, new Vector3(1, 2, 3));
        var (min, max) = m.Bounds();
        Assert.Equal(new Vector3(0, 1.5f, 1), min);
        Assert.Equal(new Vector3(2, 2.5f, 5), max);
    }

    [Fact]
    public void Top_face_of_a_box_is_counter_clockwise_seen_from_above_in_the_left_handed_frame()
    {
        // Seen from above in a left-handed frame, +x is right and +z is up the page; counter-clockwise there
        // means the 2D cross (x, z) of the two edges is positive.
        var m = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Paint).Build("box");
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            // Normals are unit length, so on this unrotated box only the top face has Y near 1;
            // the sides have 0 and the bottom -1.
            if (m.Normals[m.Indices[t]].Y < 0.99f) continue;
            var a = m.Positions[m.Indices[t]]; var b = m.Positions[m.Indices[t + 1]]; var c = m.Positions[m.Indices[t + 2]];
            // This is the negated Y component of Vector3.Cross(b - a, c - a). A positive value
            // therefore means the 3D cross points down, against the upward normal, which is the
            // same rule MeshChecks.AssertOutwardAndWound applies to whole solids.
            float cross2d = (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);
            Assert.True(cross2d > 0f);
        }
    }

    /// <summary>
    /// Each row gives a name for failure messages, a function that adds the solid, and a point
    /// inside it. The point must lie behind the plane of every face, not merely within the solid:
    /// for the concave extrusion (1, 0.4) sits below the notch corner at (1, 0.8), so both notch
    /// faces still point away from it. The mirrored row puts a box at x = 2 under a scale of -1, so
    /// it lands at x = -2; mirroring reverses the turn of a triangle, so the builder has to
    /// compensate for the winding check to pass.
    /// </summary>
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>, Vector3> Solids => new()
    {
        { "rotated box", b => b.Box(new Vector3(0, 1, 0), new Vector3(1, 2, 3), Paint, MeshBuilder.Rot(30, 45, 10)), new Vector3(0, 1, 0) },
        { "bevel box", b => b.BevelBox(Vector3.Zero, new Vector3(2, 1, 3), 0.2f, Paint), Vector3.Zero },
        { "wedge", b => b.Wedge(Vector3.Zero, new Vector3(1, 1, 2), Paint), new Vector3(0, -0.2f, -0.2f) },
        { "cylinder x", b => b.Cylinder(Vector3.Zero, 0.5f, 2f, 12, Vector3.UnitX, Paint), Vector3.Zero },
        { "slanted frustum", b => b.Frustum(Vector3.Zero, 1f, 0.3f, 2f, 9, new Vector3(1, 1, 0), Paint), Vector3.Zero },
        { "cone", b => b.Cone(Vector3.Zero, 1f, 2f, 8, Vector3.UnitY, Paint), new Vector3(0, -0.5f, 0) },
        { "sphere", b => b.Sphere(Vector3.Zero, 1f, 10, 6, Paint), Vector3.Zero },
        { "ellipsoid", b => b.Sphere(Vector3.Zero, new Vector3(2, 0.5f, 1), 8, 5, Paint, MeshBuilder.Rot(0, 30, 0)), Vector3.Zero },
        { "capsule", b => b.Capsule(new Vector3(0, 0, -1), new Vector3(0, 0, 1), 0.4f, 10, Paint), Vector3.Zero },
        { "concave extrusion", b => b.Extrude(new Vector2[] { new(0, 0), new(2, 0), new(2, 2), new(1, 0.8f), new(0, 2) }, 1f, Paint), new Vector3(1, 0.4f, 0) },
        { "clockwise side extrusion", b => b.ExtrudeSide(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) }, 0.5f, Paint), new Vector3(0, 0.5f, 0.5f) },
        { "mirrored by scale", b => { using (b.Push(Vector3.Zero, null, new Vector3(-1, 1, 1))) b.Box(new Vector3(2, 0, 0), Vector3.One, Paint); return b; }, new Vector3(-2, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_outward_and_wound_alike(string name, Func<MeshBuilder, MeshBuilder> make, Vector3 inside)
    {
        var m = make(new MeshBuilder()).Build(name);
        MeshChecks.AssertWellFormed(m);
        MeshChecks.AssertOutwardAndWound(m, inside);
        // closed: the area-weighted normals cancel out
        var sum = Vector3.Zero;
        // Each cross product has twice its triangle's area as length, and over a closed surface
        // they add up to zero. A missing unit square would leave a sum of length 2, far above the
        // 1e-3 allowed for float rounding.
        for (int t = 0; t < m.Indices.Length; t += 3)
            sum += Vector3.Cross(m.Positions[m.Indices[t + 1]] - m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 2]] - m.Positions[m.Indices[t]]);
        Assert.True(sum.Length() < 1e-3f, $"{name} is open: {sum}");
    }

    [Fact]
    public void Torus_normals_point_away_from_the_tube()
    {
        var m = new MeshBuilder().Torus(Vector3.Zero, 1f, 0.25f, 12, 8, Vector3.UnitX, Paint).Build("tyre");
        MeshChecks.AssertWellFormed(m);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var c = (m.Positions[m.Indices[t]] + m.Positions[m.Indices[t + 1]] + m.Positions[m.Indices[t + 2]]) / 3f;
            // Dropping X and normalising gives the nearest point on the tube's centre circle. That
            // works only because the torus is centred on the origin, its axis is X and its ring
            // radius is 1. A single inside point would not do, since normals on the inner side of
            // the ring point towards the hole.
            var ringPoint = Vector3.Normalize(c with { X = 0 });
            Assert.True(Vector3.Dot(m.Normals[m.Indices[t]], c - ringPoint) > 0f);
        }
        var (_, max) = m.Bounds();
        // Ring radius 1 plus tube radius 0.25 gives 1.25 across the ring, while along the axis
        // only the tube's 0.25 remains.
        Assert.Equal(1.25f, max.Y, 2);
        Assert.Equal(0.25f, max.X, 2);
    }

    [Fact]
    public void Transform_stack_places_and_unwinds()
    {
        var b = new MeshBuilder();
        using (b.Push(new Vector3(10, 0, 0), MeshBuilder.Rot(0, 90, 0)))
        {
            // The inner frame is placed within the outer one: the unit box is doubled, moved to z
            // = 2, turned so that this becomes x = 2, then shifted by 10. It ends up spanning x 11
            // to 13.
            using (b.Push(new Vector3(0, 0, 2), null, new Vector3(2)))
                b.Box(Vector3.Zero, Vector3.One, Paint);
        }
        // Both scopes are disposed here, so this box must land at the origin and set the minimum x
        // of -0.5. Had the outer frame stayed active, the minimum would be 9.5.
        b.Box(Vector3.Zero, Vector3.One, Color.White);
        var m = b.Build("stack");
        var (min, max) = m.Bounds();
        // +yaw turns +z toward +x: the scaled box sits at x = 12
        Assert.Equal(new Vector3(-0.5f, -1f, -1f), min, new Vec3Tolerance());
        Assert.Equal(new Vector3(13f, 1f, 1f), max, new Vec3Tolerance());
    }

    [Fact]
    public void Merged_meshes_keep_their_colours_and_uvs_pad_with_zero()
    {
        var red = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.Red).Build("red");
        var b = new MeshBuilder().Quad(Vector3.Zero, new Vector2(2, 2), Color.Blue, uvMin: Vector2.Zero, uvMax: Vector2.One);
        // The quad was added first, so its vertices stay 0 to 3 and the box's 24 follow, which the
        // index-based checks below rely on. The box is built without UV arguments, yet
        // AssertWellFormed demands a UV for each of the 28 vertices.
        b.Append(red, Matrix4x4.CreateTranslation(0, 5, 0));
        var m = b.Build("merged");
        MeshChecks.AssertWellFormed(m);
        Assert.Equal(28, m.VertexCount);
        Assert.Equal(4, m.Colors!.Count(c => c == Color.Blue));
        Assert.Equal(24, m.Colors!.Count(c => c == Color.Red));
        Assert.NotNull(m.UVs);
        Assert.Equal(Vector2.One, m.UVs![2]);
        // The unit box reaches 0.5 above its centre, and the translation lifts that by 5.
        Assert.Equal(5.5f, m.Bounds().Max.Y, 4);
        Assert.Equal(0.5f, m.Normals[0].Y * 0.5f, 4); // the quad faces up
    }

    [Fact]
    public void Degenerate_input_adds_nothing_rather_than_throwing()
    {
        var b = new MeshBuilder();
        // Three equal corners span no area, and the two-point outline below encloses none. Both
        // calls must return without leaving vertices behind.
        b.Face(new[] { Vector3.Zero, Vector3.Zero, Vector3.Zero }, Vector3.UnitY, Paint);
        b.Extrude(new[] { Vector2.Zero, Vector2.One }, 1f, Paint);
        Assert.Equal(0, b.VertexCount);
    }

    /// <summary>
    /// Compares with a small distance because a 90 degree rotation in floats does not give exact
    /// zeros and ones. The hash is constant since vectors that count as equal must share a hash,
    /// and nearby values could otherwise get different ones.
    /// </summary>
    private sealed class Vec3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
