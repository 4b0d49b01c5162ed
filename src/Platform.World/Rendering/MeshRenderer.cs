using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    private IRenderContext Context => IRenderContext.Of(GameObject);

    public Mesh? Mesh;
    public Material? Material;

    /// <summary>Casts a blob shadow on the road below it.</summary>
    public bool CastShadow;

    /// <summary>Radius of the blob shadow in metres; 0 takes it from the mesh's footprint.</summary>
    public float ShadowRadius;

    protected internal override void OnEngineEnable() => Context.Render.Add(this);
    protected internal override void OnEngineDisable() => Context.Render.Remove(this);
}
