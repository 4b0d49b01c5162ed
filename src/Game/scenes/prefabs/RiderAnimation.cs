using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The animator controllers of the player's bike and rider, built as data.
/// <para>
/// Bike (<see cref="BikeController"/>): put the animator on the bike's model object; its clips turn a
/// child named <see cref="BikeBodyBone"/> (the bike's visible body, pivoting near the rear wheel) so
/// the front lifts in stunts and dips at the launch. States (<see cref="BikeStates"/>): Idle →
/// drivestart → Blend Tree (riding), Nitro while "special" is nitro, Action (tag "Stunt") for the four
/// stunts, Crash on "crash" (<see cref="AnimParams"/>, <see cref="SpecialMove"/>).
/// </para>
/// <para>
/// Rider (<see cref="RiderController"/>): put it on the root of a humanoid rig built by
/// <see cref="HumanoidRig"/> (bones named after <see cref="HumanBone"/>: Hips, Spine, Chest, Head,
/// Left/RightUpperArm, Left/RightLowerArm, Left/RightHand, Left/RightUpperLeg, Left/RightLowerLeg,
/// Left/RightFoot), with the rig's root placed so that its hips (0.95 × height / 1.8 above the root)
/// sit on the seat; the clips never move the hips except in the stand-up stunt. The same object needs
/// <see cref="BikerControl"/> and <see cref="HitBikerControl"/>, which the clips' events call.
/// </para>
/// </summary>
public static class RiderAnimation
{
    public const string BikeBodyBone = "BikeBody";

    private const string PunchLeft = RiderStates.PunchLeft, PunchRight = RiderStates.PunchRight,
        KickLeft = RiderStates.KickLeft, KickRight = RiderStates.KickRight;

    private const string Special = AnimParams.Special, Hit = AnimParams.Hit, Crash = AnimParams.Crash, AimSide = AnimParams.Aim;

    public static AnimatorController BikeController()
    {
        var c = new AnimatorController("Bike");
        AddParameters(c);

        // A short beat on the line before the launch: the ride is under the player's hands in under half a second.
        var idle = c.AddState(BikeStates.Idle, BikeClip("bike idle", 0.4f, false, (0f, 0f), (0.4f, 0f)));
        c.AddState(BikeStates.DriveStart, BikeClip("bike launch", 0.5f, false, (0f, 0f), (0.2f, 3f), (0.5f, 0f)));
        c.AddState(BikeStates.Riding, BikeClip("bike ride", 1.2f, true, (0f, 0f), (0.6f, -0.6f), (1.2f, 0f)));
        c.AddState(BikeStates.Nitro, BikeClip("bike nitro", 0.8f, true, (0f, -2.5f), (0.4f, -3.5f), (0.8f, -2.5f)));
        c.AddState(BikeStates.Action, BikeClip("bike stunt", 1.6f, false, (0f, 0f), (0.35f, -14f), (1.2f, -12f), (1.6f, 0f)), tag: BikeStates.StuntTag);
        c.AddState(BikeStates.Crash, BikeClip("bike crash", 0.5f, false, (0f, 0f), (0.5f, 6f)));
        c.DefaultState = idle;

        c.AddTransition(BikeStates.Idle, BikeStates.DriveStart).WithExitTime(1f);
        c.AddTransition(BikeStates.DriveStart, BikeStates.Riding).WithExitTime(1f).WithDuration(0.15f);

        c.AddTransition(BikeStates.Riding, BikeStates.Nitro).When(Special, AnimatorConditionMode.Equals, SpecialMove.Nitro).WithDuration(0.2f);
        c.AddTransition(BikeStates.Nitro, BikeStates.Riding).When(Special, AnimatorConditionMode.NotEqual, SpecialMove.Nitro).WithDuration(0.25f);
        c.AddTransition(BikeStates.Riding, BikeStates.Action)
            .When(Special, AnimatorConditionMode.Greater, SpecialMove.FirstStunt - 1).When(Special, AnimatorConditionMode.Less, SpecialMove.LastStunt + 1).WithDuration(0.15f);
        // A stunt plays to its end: the bike resets "special" the frame after it starts.
        c.AddTransition(BikeStates.Action, BikeStates.Riding).WithExitTime(1f).WithDuration(0.2f);

        c.AddAnyStateTransition(BikeStates.Crash).When(Crash, AnimatorConditionMode.If);
        return c;
    }

