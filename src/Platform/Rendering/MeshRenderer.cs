namespace MotoBrawl.Platform;

/// <summary>Draws a mesh with a material at its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;

    /// <summary>Casts a blob shadow on the road below it.</summary>
    public bool CastShadow;
}
