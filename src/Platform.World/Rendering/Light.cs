using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Rendering;

/// <summary>The sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    private IRenderContext Context => IRenderContext.Of(GameObject);

    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>The direction the light travels (world space, unit length).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected internal override void OnEngineEnable() => Context.Render.Add(this);
    protected internal override void OnEngineDisable() => Context.Render.Remove(this);
}
