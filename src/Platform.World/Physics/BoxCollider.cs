/*
 * Turns a box's full size, times the object's scale, into a solver shape, and requests a rebuild
 * when a valid size is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>A box of full size <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        // One non-finite, zero or negative component rejects the whole vector, and the old size
        // stays.
        set { if (!MathX.IsFinite(value) || value.X <= 0 || value.Y <= 0 || value.Z <= 0) { Reject("Size"); return; } size = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var full = HalfSize(scale) * 2f;
        return new BoxShape(full.X, full.Y, full.Z);
    }

    /// <summary>
    /// Positive drops the sign and floors at 0.001, so a mirrored or zero scale still gives volume:
    /// size 2 at scale -3 gives 3.
    /// </summary>
    internal Vector3 HalfSize(Vector3 scale)
        => new Vector3(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z)) * 0.5f;

    protected internal override void CopyFrom(Component source, CloneContext context)
    {
        base.CopyFrom(source, context);
        size = ((BoxCollider)source).size;
    }
}
