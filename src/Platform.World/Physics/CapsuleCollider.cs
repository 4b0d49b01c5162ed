/*
 * Turns a radius and full height, times the object's scale, into a solver capsule, or into a
 * sphere when the caps fill the height.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>A capsule along the object's local y: <see cref="Height"/> is the full length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { if (!float.IsFinite(value) || value <= 0) { Reject("Radius"); return; } radius = value; Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { if (!float.IsFinite(value) || value <= 0) { Reject("Height"); return; } height = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // The cross-section has to stay round, so the larger of the x and z scales sets the
        // radius.
        float r = Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = Positive(height * MathF.Abs(scale.Y));
        // CapsuleShape takes the length between the caps: at scale 1, height 2 with radius 0.5
        // leaves 1, while height 0.8 is clamped to 0 and gives a sphere.
        float cylinder = MathF.Max(h - 2 * r, 0f);
        return cylinder <= 1e-4f ? new SphereShape(r) : new CapsuleShape(r, cylinder);
    }

    protected internal override void CopyFrom(Component source, CloneContext context)
    {
        base.CopyFrom(source, context);
        var s = (CapsuleCollider)source;
        radius = s.radius;
        height = s.height;
    }
}
