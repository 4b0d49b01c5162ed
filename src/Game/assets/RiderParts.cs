
namespace MotoBrawl.Game;

/// <summary>The rider's body-part meshes, placed as <see cref="RiderDimensions"/> describes. Limbs serve both sides.</summary>
public sealed record RiderParts(
    Mesh Hips,
    Mesh Spine,
    Mesh Chest,
    Mesh Head,
    Mesh UpperArm,
    Mesh LowerArm,
    Mesh Hand,
    Mesh UpperLeg,
    Mesh LowerLeg,
    Mesh Foot);
