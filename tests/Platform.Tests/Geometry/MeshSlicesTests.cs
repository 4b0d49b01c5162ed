/*
 * Checks that MeshSlices.AlongZ cuts a set of meshes into stretches along Z without losing,
 * repeating or misplacing a triangle. Key and Triangles turn meshes into sorted text, so input and
 * output compare as multisets even though slicing renumbers the vertices. The slice number is read
 * back from the name, because stretches without triangles produce no mesh and array positions need
 * not match the numbers.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Geometry;

public class MeshSlicesTests
{
    private static readonly Color Paint = Color.FromHex(0x33AA55);

    // A triangle as the three corners it covers, so triangles compare whatever the vertex numbering.
    private static string Key(Mesh m, int t)
    {
        // Here t is the position of the triangle's first index, not the triangle's number, so
        // callers pass multiples of three. Sorting the corners also drops their winding, and
        // rounding to three decimals hides float noise.
        var corners = new[] { m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]] }
            .Select(p => $"{p.X:F3},{p.Y:F3},{p.Z:F3}").OrderBy(s => s, StringComparer.Ordinal);
        return string.Join(" ", corners);
    }

    /// <summary>
    /// Duplicates stay in the list, so a triangle emitted twice fails the comparison just as a lost
    /// one does.
    /// </summary>
    private static List<string> Triangles(IEnumerable<Mesh> meshes)
        => meshes.SelectMany(m => Enumerable.Range(0, m.TriangleCount).Select(t => Key(m, t * 3))).OrderBy(s => s, StringComparer.Ordinal).ToList();

    [Fact]
    public void Slices_draw_exactly_the_pieces_triangles_each_in_the_slice_of_its_middle()
    {
        // A long strip with its own texture coordinates and a row of boxes without: two pieces, one material.
        var strip = new MeshBuilder().Box(new Vector3(0, -0.1f, 0), new Vector3(4, 0.2f, 100), Paint).Build("strip");
        strip.UVs = strip.Positions.Select(p => new Vector2(p.X, p.Z)).ToArray();
        var posts = new MeshBuilder();
        for (int z = -45; z <= 45; z += 15) posts.Box(new Vector3(3, 0.5f, z), new Vector3(0.2f, 1, 0.2f), Paint);
        var row = posts.Build("posts");
        // Removing the UVs of one piece while the other has them forces the slicer to cope with a
        // mix; every slice must still carry one UV per vertex.
        row.UVs = null;

        var slices = MeshSlices.AlongZ(new[] { strip, row }, -50f, 50f, 20f, "side");

        Assert.Equal(Triangles(new[] { strip, row }), Triangles(slices));
        Assert.All(slices, s =>
        {
            Assert.StartsWith("side_", s.Name);
            Assert.True(s.Normals.Length == s.VertexCount && s.Colors!.Length == s.VertexCount && s.UVs!.Length == s.VertexCount, s.Name);
            Assert.All(s.Indices, i => Assert.InRange(i, 0, s.VertexCount - 1));
        });
        // Each triangle's middle lies in its own slice's stretch of road (the ends take what is past them).
        for (int k = 0; k < slices.Length; k++)
        {
            // Parsing copes with the zero-padded number in the name.
            int n = int.Parse(slices[k].Name["side_".Length..]);
            for (int t = 0; t < slices[k].Indices.Length; t += 3)
            {
                var p = slices[k].Positions;
                float z = (p[slices[k].Indices[t]].Z + p[slices[k].Indices[t + 1]].Z + p[slices[k].Indices[t + 2]].Z) / 3f;
                // Slice n covers z from -50 + 20n to 20 further on. A long side triangle of the
                // strip with corners at z -50, -50 and 50 has its middle at -16.7 and belongs to
                // slice 1. The strip's end face at z = 50 would come out as slice 5, so the last
                // slice, 4, has to take it, hence the open upper limit.
                Assert.InRange(z, n == 0 ? float.MinValue : -50f + n * 20f, n == 4 ? float.MaxValue : -50f + (n + 1) * 20f);
            }
        }
    }

    [Fact]
    public void A_stretch_with_nothing_in_it_makes_no_slice_and_a_slice_must_have_a_length()
    {
        var one = new MeshBuilder().Box(new Vector3(0, 0, 35), Vector3.One, Paint).Build("one");
        var slices = MeshSlices.AlongZ(new[] { one }, -50f, 50f, 10f, "s");
        // The box's middle is 85 past the start, and 85 / 10 falls in stretch 8 of 0 to 9.
        Assert.Equal("s_08", Assert.Single(slices).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSlices.AlongZ(new[] { one }, 0f, 10f, 0f, "s"));
    }
}
