using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>Small placing helpers the ride's prefabs share: child objects, drawn meshes, materials.</summary>
internal static class SceneKit
{
    // Made once for every thread: the scenes' preparation builds prefabs on workers too.
    private static readonly MadeOnce<string, Material> Materials = new();

    /// <summary>Lit, fogged, coloured by the mesh's vertex colours.</summary>
    public static Material VertexLit => Materials.Get("VertexLit", name => new Material(name) { Color = Color.White });

    /// <summary>For the far scenery that should read as haze rather than vanish in the fog.</summary>
    public static Material Unfogged => Materials.Get("Unfogged", name => new Material(name) { Color = Color.White, Fogged = false });

    /// <summary>Unlit colour for lamps, lights and pickups' glow.</summary>
    public static Material Glow => Materials.Get("Glow", name => new Material(name) { Color = Color.White, Lit = false });

    /// <summary>A particle emitter's flow and look; what else a prefab wants (bursts, gravity, space) it sets after.</summary>
    public static ParticleEmitter Emitter(GameObject go, float rate, float lifetime, float speed, float spread,
        (float Start, float End) size, (Color Start, Color End) colour)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Rate = rate;
        e.Lifetime = lifetime;
        e.Speed = speed;
        e.Spread = spread;
        e.StartSize = size.Start;
        e.EndSize = size.End;
        e.StartColor = colour.Start;
        e.EndColor = colour.End;
        return e;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        if (localRotation is { } r) go.Transform.LocalRotation = r;
        return go;
    }

    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material? material = null, float shadowRadius = 0f)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? VertexLit;
        if (shadowRadius > 0f)
        {
            r.CastShadow = true;
            r.ShadowRadius = shadowRadius;
        }
        return r;
    }

    public static GameObject Visual(GameObject parent, string name, Mesh mesh, Vector3 localPosition, Material? material = null, float shadowRadius = 0f)
    {
        var go = Child(parent, name, localPosition);
        Draw(go, mesh, material, shadowRadius);
        return go;
    }

    /// <summary>One drawn child per slice of a piece cut along its length (named after the piece and the slice), all at the same place.</summary>
    public static void Visuals(GameObject parent, string name, Mesh[] slices, Vector3 localPosition, Material? material = null)
    {
        for (int i = 0; i < slices.Length; i++) Visual(parent, $"{name}{i:00}", slices[i], localPosition, material);
    }
}
