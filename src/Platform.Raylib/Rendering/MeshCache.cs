/*
 * Keeps one GPU copy per mesh object and hands it out for drawing. TryGet uploads a mesh on first
 * sight, and again when its Version differs from the stored one, after freeing the old buffers.
 * Failures are stored as well, so a bad mesh is neither retried nor logged again until its version
 * changes. Clear frees everything and needs the graphics context still open.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace MotoBrawl.Platform.Raylib;

/// <summary>GPU copies of the game's meshes, uploaded once and again when a mesh's version changes.</summary>
public sealed class MeshCache
{
    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version;
        public bool Valid;
    }

    /// <summary>
    /// Keyed by object identity: two meshes with equal contents get separate copies.
    /// </summary>
    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly DebugLog? log;

    internal MeshCache(DebugLog? log) => this.log = log;

    /// <summary>The uploaded mesh, or false for a mesh that cannot be drawn (logged once).</summary>
    internal bool TryGet(Mesh mesh, out RMesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = mesh.Version };
            e.Valid = TryUpload(mesh, out e.Gpu, log);
            entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            if (e.Valid) RL.UnloadMesh(e.Gpu);
            e.Version = mesh.Version;
            e.Valid = TryUpload(mesh, out e.Gpu, log);
        }
        // The struct carries buffer handles the cache still owns, so callers must not unload it or
        // keep it past a version change or Clear.
        gpu = e.Gpu;
        return e.Valid;
    }

    internal void Clear()
    {
        foreach (var e in entries.Values) if (e.Valid) RL.UnloadMesh(e.Gpu);
        entries.Clear();
    }

    /// <summary>Copies a mesh to the GPU with every attribute filled (white colours, zero UVs when missing), so the shader never reads an unbound buffer.</summary>
    public static unsafe bool TryUpload(Mesh mesh, out RMesh gpu, DebugLog? log)
    {
        gpu = default;
        int vc = mesh.Positions.Length, ic = mesh.Indices.Length;
        if (vc == 0 || ic < 3) { log?.Warning($"Mesh '{mesh.Name}' has no triangles; it is not drawn."); return false; }
        if (vc > ushort.MaxValue) { log?.Error($"Mesh '{mesh.Name}' has {vc} vertices; at most {ushort.MaxValue} can be drawn. It is not drawn."); return false; }
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative indices
        // too.
        for (int i = 0; i < ic; i++)
            if ((uint)mesh.Indices[i] >= (uint)vc) { log?.Error($"Mesh '{mesh.Name}' has an index out of range ({mesh.Indices[i]}); it is not drawn."); return false; }
        // An attribute array whose length differs from the vertex count is treated as missing.
        bool hasNormals = mesh.Normals.Length == vc;
        var colors = mesh.Colors is { Length: var cl } c && cl == vc ? c : null;
        var uvs = mesh.UVs is { Length: var ul } u && ul == vc ? u : null;

        var m = new RMesh(vc, ic / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocColors(); m.AllocTexCoords(); m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        var col = m.ColorsAs<byte>();
        var tex = m.TexCoordsAs<Vector2>();
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < vc; i++)
        {
            pos[i] = mesh.Positions[i];
            nrm[i] = hasNormals ? mesh.Normals[i] : Vector3.UnitY;
            tex[i] = uvs is null ? Vector2.Zero : uvs[i];
            var cc = colors is null ? Color.White : colors[i];
            col[i * 4] = cc.R8; col[i * 4 + 1] = cc.G8; col[i * 4 + 2] = cc.B8; col[i * 4 + 3] = cc.A8;
        }
        // Leftover indices are dropped to match the ic / 3 triangles allocated: 7 indices give 2
        // triangles and 6 copies. The limit on vc above keeps the ushort cast lossless.
        for (int i = 0; i < ic - ic % 3; i++) idx[i] = (ushort)mesh.Indices[i];
        RL.UploadMesh(ref m, false);
        // Copied after the upload, which writes the buffer ids into m.
        gpu = m;
        return true;
    }
}
