using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Sizes and joint offsets of the rider's parts (metres), for whoever builds the rig.
/// Every limb part has its origin at its upper (proximal) joint and hangs along local −y by its length,
/// so rotating the part's transform bends the joint. Trunk parts grow along +y from their lower joint.
/// A rig: hips → spine at <see cref="SpineOnHips"/> → chest at <see cref="ChestOnSpine"/> → head at
/// <see cref="NeckOnChest"/>; upper arms at ±<see cref="ShoulderOnChest"/>, lower arm at −y·UpperArm,
/// hand at −y·LowerArm; upper legs at ±<see cref="HipJointOnHips"/>, lower leg at −y·UpperLeg, foot at −y·LowerLeg.
/// The foot's toe points along +z.
/// </summary>
public static class RiderDimensions
{
    public const float HipsWidth = 0.32f;
    public const float HipsHeight = 0.16f;
    public const float Spine = 0.20f;
    public const float Chest = 0.30f;
    public const float ShoulderWidth = 0.40f;
    public const float HeadHeight = 0.34f;
    public const float HelmetRadius = 0.15f;
    public const float UpperArm = 0.28f;
    public const float LowerArm = 0.26f;
    public const float Hand = 0.09f;
    public const float UpperLeg = 0.42f;
    public const float LowerLeg = 0.42f;
    public const float FootLength = 0.24f;
    public const float AnkleHeight = 0.08f;

    public static readonly Vector3 SpineOnHips = new(0, HipsHeight * 0.5f, 0);
    public static readonly Vector3 ChestOnSpine = new(0, Spine, 0);
    public static readonly Vector3 NeckOnChest = new(0, Chest, 0);
    /// <summary>The right shoulder (+x); the left is its mirror.</summary>
    public static readonly Vector3 ShoulderOnChest = new(ShoulderWidth * 0.5f, Chest - 0.05f, 0);
    /// <summary>The right hip joint (+x); the left is its mirror.</summary>
    public static readonly Vector3 HipJointOnHips = new(0.10f, -0.05f, 0);

    /// <summary>Standing height from the soles to the top of the helmet.</summary>
    public static float StandingHeight => AnkleHeight + LowerLeg + UpperLeg - HipJointOnHips.Y + SpineOnHips.Y + Spine + Chest + HeadHeight;
}
