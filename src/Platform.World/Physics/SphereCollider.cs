/*
 * Builds a solver sphere from a radius and the scale passed in, calling Rebuild when the radius is
 * set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        // NaN, infinity, zero or a negative leaves the old radius in place.
        set { if (!float.IsFinite(value) || value <= 0) { Reject("Radius"); return; } radius = value; Rebuild(); }
    }

    /// <summary>
    /// The largest absolute axis scales the sphere: radius 0.5 at (1, -3, 2) gives 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale)
        => new SphereShape(Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)))));

    protected internal override void CopyFrom(Component source, CloneContext context)
    {
        base.CopyFrom(source, context);
        // Writes the field, not the property, so this copy calls no Rebuild.
        radius = ((SphereCollider)source).radius;
    }
}
