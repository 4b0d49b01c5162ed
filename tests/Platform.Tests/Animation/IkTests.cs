/*
 * Checks that IK goals set from a script callback bring a humanoid's hands, feet and head to where
 * they were sent. Rig builds an engine with a seated rider and a GoalSetter, and hands over all
 * three. A test then changes the setter's fields and runs frames, and OnAnimatorIK copies those
 * fields to the Animator on each call. Bones are read only after the frames have run, and each
 * test disposes the engine it was given.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Animation;

public sealed class GoalSetter : Behaviour
{
    public AvatarIKGoal Goal;
    public Vector3 Target;
    public Quaternion Rotation = Quaternion.Identity;
    public float RotationWeight;
    /// <summary>
    /// While this is null the look-at calls are skipped, so the limb tests drive a single goal and
    /// leave the head alone.
    /// </summary>
    public Vector3? LookAt;
    public int Calls;

    public override void OnAnimatorIK(int layerIndex)
    {
        Calls++;
        var a = GetComponent<Animator>()!;
        a.SetIKPositionWeight(Goal, 1f);
        a.SetIKPosition(Goal, Target);
        // The field starts at 0, so a test that leaves it alone asks for a hand position but no
        // hand rotation.
        a.SetIKRotationWeight(Goal, RotationWeight);
        a.SetIKRotation(Goal, Rotation);
        if (LookAt is { } p) { a.SetLookAtWeight(1f); a.SetLookAtPosition(p); }
    }
}

public class IkTests
{
    private static (Engine, Animator, GoalSetter) Rig(AvatarIKGoal goal, Vector3 target)
    {
        var engine = TestEngines.Create();
        using (engine.World.BeginBuild())
        {
            var root = HumanoidRig.Build("rider");
            // The root is moved and turned so that mixing up rig space and world space would make
            // the limbs miss.
            root.Transform.Position = new Vector3(2, 0, 5);
            root.Transform.Rotation = MathX.Euler(0, 30, 0);
            var anim = root.GetComponent<Animator>()!;
            var c = new AnimatorController("pose");
            c.AddState("Sit", new AnimationClip("sit", 1f, loop: true)
                .AddRotationKey("LeftUpperLeg", 0f, new Vector3(-70, 0, 0))
                .AddRotationKey("RightUpperLeg", 0f, new Vector3(-70, 0, 0)));
            anim.Controller = c;
            var setter = root.AddComponent<GoalSetter>();
            setter.Goal = goal;
            // Converts the rig-frame target to world space, which is only right once the root has
            // its final position and rotation.
            setter.Target = root.Transform.TransformPoint(target);
            return (engine, anim, setter);
        }
    }

    public static TheoryData<AvatarIKGoal, Vector3> Reachable => new()
    {
        // Targets in the rig's own frame (root at the feet, facing +z).
        { AvatarIKGoal.RightHand, new Vector3(0.25f, 1.15f, 0.35f) },    // handlebar
        { AvatarIKGoal.LeftHand, new Vector3(-0.25f, 1.15f, 0.35f) },
        { AvatarIKGoal.RightHand, new Vector3(0.6f, 1.45f, 0.1f) },      // arm out to the side
        { AvatarIKGoal.LeftFoot, new Vector3(-0.15f, 0.35f, 0.3f) },     // foot peg
        { AvatarIKGoal.RightFoot, new Vector3(0.2f, 0.2f, -0.2f) },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void Reachable_goals_are_met_within_a_centimetre(AvatarIKGoal goal, Vector3 local)
    {
        var (engine, anim, setter) = Rig(goal, local);
        using (engine)
        {
            // The default arm stands for RightFoot, so any further goal added to Reachable needs
            // its own arm here.
            var endBone = goal switch
            {
                AvatarIKGoal.LeftHand => HumanBone.LeftHand, AvatarIKGoal.RightHand => HumanBone.RightHand,
                AvatarIKGoal.LeftFoot => HumanBone.LeftFoot, _ => HumanBone.RightFoot,
            };
            setter.RotationWeight = 1f;
            setter.Rotation = MathX.Euler(10, 20, 30);
            // Three frames must give exactly three OnAnimatorIK calls, which the last assertion
            // checks.
            for (int i = 0; i < 3; i++) engine.Frame(1f / 60f);
            var end = anim.GetBoneTransform(endBone)!;
            Assert.True(Vector3.Distance(end.Position, setter.Target) < 0.01f, $"{goal} missed by {Vector3.Distance(end.Position, setter.Target):F4} m");
            Assert.True(MathX.Angle(end.Rotation, setter.Rotation) < 0.5f);
            Assert.Equal(3, setter.Calls);
        }
    }

    [Fact]
    public void Out_of_reach_goal_straightens_the_limb_toward_it()
    {
        var (engine, anim, setter) = Rig(AvatarIKGoal.RightHand, new Vector3(3f, 1.4f, 3f));
        using (engine)
        {
            engine.Frame(1f / 60f);
            var shoulder = anim.GetBoneTransform(HumanBone.RightUpperArm)!.Position;
            var hand = anim.GetBoneTransform(HumanBone.RightHand)!.Position;
            // The target lies over 4 m away, so only the direction can match; a dot product of
            // 0.999 allows about 2.6 degrees.
            var toTarget = Vector3.Normalize(setter.Target - shoulder);
            Assert.True(Vector3.Dot(Vector3.Normalize(hand - shoulder), toTarget) > 0.999f);
        }
    }

    [Fact]
    public void Look_at_turns_the_head_to_the_target()
    {
        var (engine, anim, setter) = Rig(AvatarIKGoal.RightHand, new Vector3(0.25f, 1.1f, 0.45f));
        using (engine)
        {
            // This point is in world space, unlike the hand goal, which Rig converts.
            var target = new Vector3(-4, 3, 12);
            setter.LookAt = target;
            engine.Frame(1f / 60f);
            var head = anim.GetBoneTransform(HumanBone.Head)!;
            Assert.True(Vector3.Dot(head.Forward, Vector3.Normalize(target - head.Position)) > 0.999f);
        }
    }
}