    public static AnimatorController RiderController()
    {
        var c = new AnimatorController("Rider");
        AddParameters(c);

        var ride = c.AddState(RiderStates.Riding, Pose("ride", 1.2f, true, Riding()));
        c.AddState(RiderStates.Nitro, Pose("nitro", 0.8f, true, Crouch()));
        c.AddState(RiderStates.Stunt(SpecialMove.Wheelie), Stunt("wheelie", 1.6f, Wheelie()), tag: BikeStates.StuntTag);
        c.AddState(RiderStates.Stunt(SpecialMove.StandUp), Stunt("stand up", 1.6f, StandUp()), tag: BikeStates.StuntTag);
        c.AddState(RiderStates.Stunt(SpecialMove.OneHand), Stunt("one hand", 1.6f, OneHand()), tag: BikeStates.StuntTag);
        c.AddState(RiderStates.Stunt(SpecialMove.NoHands), Stunt("no hands", 1.6f, NoHands()), tag: BikeStates.StuntTag);
        c.AddState(PunchLeft, Blow("punch left", Punch(left: true), left: true));
        c.AddState(PunchRight, Blow("punch right", Punch(left: false), left: false));
        c.AddState(KickLeft, Blow("kick left", Kick(left: true), left: true));
        c.AddState(KickRight, Blow("kick right", Kick(left: false), left: false));
        c.AddState(RiderStates.Shoot, ShootClip());
        c.AddState(RiderStates.Holster, Pose("holster", 0.2f, false, Riding()));
        c.AddState(RiderStates.Crash, Pose("crash", 0.3f, false, Riding()));
        c.DefaultState = ride;

        c.AddTransition(RiderStates.Riding, RiderStates.Nitro).When(Special, AnimatorConditionMode.Equals, SpecialMove.Nitro).WithDuration(0.2f);
        c.AddTransition(RiderStates.Nitro, RiderStates.Riding).When(Special, AnimatorConditionMode.NotEqual, SpecialMove.Nitro).WithDuration(0.2f);

        for (int n = SpecialMove.FirstStunt; n <= SpecialMove.LastStunt; n++)
        {
            c.AddTransition(RiderStates.Riding, RiderStates.Stunt(n))
                .When(Special, AnimatorConditionMode.Equals, n).When(Hit, AnimatorConditionMode.Equals, HitMove.None).WithDuration(0.15f);
            c.AddTransition(RiderStates.Stunt(n), RiderStates.Riding).WithExitTime(1f).WithDuration(0.2f);
        }

        c.AddTransition(RiderStates.Riding, RiderStates.Shoot)
            .When(Hit, AnimatorConditionMode.Equals, HitMove.Shot).When(Special, AnimatorConditionMode.Equals, SpecialMove.Attack).WithDuration(0.1f);
        // The shot leaves through a short holster pose, outside riding, so the bike can clear
        // "Hit" and "special" before riding would start the shot again.
        c.AddTransition(RiderStates.Shoot, RiderStates.Holster).WithExitTime(1f).WithDuration(0.1f);
        c.AddTransition(RiderStates.Holster, RiderStates.Riding).WithExitTime(1f).WithDuration(0.1f);

        // A blow goes where the rider aims (see BlowAim: at a biker beside the bike, else with the
        // lean); level and with nobody beside, a punch goes right and a kick left.
        c.AddTransition(RiderStates.Riding, PunchLeft).When(Hit, AnimatorConditionMode.Equals, HitMove.Punch).When(AimSide, AnimatorConditionMode.Less, 0f).WithDuration(0.05f);
        c.AddTransition(RiderStates.Riding, PunchRight).When(Hit, AnimatorConditionMode.Equals, HitMove.Punch).When(AimSide, AnimatorConditionMode.Greater, -0.0001f).WithDuration(0.05f);
        c.AddTransition(RiderStates.Riding, KickRight).When(Hit, AnimatorConditionMode.Equals, HitMove.Kick).When(AimSide, AnimatorConditionMode.Greater, 0f).WithDuration(0.05f);
        c.AddTransition(RiderStates.Riding, KickLeft).When(Hit, AnimatorConditionMode.Equals, HitMove.Kick).When(AimSide, AnimatorConditionMode.Less, 0.0001f).WithDuration(0.05f);
        foreach (var s in new[] { PunchLeft, PunchRight, KickLeft, KickRight })
            c.AddTransition(s, RiderStates.Riding).WithExitTime(1f).WithDuration(0.1f);

        c.AddAnyStateTransition(RiderStates.Crash).When(Crash, AnimatorConditionMode.If);
        return c;
    }

