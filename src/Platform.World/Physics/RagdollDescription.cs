using System.Numerics;

namespace MotoBrawl.Platform.Physics;

/// <summary>What a rag doll is made of: parts, total mass and surface settings.</summary>
public sealed class RagdollDescription
{
    public readonly List<RagdollPartDescription> Parts = new();

    public float TotalMass = 70f;

    /// <summary>Grip on the road; high so that a thrown doll slides to a stop in a few seconds.</summary>
    public float Friction = 1f;

    public float LinearDamping = 0.1f;
    public float AngularDamping = 0.8f;

    /// <summary>
    /// An 11-part humanoid standing upright, its pelvis at the doll root's origin, facing +z:
    /// pelvis, torso, head, upper and lower arms, upper and lower legs.
    /// </summary>
    public static RagdollDescription Humanoid(float height = 1.8f, float totalMass = 70f)
    {
        float s = height / 1.8f;
        var d = new RagdollDescription { TotalMass = totalMass };
        Vector3 P(float x, float y, float z) => new Vector3(x, y, z) * s;
        void Add(string name, string? parent, RagdollShape shape, Vector3 pos, Vector3 size, float share,
                 RagdollJointKind joint, Vector3 anchor, Vector3 axis, float swing, float min, float max)
            => d.Parts.Add(new RagdollPartDescription
            {
                Name = name, Parent = parent, Shape = shape, Position = pos, Size = size, MassShare = share,
                Joint = joint, JointAnchor = anchor, JointAxis = axis, Swing = swing, Min = min, Max = max,
            });

        var down = -Vector3.UnitY;
        // Hunched over the bars: the upper body sits ahead of the hips, so that a doll dropped
        // feet-first folds forward at once instead of balancing on its straight legs.
        const float lean = 0.05f;
        Add("Pelvis", null, RagdollShape.Box, P(0, 0, 0), P(0.32f, 0.2f, 0.2f), 0.15f, RagdollJointKind.Ball, default, Vector3.UnitY, 0, 0, 0);
        Add("Torso", "Pelvis", RagdollShape.Box, P(0, 0.34f, lean), P(0.36f, 0.44f, 0.22f), 0.30f, RagdollJointKind.Ball, P(0, 0.1f, 0), Vector3.UnitY, 30f, -20f, 20f);
        Add("Head", "Torso", RagdollShape.Sphere, P(0, 0.7f, 2 * lean), P(0.11f, 0, 0), 0.08f, RagdollJointKind.Ball, P(0, 0.58f, lean), Vector3.UnitY, 40f, -45f, 45f);
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            Add($"UpperArm{side}", "Torso", RagdollShape.Capsule, P(sign * 0.25f, 0.39f, lean), P(0.05f, 0.3f, 0), 0.03f, RagdollJointKind.Ball, P(sign * 0.25f, 0.54f, lean), down, 80f, -45f, 45f);
            Add($"LowerArm{side}", $"UpperArm{side}", RagdollShape.Capsule, P(sign * 0.25f, 0.1f, lean), P(0.045f, 0.28f, 0), 0.02f, RagdollJointKind.Hinge, P(sign * 0.25f, 0.24f, lean), Vector3.UnitX, 0, -130f, 0f);
            Add($"UpperLeg{side}", "Pelvis", RagdollShape.Capsule, P(sign * 0.1f, -0.31f, 0), P(0.08f, 0.44f, 0), 0.10f, RagdollJointKind.Ball, P(sign * 0.1f, -0.09f, 0), down, 70f, -20f, 20f);
            Add($"LowerLeg{side}", $"UpperLeg{side}", RagdollShape.Capsule, P(sign * 0.1f, -0.76f, 0), P(0.06f, 0.44f, 0), 0.05f, RagdollJointKind.Hinge, P(sign * 0.1f, -0.54f, 0), Vector3.UnitX, 0, 0f, 130f);
        }
        return d;
    }
}
