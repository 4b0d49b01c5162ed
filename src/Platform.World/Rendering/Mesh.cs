using System.Numerics;

namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// Triangle geometry built in code. Colours per vertex give the low-poly look without textures;
/// UVs are for textured surfaces (the road). The backend uploads a mesh once (again on a change).
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; }

    public Vector3[] Positions { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Optional, one per vertex.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Optional, one per vertex.</summary>
    public Vector2[]? UVs { get; set; }

    /// <summary>Three per triangle, counter-clockwise seen from outside in the game's left-handed frame.</summary>
    public int[] Indices { get; set; } = Array.Empty<int>();

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Axis-aligned bounds of the positions.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Positions[0]; var max = Positions[0];
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    private int boundsVersion = -1;
    private Vector3[]? boundsOf;
    private Vector3 boundsMin, boundsMax;

    /// <summary>Bounds cached until the mesh changes (a new positions array or <see cref="MarkChanged"/>); the renderer asks every frame.</summary>
    public (Vector3 Min, Vector3 Max) CachedBounds()
    {
        if (boundsVersion != Version || !ReferenceEquals(boundsOf, Positions))
        {
            (boundsMin, boundsMax) = Bounds();
            boundsVersion = Version;
            boundsOf = Positions;
        }
        return (boundsMin, boundsMax);
    }

    /// <summary>A sphere around the bounds: centre and radius in the mesh's own space.</summary>
    public (Vector3 Center, float Radius) BoundingSphere()
    {
        var (min, max) = CachedBounds();
        return ((min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    /// <summary>Recomputes flat-ish normals from the triangles (area weighted per vertex).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Positions.Length];
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            // Counter-clockwise from outside in a left-handed frame: (c − a) × (b − a) points outwards.
            var face = Vector3.Cross(Positions[c] - Positions[a], Positions[b] - Positions[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        MarkChanged();
    }
}
