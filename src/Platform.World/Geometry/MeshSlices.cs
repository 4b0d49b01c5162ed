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
        foreach (var p in pieces) uvs |= p.UVs is { } u && u.Length == p.Positions.Length;
        var slices = new Builder[count];
        foreach (var piece in pieces)
        {
            var pos = piece.Positions;
            var idx = piece.Indices;
            // Where each of this piece's vertices went in each slice, made as it is first used there.
            var copies = new Dictionary<(int Slice, int Vertex), int>();
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                float z = (pos[idx[t]].Z + pos[idx[t + 1]].Z + pos[idx[t + 2]].Z) / 3f;
                int s = Math.Clamp((int)MathF.Floor((z - fromZ) / length), 0, count - 1);
                var into = slices[s] ??= new Builder();
                for (int k = 0; k < 3; k++)
                {
                    int v = idx[t + k];
                    if (!copies.TryGetValue((s, v), out int at))
                    {
                        at = into.Add(piece, v, uvs);
                        copies[(s, v)] = at;
                    }
                    into.Indices.Add(at);
                }
            }
        }
        var made = new List<Mesh>(count);
        for (int s = 0; s < count; s++)
            if (slices[s] is { } b) made.Add(b.Build($"{name}_{s:00}", uvs));
        return made.ToArray();
    }

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new(), Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<Vector2> UVs = new();
        public readonly List<int> Indices = new();

        public int Add(Mesh from, int v, bool uvs)
        {
            Positions.Add(from.Positions[v]);
            Normals.Add(from.Normals.Length == from.Positions.Length ? from.Normals[v] : Vector3.UnitY);
            Colors.Add(from.Colors is { } c && c.Length == from.Positions.Length ? c[v] : Color.White);
            if (uvs) UVs.Add(from.UVs is { } u && u.Length == from.Positions.Length ? u[v] : Vector2.Zero);
            return Positions.Count - 1;
        }

        public Mesh Build(string name, bool uvs) => new(name)
        {
            Positions = Positions.ToArray(),
            Normals = Normals.ToArray(),
            Colors = Colors.ToArray(),
            UVs = uvs ? UVs.ToArray() : null,
            Indices = Indices.ToArray(),
        };
    }
}
