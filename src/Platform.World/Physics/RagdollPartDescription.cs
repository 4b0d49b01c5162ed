using System.Numerics;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// How one part of a rag doll is to be built: its shape, size and mass share, and the joint that
/// hangs it from its parent part, all in the doll root's local frame.
/// </summary>
public sealed class RagdollPartDescription
{
    public string Name = "Part";

    /// <summary>The part this one hangs from (joined to it); null for the main part.</summary>
    public string? Parent;

    public RagdollShape Shape = RagdollShape.Box;

    /// <summary>Centre of the part.</summary>
    public Vector3 Position;

    /// <summary>Box: full size. Capsule: x = radius, y = full height (along local y). Sphere: x = radius.</summary>
    public Vector3 Size = new(0.2f, 0.2f, 0.2f);

    /// <summary>Share of the doll's total mass (normalised over all parts).</summary>
    public float MassShare = 0.1f;

    public RagdollJointKind Joint = RagdollJointKind.Ball;

    /// <summary>The joint's pivot.</summary>
    public Vector3 JointAnchor;

    /// <summary>Ball: the limb's direction (cone and twist axis). Hinge: the hinge axis.</summary>
    public Vector3 JointAxis = Vector3.UnitY;

    /// <summary>Ball: swing cone (degrees). </summary>
    public float Swing = 45f;

    /// <summary>Ball: twist range; hinge: angle range (degrees).</summary>
    public float Min = -30f, Max = 30f;
}