    private static void AddParameters(AnimatorController c)
        => c.AddInt(Special).AddInt(Hit).AddFloat(AnimParams.Turn).AddFloat(AnimParams.Speed).AddBool(Crash).AddFloat(AimSide);

    // ---- bike ----------------------------------------------------------------------------------

    private static AnimationClip BikeClip(string name, float length, bool loop, params (float Time, float Pitch)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (t, pitch) in keys) clip.AddRotationKey(BikeBodyBone, t, new Vector3(pitch, 0f, 0f));
        return clip;
    }

    // ---- rider poses -----------------------------------------------------------------------------
    // Angles in degrees on the rig's bones: −x swings a limb forward (and leans the torso back),
    // +x leans the torso forward; +z swings a hanging limb toward +x (the rider's right).

    private readonly record struct Key(string Bone, Vector3 Euler);

    private static Key K(HumanBone bone, float x, float y = 0f, float z = 0f) => new(bone.ToString(), new Vector3(x, y, z));

    private static Key[] Riding() =>
    [
        K(HumanBone.Spine, 18f), K(HumanBone.Chest, 10f), K(HumanBone.Head, -22f),
        K(HumanBone.LeftUpperArm, -62f, 0f, -8f), K(HumanBone.RightUpperArm, -62f, 0f, 8f),
        K(HumanBone.LeftLowerArm, -18f), K(HumanBone.RightLowerArm, -18f),
        K(HumanBone.LeftUpperLeg, -78f, 0f, -6f), K(HumanBone.RightUpperLeg, -78f, 0f, 6f),
        K(HumanBone.LeftLowerLeg, 100f), K(HumanBone.RightLowerLeg, 100f),
        K(HumanBone.LeftFoot, -20f), K(HumanBone.RightFoot, -20f),
    ];

    private static Key[] Crouch() => With(Riding(),
        K(HumanBone.Spine, 38f), K(HumanBone.Chest, 16f), K(HumanBone.Head, -45f),
        K(HumanBone.LeftUpperArm, -78f, 0f, -10f), K(HumanBone.RightUpperArm, -78f, 0f, 10f),
        K(HumanBone.LeftLowerArm, -40f), K(HumanBone.RightLowerArm, -40f));

    private static Key[] Wheelie() => With(Riding(),
        K(HumanBone.Spine, -22f), K(HumanBone.Chest, -8f), K(HumanBone.Head, 12f),
        K(HumanBone.LeftUpperArm, -95f, 0f, -6f), K(HumanBone.RightUpperArm, -95f, 0f, 6f),
        K(HumanBone.LeftLowerArm, 0f), K(HumanBone.RightLowerArm, 0f));

    private static Key[] StandUp() => With(Riding(),
        K(HumanBone.Spine, 4f), K(HumanBone.Chest, 0f), K(HumanBone.Head, -6f),
        K(HumanBone.LeftUpperArm, -50f, 0f, -10f), K(HumanBone.RightUpperArm, -50f, 0f, 10f),
        K(HumanBone.LeftUpperLeg, -20f, 0f, -8f), K(HumanBone.RightUpperLeg, -20f, 0f, 8f),
        K(HumanBone.LeftLowerLeg, 25f), K(HumanBone.RightLowerLeg, 25f));

    private static Key[] OneHand() => With(Riding(),
        K(HumanBone.Spine, 0f), K(HumanBone.Chest, -4f), K(HumanBone.Head, -6f, -25f),
        K(HumanBone.RightUpperArm, -10f, 0f, 165f), K(HumanBone.RightLowerArm, -25f));

    private static Key[] NoHands() => With(Riding(),
        K(HumanBone.Spine, -6f), K(HumanBone.Chest, -10f), K(HumanBone.Head, -10f),
        K(HumanBone.LeftUpperArm, 0f, 0f, -95f), K(HumanBone.RightUpperArm, 0f, 0f, 95f),
        K(HumanBone.LeftLowerArm, 0f), K(HumanBone.RightLowerArm, 0f));

    private static Key[] Punch(bool left)
    {
        float s = left ? -1f : 1f;
        var arm = left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
        var fore = left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm;
        return With(Riding(), K(HumanBone.Chest, 8f, 28f * s, -10f * s), K(arm, -20f, 0f, 88f * s), K(fore, 0f));
    }

    private static Key[] Kick(bool left)
    {
        float s = left ? -1f : 1f;
        var thigh = left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
        var shin = left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg;
        return With(Riding(), K(HumanBone.Spine, 6f, 0f, 18f * s), K(thigh, -25f, 0f, 70f * s), K(shin, 10f));
    }

    private static Key[] Aim() => With(Riding(),
        K(HumanBone.Chest, 6f, 25f), K(HumanBone.RightUpperArm, -90f, 0f, 20f), K(HumanBone.RightLowerArm, 0f));

    private static Key[] With(Key[] basePose, params Key[] changes)
    {
        var result = (Key[])basePose.Clone();
        foreach (var ch in changes)
        {
            int i = Array.FindIndex(result, k => k.Bone == ch.Bone);
            if (i >= 0) result[i] = ch;
            else { Array.Resize(ref result, result.Length + 1); result[^1] = ch; }
        }
        return result;
    }

    private static AnimationClip Pose(string name, float length, bool loop, Key[] pose)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var k in pose)
        {
            clip.AddRotationKey(k.Bone, 0f, k.Euler);
            clip.AddRotationKey(k.Bone, length, k.Euler);
        }
        return clip;
    }

    /// <summary>From the riding pose into the trick, held, and back.</summary>
    private static AnimationClip Stunt(string name, float length, Key[] pose)
    {
        var clip = new AnimationClip(name, length);
        var ride = Riding();
        foreach (var k in pose)
        {
            var start = Array.Find(ride, r => r.Bone == k.Bone);
            var from = start.Bone is null ? Vector3.Zero : start.Euler;
            clip.AddRotationKey(k.Bone, 0f, from);
            clip.AddRotationKey(k.Bone, 0.3f * length, k.Euler);
            clip.AddRotationKey(k.Bone, 0.75f * length, k.Euler);
            clip.AddRotationKey(k.Bone, length, from);
        }
        if (name == "stand up")
        {
            clip.AddPositionKey(nameof(HumanBone.Hips), 0f, new Vector3(0f, 0.95f, 0f));
            clip.AddPositionKey(nameof(HumanBone.Hips), 0.3f * length, new Vector3(0f, 1.3f, 0.05f));
            clip.AddPositionKey(nameof(HumanBone.Hips), 0.75f * length, new Vector3(0f, 1.3f, 0.05f));
            clip.AddPositionKey(nameof(HumanBone.Hips), length, new Vector3(0f, 0.95f, 0f));
        }
        return clip;
    }

    /// <summary>A blow: wind up, strike (the window opens at contact and closes after it), recover.</summary>
    private static AnimationClip Blow(string name, Key[] pose, bool left)
    {
        const float length = 0.6f;
        var clip = Stunt(name, length, pose);
        clip.AddEvent(0.22f, left ? nameof(HitBikerControl.HitEnemyLeft) : nameof(HitBikerControl.HitEnemyRight));
        clip.AddEvent(0.42f, left ? nameof(HitBikerControl.HitEnemyLeftFalse) : nameof(HitBikerControl.HitEnemyRightFalse));
        return clip;
    }

    /// <summary>Draw, aim, fire, lower, stow: the gun's events in that order.</summary>
    private static AnimationClip ShootClip()
    {
        const float length = 1.1f;
        var clip = Stunt("shoot", length, Aim());
        clip.AddEvent(0.08f, nameof(BikerControl.GunEnable));
        clip.AddEvent(0.2f, nameof(BikerControl.IKEnable));
        clip.AddEvent(0.5f, nameof(BikerControl.FireGun));
        clip.AddEvent(0.85f, nameof(BikerControl.IKEnable));
        clip.AddEvent(0.95f, nameof(BikerControl.GunDisable));
        return clip;
    }
}
