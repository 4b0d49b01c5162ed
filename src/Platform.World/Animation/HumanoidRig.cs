using System.Numerics;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Animation;

/// <summary>Supplies the mesh and material of one rig part; null falls back to a plain box.</summary>
/// <param name="bone">the part</param>
/// <param name="segment">from the bone's origin to its child joint (or the part's tip), in the bone's local frame</param>
public delegate (Mesh Mesh, Material Material)? RigPartProvider(HumanBone bone, Vector3 segment);

/// <summary>
/// Builds a humanoid of simple parts: a tree of bone objects named after <see cref="HumanBone"/>,
/// each drawn by a mesh renderer, with an <see cref="Animator"/> on the root. The root stands at
/// the feet; the figure faces +z. Knees start bent slightly forward and elbows slightly back so
/// the IK always knows which way a limb folds.
/// </summary>
public static class HumanoidRig
{
    public static GameObject Build(string name, Transform? parent = null, RigPartProvider? parts = null, float height = 1.8f)
    {
        float k = height / 1.8f;
        var root = new GameObject(name, parent);
        var fallback = new Material(name + " body") { Color = Color.White };

        Transform Bone(HumanBone bone, Transform p, Vector3 localPos, Vector3 segment, float thickness, Color color)
        {
            var go = new GameObject(bone.ToString(), p);
            go.Transform.LocalPosition = localPos * k;
            var r = go.AddComponent<MeshRenderer>();
            var supplied = parts?.Invoke(bone, segment * k);
            if (supplied is { } s) { r.Mesh = s.Mesh; r.Material = s.Material; }
            else { r.Mesh = RigMeshes.Segment(name + " " + bone, segment * k, thickness * k, color); r.Material = fallback; }
            r.CastShadow = bone is HumanBone.Hips or HumanBone.Chest;
            return go.Transform;
        }

        var skin = Color.FromHex(0xE8B48A);
        var shirt = Color.FromHex(0x2F6FD6);
        var pants = Color.FromHex(0x2B2F3A);
        var boots = Color.FromHex(0x161616);

        var hips = Bone(HumanBone.Hips, root.Transform, new(0, 0.95f, 0), new(0, 0.1f, 0), 0.3f, pants);
        var spine = Bone(HumanBone.Spine, hips, new(0, 0.1f, 0), new(0, 0.2f, 0), 0.28f, shirt);
        var chest = Bone(HumanBone.Chest, spine, new(0, 0.2f, 0), new(0, 0.25f, 0), 0.34f, shirt);
        Bone(HumanBone.Head, chest, new(0, 0.28f, 0), new(0, 0.24f, 0), 0.22f, skin);

        var lua = Bone(HumanBone.LeftUpperArm, chest, new(-0.22f, 0.22f, 0), new(0, -0.28f, -0.02f), 0.1f, shirt);
        var lla = Bone(HumanBone.LeftLowerArm, lua, new(0, -0.28f, -0.02f), new(0, -0.26f, 0.02f), 0.09f, skin);
        Bone(HumanBone.LeftHand, lla, new(0, -0.26f, 0.02f), new(0, -0.1f, 0), 0.08f, skin);
        var rua = Bone(HumanBone.RightUpperArm, chest, new(0.22f, 0.22f, 0), new(0, -0.28f, -0.02f), 0.1f, shirt);
        var rla = Bone(HumanBone.RightLowerArm, rua, new(0, -0.28f, -0.02f), new(0, -0.26f, 0.02f), 0.09f, skin);
        Bone(HumanBone.RightHand, rla, new(0, -0.26f, 0.02f), new(0, -0.1f, 0), 0.08f, skin);

        var lul = Bone(HumanBone.LeftUpperLeg, hips, new(-0.1f, -0.02f, 0), new(0, -0.42f, 0.03f), 0.14f, pants);
        var lll = Bone(HumanBone.LeftLowerLeg, lul, new(0, -0.42f, 0.03f), new(0, -0.42f, -0.03f), 0.12f, pants);
        Bone(HumanBone.LeftFoot, lll, new(0, -0.42f, -0.03f), new(0, -0.06f, 0.16f), 0.1f, boots);
        var rul = Bone(HumanBone.RightUpperLeg, hips, new(0.1f, -0.02f, 0), new(0, -0.42f, 0.03f), 0.14f, pants);
        var rll = Bone(HumanBone.RightLowerLeg, rul, new(0, -0.42f, 0.03f), new(0, -0.42f, -0.03f), 0.12f, pants);
        Bone(HumanBone.RightFoot, rll, new(0, -0.42f, -0.03f), new(0, -0.06f, 0.16f), 0.1f, boots);

        root.AddComponent<Animator>();
        return root;
    }
}
