using System.Numerics;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Geometry;

/// <summary>
/// Cuts long meshes into slices along z and merges the pieces' slices, so that the renderer leaves
/// out the slices a camera cannot see and draws each of the rest in one call. A kilometres-long road
/// piece drawn whole sends every one of its vertices through the GPU (on a software renderer,
/// through the CPU) each frame, though only the stretch in front of the camera and short of the fog
/// shows; and every draw call has a cost of its own. Each triangle goes whole into the slice its
/// middle lies in, with its own copies of the vertices it uses, so together the slices draw exactly
/// the triangles of the pieces.
/// </summary>
public static class MeshSlices
{
    /// <summary>
    /// The triangles of <paramref name="pieces"/> in slices <paramref name="length"/> metres long
    /// from z = <paramref name="fromZ"/> on (a triangle before it goes in the first slice, one past
    /// the last in the last), the pieces merged in each: slice <c>i</c> is named
    /// <paramref name="name"/>_<c>i</c>. Slices with nothing in them are left out.
    /// </summary>
    public static Mesh[] AlongZ(IReadOnlyList<Mesh> pieces, float fromZ, float toZ, float length, string name)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A slice must be longer than nothing.");
        int count = Math.Max(1, (int)MathF.Ceiling((toZ - fromZ) / length));
        bool uvs = false;
        int most = 0;
        foreach (var p in pieces)
        {
            uvs |= p.UVs is { } u && u.Length == p.Positions.Length;
            most = Math.Max(most, p.Positions.Length);
        }
        // A road tile's pieces hold some hundred thousand vertices, made while a scene loads: the
        // slices are counted first and then filled into arrays of their exact size, so the cut
        // leaves nothing behind but the slices themselves.
        var orders = new int[pieces.Count][];
        var starts = new int[pieces.Count][];
        var vertices = new int[count];
        var indices = new int[count];
        // Where each vertex of the piece went in the slice being filled, and which (piece, slice)
        // that was, so a vertex is copied once per slice it is used in.
        var copiedFor = new int[most];
        var copiedTo = new int[most];
        int mark = 0;
        for (int pi = 0; pi < pieces.Count; pi++)
        {
            var piece = pieces[pi];
            var (order, start) = BySlice(piece, fromZ, length, count);
            orders[pi] = order;
            starts[pi] = start;
            var idx = piece.Indices;
            for (int sl = 0; sl < count; sl++)
            {
                mark++;
                for (int o = start[sl]; o < start[sl + 1]; o++)
                {
                    int t = order[o] * 3;
                    indices[sl] += 3;
                    for (int k = 0; k < 3; k++)
                    {
                        int v = idx[t + k];
                        if (copiedFor[v] == mark) continue;
                        copiedFor[v] = mark;
                        vertices[sl]++;
                    }
                }
            }
        }

        var made = new Builder?[count];
        for (int sl = 0; sl < count; sl++)
            if (indices[sl] > 0) made[sl] = new Builder(vertices[sl], indices[sl], uvs);
        for (int pi = 0; pi < pieces.Count; pi++)
        {
            var piece = pieces[pi];
            var order = orders[pi];
            var start = starts[pi];
            var idx = piece.Indices;
            for (int sl = 0; sl < count; sl++)
            {
                if (made[sl] is not { } into) continue;
                mark++;
                for (int o = start[sl]; o < start[sl + 1]; o++)
                {
                    int t = order[o] * 3;
                    for (int k = 0; k < 3; k++)
                    {
                        int v = idx[t + k];
                        if (copiedFor[v] != mark)
                        {
                            copiedFor[v] = mark;
                            copiedTo[v] = into.Add(piece, v);
                        }
                        into.Index(copiedTo[v]);
                    }
                }
            }
        }
        var slices = new List<Mesh>(count);
        for (int sl = 0; sl < count; sl++)
            if (made[sl] is { } b) slices.Add(b.Build($"{name}_{sl:00}"));
        return slices.ToArray();
    }

    /// <summary>
    /// The piece's triangles grouped by the slice their middle lies in (a triangle before the first
    /// slice goes in it, one past the last in the last), each group in the piece's own order:
    /// triangle numbers, and where each slice's group starts in them.
    /// </summary>
    private static (int[] Order, int[] Start) BySlice(Mesh piece, float fromZ, float length, int count)
    {
        var pos = piece.Positions;
        var idx = piece.Indices;
        int triangles = idx.Length / 3;
        var slice = new int[triangles];
        var start = new int[count + 1];
        for (int t = 0; t < triangles; t++)
        {
            float z = (pos[idx[3 * t]].Z + pos[idx[3 * t + 1]].Z + pos[idx[3 * t + 2]].Z) / 3f;
            int s = Math.Clamp((int)MathF.Floor((z - fromZ) / length), 0, count - 1);
            slice[t] = s;
            start[s + 1]++;
        }
        for (int s = 0; s < count; s++) start[s + 1] += start[s];
        var order = new int[triangles];
        var next = (int[])start.Clone();
        for (int t = 0; t < triangles; t++) order[next[slice[t]]++] = t;
        return (order, start);
    }

    /// <summary>One slice's arrays, of the size counted for it, filled in order.</summary>
    private sealed class Builder
    {
        private readonly Vector3[] positions, normals;
        private readonly Color[] colors;
        private readonly Vector2[]? uvs;
        private readonly int[] indices;
        private int vertexCount, indexCount;

        public Builder(int vertices, int indexCount, bool withUvs)
        {
            positions = new Vector3[vertices];
            normals = new Vector3[vertices];
            colors = new Color[vertices];
            uvs = withUvs ? new Vector2[vertices] : null;
            indices = new int[indexCount];
        }

        public int Add(Mesh from, int v)
        {
            int at = vertexCount++;
            positions[at] = from.Positions[v];
            normals[at] = from.Normals.Length == from.Positions.Length ? from.Normals[v] : Vector3.UnitY;
            colors[at] = from.Colors is { } c && c.Length == from.Positions.Length ? c[v] : Color.White;
            if (uvs is not null) uvs[at] = from.UVs is { } u && u.Length == from.Positions.Length ? u[v] : Vector2.Zero;
            return at;
        }

        public void Index(int at) => indices[indexCount++] = at;

        public Mesh Build(string name) => new(name)
        {
            Positions = positions,
            Normals = normals,
            Colors = colors,
            UVs = uvs,
            Indices = indices,
        };
    }
}
