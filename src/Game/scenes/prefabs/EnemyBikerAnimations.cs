using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The enemy rider's controller: riding, the two kicks and the fall. "Hit" = left leg plays Kick1
/// (the biker rides on the +x side and kicks toward −x), "Hit" = right leg plays Kick2 (toward +x;
/// <see cref="EnemyKick"/>). The kick clips loop while "Hit" holds, and open the hit window near full reach.
/// </summary>
internal static class EnemyBikerAnimations
{
    /// <summary>
    /// Keep these above Chain: static fields initialise in textual order, so a Chain placed earlier
    /// would store zero vectors as rest directions.
    /// </summary>
    private static readonly Vector3 Down = -Vector3.UnitY, Up = Vector3.UnitY;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("EnemyRider");
        c.AddInt(AnimParams.Hit).AddBool(AnimParams.Crash);

        var ride = new AnimationClip("EnemyRide", 1f, loop: true);
        Pose(ride, 0f, Riding());
        Pose(ride, 1f, Riding());

        var kick1 = Kick("EnemyKick1", left: true);
        var kick2 = Kick("EnemyKick2", left: false);

        var fall = new AnimationClip("EnemyFall", 0.6f);
        Pose(fall, 0f, Riding());
        Pose(fall, 0.6f, Flailing());

        c.AddState(EnemyRiderStates.Ride, ride);
        c.AddState(EnemyRiderStates.Kick1, kick1);
        c.AddState(EnemyRiderStates.Kick2, kick2);
        c.AddState(EnemyRiderStates.Crash, fall);

