using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// One hostile biker: a spiked machine with a dark rider, a rag doll for the fall, two ray-cast
/// wheels (the front one mounted reversed, so the AI's negative torque drives it forward), a
/// kick-reach trigger that overlaps the player's bike when the two ride side by side, and the AI.
/// </summary>
internal static class EnemyBikerPrefab
{
    private static AnimatorController? controller;

    public static GameObject Build(int index)
    {
        var model = GameMeshes.Bike(GameMeshes.EnemyBikes[index % GameMeshes.EnemyBikes.Length]);
        var look = index % 2 == 0 ? RiderLook.Enemy : RiderLook.EnemyOrange;
        var parts = GameMeshes.Rider(look);

        var root = new GameObject($"EnemyBiker_{index:00}") { Tag = "EnemyBike" };
        root.Transform.Position = TrafficPrefab.ParkedAt + new Vector3(10f * (index + 1), 0f, 0f);

        var body = root.AddComponent<Rigidbody>();
        // The destruction sets 50 and a reset keeps it, so start there to ride the same every time.
        body.Mass = 50f;
        body.FreezeRotation = true;
        body.Interpolate = true;
        // The motor only ever drives and the wheels roll freely, so a little drag is what lets the
        // biker settle on the player's speed instead of coasting past him.
        body.LinearDamping = 0.5f;
        body.IsKinematic = true;

        var frame = new GameObject("Model", root.Transform);
        Renderer(frame, model.Body, true);
        Wheel(root, "WheelFront", model.FrontWheel, model.FrontWheelCenter, model.FrontWheelRadius, reversed: true, out var front);
        Wheel(root, "WheelBack", model.RearWheel, model.RearWheelCenter, model.RearWheelRadius, reversed: false, out var back);

        // Solid box kept below the side rays (1 unit up) so it never hides the road beside it.
        // It rides up to two units behind the player at his very speed before it moves up: bike-length boxes
        // would touch there. Short and slim like the player's own.
        Boxes(root, solidSize: new Vector3(0.5f, 0.55f, 1.7f), solidCenter: new Vector3(0f, 0.55f, 0f),
            reachSize: new Vector3(3.4f, 0.8f, 3.2f), reachCenter: new Vector3(0f, 0.5f, 0.3f));

        var (rider, anim, hit) = Rider(frame, model, parts);

        var (doll, pelvis) = RiderDoll(root, body, model, look);
        // A biker starts from rest 6 behind a bike doing 140; it loses ground before it catches up.
        EngineAndParking(root, parkBehind: 60f);

        var ai = root.AddComponent<EnemyBikerAI>();
        Wire(ai, front, back, rider, anim, hit, doll, pelvis);
        ai.Ai_ = true;
        KnockoutFxPrefab.AddTo(root, ai);
        // Launches hard (a nominal 40 m/s² on 50 kg; the tyres give less) so it closes on the player within seconds.
        ai.m_torq = 40f * 50f * model.FrontWheelRadius;
        return root;
    }

    /// <summary>The bike's solid box and the kick-reach trigger that overlaps the player's bike alongside.</summary>
    internal static void Boxes(GameObject root, Vector3 solidSize, Vector3 solidCenter, Vector3 reachSize, Vector3 reachCenter)
    {
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = solidSize;
        solid.Center = solidCenter;
        var reach = root.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = reachSize;
        reach.Center = reachCenter;
    }

    /// <summary>The parts of the bike every enemy biker script drives, and its sounds.</summary>
    internal static void Wire(EnemyBiker ai, WheelCollider front, WheelCollider back, GameObject rider, Animator anim,
        EnemyBikerHitAI hit, GameObject doll, GameObject pelvis)
    {
        ai.wheel_front = front;
        ai.wheel_back = back;
        ai.rg_doll = doll;
        ai.rg_doll_rigid = pelvis;
        ai.cur_body_hide = rider;
        ai.anim = anim;
        ai.hit_bike = hit;
        ai.bike_sound = GameSounds.EnemyEngine;
        ai.crash_sound = GameSounds.Crash;
    }

