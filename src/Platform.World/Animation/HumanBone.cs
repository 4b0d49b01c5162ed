namespace MotoBrawl.Platform.Animation;

/// <summary>The bones of the humanoid rig; the object of each bone carries this name.</summary>
public enum HumanBone
{
    Hips, Spine, Chest, Head,
    LeftUpperArm, LeftLowerArm, LeftHand,
    RightUpperArm, RightLowerArm, RightHand,
    LeftUpperLeg, LeftLowerLeg, LeftFoot,
    RightUpperLeg, RightLowerLeg, RightFoot,
}