        const string Hit = AnimParams.Hit, Crash = AnimParams.Crash;
        c.AddTransition(EnemyRiderStates.Ride, EnemyRiderStates.Kick1).When(Hit, AnimatorConditionMode.Equals, EnemyKick.LeftLeg).WithDuration(0.08f);
        c.AddTransition(EnemyRiderStates.Ride, EnemyRiderStates.Kick2).When(Hit, AnimatorConditionMode.Equals, EnemyKick.RightLeg).WithDuration(0.08f);
        c.AddTransition(EnemyRiderStates.Kick1, EnemyRiderStates.Ride).When(Hit, AnimatorConditionMode.NotEqual, EnemyKick.LeftLeg).WithDuration(0.12f);
        c.AddTransition(EnemyRiderStates.Kick2, EnemyRiderStates.Ride).When(Hit, AnimatorConditionMode.NotEqual, EnemyKick.RightLeg).WithDuration(0.12f);
        c.AddAnyStateTransition(EnemyRiderStates.Crash).When(Crash, AnimatorConditionMode.If).WithDuration(0.1f);
        c.AddTransition(EnemyRiderStates.Crash, EnemyRiderStates.Ride).When(Crash, AnimatorConditionMode.IfNot);
        return c;
    }

    private static AnimationClip Kick(string name, bool left)
    {
        // The kick leg draws back and up for a good half second, in plain sight beside the player,
        // then swings out sideways toward him; the window opens at full reach. A rider who sees
        // the leg come up has time to strike first or pull away: the brawl is won by watching,
        // not by a reflex no one has.
        var clip = new AnimationClip(name, 1.2f, loop: true);
        float s = left ? -1f : 1f;
        var windUp = Riding();
        var reach = Riding();
        string leg = left ? "Left" : "Right";
        windUp[leg + "UpperLeg"] = new Vector3(s * 0.35f, -0.45f, 0.8f);
        windUp[leg + "LowerLeg"] = new Vector3(s * 0.2f, -1f, -0.2f);
        reach[leg + "UpperLeg"] = new Vector3(s * 1f, -0.3f, 0.15f);
        reach[leg + "LowerLeg"] = new Vector3(s * 1f, -0.25f, 0.1f);
        reach["Spine"] = new Vector3(-s * 0.25f, 1f, 0.3f);
        Pose(clip, 0f, Riding());
        Pose(clip, 0.45f, windUp);
        Pose(clip, 0.62f, windUp);
        Pose(clip, 0.72f, reach);
        Pose(clip, 0.9f, reach);
        Pose(clip, 1.2f, Riding());
        clip.AddEvent(0.7f, left ? nameof(EnemyBikerHitAI.HitEnemyLeft) : nameof(EnemyBikerHitAI.HitEnemyRight));
        clip.AddEvent(0.95f, left ? nameof(EnemyBikerHitAI.HitEnemyLeftFalse) : nameof(EnemyBikerHitAI.HitEnemyRightFalse));
        return clip;
    }

    /// <summary>Limb directions in the rider's frame (x right, y up, z forward) for a crouched riding pose.</summary>
    private static Dictionary<string, Vector3> Riding() => new()
    {
        ["Spine"] = new Vector3(0f, 1f, 0.35f),
        ["Chest"] = new Vector3(0f, 1f, 0.6f),
        ["Head"] = new Vector3(0f, 1f, 0.2f),
        ["LeftUpperArm"] = new Vector3(-0.12f, -0.55f, 1f),
        ["LeftLowerArm"] = new Vector3(0f, -0.6f, 1f),
        ["RightUpperArm"] = new Vector3(0.12f, -0.55f, 1f),
        ["RightLowerArm"] = new Vector3(0f, -0.6f, 1f),
        ["LeftUpperLeg"] = new Vector3(-0.1f, -0.35f, 1f),
        ["LeftLowerLeg"] = new Vector3(0f, -1f, -0.35f),
        ["RightUpperLeg"] = new Vector3(0.1f, -0.35f, 1f),
        ["RightLowerLeg"] = new Vector3(0f, -1f, -0.35f),
    };

    /// <summary>
    /// Only the arms and spine change; the chest keeps its forward riding direction, since
    /// directions are not relative to the parent bone.
    /// </summary>
    private static Dictionary<string, Vector3> Flailing()
    {
        var p = Riding();
        p["LeftUpperArm"] = new Vector3(-0.6f, 1f, 0.2f);
        p["RightUpperArm"] = new Vector3(0.6f, 1f, 0.2f);
        p["LeftLowerArm"] = new Vector3(-0.3f, 1f, 0f);
        p["RightLowerArm"] = new Vector3(0.3f, 1f, 0f);
        p["Spine"] = new Vector3(0f, 1f, -0.4f);
        return p;
    }

    // Parents of each posed bone, so directions given in the rider's frame become local rotations.
    private static readonly (string Bone, string? Parent, Vector3 RestDir)[] Chain =
    {
        ("Spine", null, Up), ("Chest", "Spine", Up), ("Head", "Chest", Up),
        ("LeftUpperArm", "Chest", Down), ("LeftLowerArm", "LeftUpperArm", Down),
        ("RightUpperArm", "Chest", Down), ("RightLowerArm", "RightUpperArm", Down),
        ("LeftUpperLeg", null, Down), ("LeftLowerLeg", "LeftUpperLeg", Down),
        ("RightUpperLeg", null, Down), ("RightLowerLeg", "RightUpperLeg", Down),
    };

    /// <summary>
    /// Needs a non-zero direction for every bone in Chain: a missing one throws, and a zero one
    /// normalises to NaN. Lengths don't matter.
    /// </summary>
    private static void Pose(AnimationClip clip, float time, Dictionary<string, Vector3> directions)
    {
        var world = new Dictionary<string, Quaternion>();
        foreach (var (bone, parent, rest) in Chain)
        {
            // Chain lists parents before children, so the parent's rotation is already stored
            // here.
            var parentRot = parent is null ? Quaternion.Identity : world[parent];
            var wanted = Vector3.Normalize(directions[bone]);
            var w = FromTo(rest, wanted);
            world[bone] = w;
            // Removes the parent's turn from the key. In the riding pose the spine tilts about 19
            // degrees and the chest 31, so the chest's own key is about 12.
            clip.AddRotationKey(bone, time, Quaternion.Normalize(Quaternion.Inverse(parentRot) * w));
        }
    }

    /// <summary>
    /// Shortest rotation taking a to b; both must be unit length for the dot product to be the
    /// cosine.
    /// </summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        // Rounding can push the dot product slightly past 1, where Acos gives NaN.
        float d = MathX.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var axis = Vector3.Cross(a, b);
        // Parallel or opposite vectors leave no usable axis to normalise. Opposite ones get a half
        // turn about z, which is valid because the rest directions lie along y.
        if (axis.LengthSquared() < 1e-8f) return d > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(d));
    }
}
