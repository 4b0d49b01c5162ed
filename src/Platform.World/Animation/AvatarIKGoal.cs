namespace MotoBrawl.Platform.Animation;

/// <summary>The four limb ends the IK pass can pull toward a goal.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