    /// <summary>The rider on the seat: the rig dressed in the rider's parts, its animator and its kick flags.</summary>
    internal static (GameObject Rider, Animator Anim, EnemyBikerHitAI Hit) Rider(GameObject frame, BikeModel model, RiderParts parts)
    {
        var rider = HumanoidRig.Build("Rider", frame.Transform, (bone, _) => Part(parts, bone), 1.8f);
        rider.Transform.LocalPosition = model.Seat - new Vector3(0f, 0.95f, 0.05f);
        var anim = rider.GetComponent<Animator>()!;
        anim.Controller = controller ??= EnemyBikerAnimations.Build();
        return (rider, anim, rider.AddComponent<EnemyBikerHitAI>());
    }

    /// <summary>
    /// The rider's rag doll on the seat, dressed in the rider's parts. The doll wakes inside the
    /// bike's solid box: were the two to collide, the doll would shove the wreck along beside the
    /// player and stop dead itself, so it ignores its own bike.
    /// </summary>
    internal static (GameObject Doll, GameObject Pelvis) RiderDoll(GameObject root, Rigidbody body, BikeModel model, RiderLook look)
    {
        var doll = new GameObject("RagDoll", root.Transform);
        doll.Transform.LocalPosition = model.Seat + new Vector3(0f, 0.1f, 0f);
        var rag = RagdollBuilder.Build(doll, RagdollDescription.Humanoid(1.8f, 60f), owner: body);
        // A knocked-out rider tumbles past the camera: drawn between steps like the bikes.
        foreach (var part in rag.Parts) part.Interpolate = true;
        DressDoll(doll, look);
        return (doll, rag.Main?.GameObject ?? doll);
    }

    /// <summary>The engine loop and the pool parking, parked once it has fallen <paramref name="parkBehind"/> behind the player.</summary>
    internal static void EngineAndParking(GameObject root, float parkBehind)
    {
        var audio = root.AddComponent<AudioSource>();
        audio.Clip = GameSounds.EnemyEngine;
        audio.Loop = true;
        audio.Volume = 0.6f;

        var dp = root.AddComponent<DestroyPoint>();
        dp.distance = parkBehind;
        dp.readyToDeploy = true;
    }

    internal static void Wheel(GameObject root, string name, Mesh mesh, Vector3 center, float radius, bool reversed, out WheelCollider wheel)
    {
        var mount = new GameObject(name, root.Transform);
        mount.Transform.LocalPosition = center + new Vector3(0f, 0.15f, 0f);
        if (reversed) mount.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        wheel = mount.AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.SuspensionDistance = 0.3f;
        var tyre = new GameObject("Tyre", mount.Transform);
        tyre.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        Renderer(tyre, mesh, false);
    }

    internal static void Renderer(GameObject go, Mesh mesh, bool shadow)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = TrafficPrefab.SharedMaterial;
        r.CastShadow = shadow;
        r.ShadowRadius = 0.9f;
    }

    internal static (Mesh, Material)? Part(RiderParts p, HumanBone bone)
    {
        Mesh m = bone switch
        {
            HumanBone.Hips => p.Hips,
            HumanBone.Spine => p.Spine,
            HumanBone.Chest => p.Chest,
            HumanBone.Head => p.Head,
            HumanBone.LeftUpperArm or HumanBone.RightUpperArm => p.UpperArm,
            HumanBone.LeftLowerArm or HumanBone.RightLowerArm => p.LowerArm,
            HumanBone.LeftHand or HumanBone.RightHand => p.Hand,
            HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => p.UpperLeg,
            HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg => p.LowerLeg,
            _ => p.Foot,
        };
        return (m, TrafficPrefab.SharedMaterial);
    }

    // Plain boxes the size of each doll part, in the rider's colours.
    internal static void DressDoll(GameObject doll, RiderLook look)
    {
        var t = doll.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var part = t.GetChild(i).GameObject;
            Vector3 size;
            if (part.GetComponent<BoxCollider>() is { } b) size = b.Size;
            else if (part.GetComponent<CapsuleCollider>() is { } c) size = new Vector3(2f * c.Radius, c.Height, 2f * c.Radius);
            else if (part.GetComponent<SphereCollider>() is { } s) size = new Vector3(2f * s.Radius);
            else continue;
            var color = part.Name == "Head" ? look.Helmet : look.Suit;
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = RigMeshes.Box("doll_" + part.Name, -size * 0.5f, size * 0.5f, color);
            r.Material = TrafficPrefab.SharedMaterial;
        }
    }
}
