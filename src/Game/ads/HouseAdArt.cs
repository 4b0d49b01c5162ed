using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Our own adverts for the test-mode network: the game's bikes, each with its rider in the saddle,
/// posed once from the real rig and kept as plain parts the adverts' films can place in any set.
/// </summary>
internal static class HouseAdArt
{
    private static HouseAdFilms? built;

    private static readonly (BikeStyle Style, string Headline)[] Showcase =
    {
        (BikeStyle.Sport, "The Sport: quick off the line, sharp in traffic"),
        (BikeStyle.Chopper, "The Chopper: long, low and loud"),
        (BikeStyle.Racer, "The Racer: the fastest thing on the highway"),
        (BikeStyle.Dirt, "The Dirt bike: stunts all day long"),
        (BikeStyle.Cruiser, "The Cruiser: heavy metal for the long road"),
    };

    /// <summary>The house ads, built on first use (needs a running engine: the rider is posed on a real rig).</summary>
    public static HouseAdCreative Get() => built ??= Build();

    private static HouseAdFilms Build()
    {
        var creative = new HouseAdFilms
        {
            Title = "MOTOBRAWL",
            Tagline = "Ride the endless highway. Kick, punch, win.",
            BannerLine = "Ride. Kick. Win. Free!",
            CallToAction = "RIDE NOW",
            Rival = Model(BikeStyle.EnemyMarauder, "Hostile bikers want your road", GameMeshes.EnemyRider),
        };
        foreach (var (style, headline) in Showcase) creative.Models.Add(Model(style, headline, GameMeshes.PlayerRider));
        return creative;
    }

    private static HouseAdModel Model(BikeStyle style, string headline, RiderParts riderParts)
    {
        var bike = GameMeshes.Bike(style);
        var model = new HouseAdModel(headline, bike.Paint) { Length = bike.Size.Z };
        var mat = SceneKit.VertexLit;
        model.Parts.Add(new HouseAdPart(bike.Body, mat, Matrix4x4.Identity));
        model.Parts.Add(new HouseAdPart(bike.FrontWheel, mat, Matrix4x4.CreateTranslation(bike.FrontWheelCenter), Spins: true, Axle: bike.FrontWheelCenter));
        model.Parts.Add(new HouseAdPart(bike.RearWheel, mat, Matrix4x4.CreateTranslation(bike.RearWheelCenter), Spins: true, Axle: bike.RearWheelCenter));
        AddRider(model, bike, riderParts);
        return model;
    }

    /// <summary>Sits the rig on the seat, leans it over the bars and reaches hands and feet to grips and pegs, then keeps where each part ended up.</summary>
    private static void AddRider(HouseAdModel model, BikeModel bike, RiderParts parts)
    {
        var rig = HumanoidRig.Build("house ad rider", null, BikePrefab.RiderParts(parts));
        try
        {
            rig.Transform.LocalPosition = bike.Seat - new Vector3(0f, 0.95f, 0f);
            Transform Bone(string path) => rig.Transform.Find(path) ?? rig.Transform;
            var spine = Bone("Hips/Spine");
            var chest = Bone("Hips/Spine/Chest");
            spine.LocalRotation = MathX.Euler(22f, 0f, 0f);
            chest.LocalRotation = MathX.Euler(12f, 0f, 0f);
            Bone("Hips/Spine/Chest/Head").LocalRotation = MathX.Euler(-26f, 0f, 0f);
            const string arm = "Hips/Spine/Chest/";
            TwoBoneIK.Solve(Bone(arm + "LeftUpperArm"), Bone(arm + "LeftUpperArm/LeftLowerArm"), Bone(arm + "LeftUpperArm/LeftLowerArm/LeftHand"), bike.GripLeft, new Vector3(-0.4f, -0.3f, -1f));
            TwoBoneIK.Solve(Bone(arm + "RightUpperArm"), Bone(arm + "RightUpperArm/RightLowerArm"), Bone(arm + "RightUpperArm/RightLowerArm/RightHand"), bike.GripRight, new Vector3(0.4f, -0.3f, -1f));
            TwoBoneIK.Solve(Bone("Hips/LeftUpperLeg"), Bone("Hips/LeftUpperLeg/LeftLowerLeg"), Bone("Hips/LeftUpperLeg/LeftLowerLeg/LeftFoot"), bike.FootPegLeft, new Vector3(-0.2f, 0.3f, 1f));
            TwoBoneIK.Solve(Bone("Hips/RightUpperLeg"), Bone("Hips/RightUpperLeg/RightLowerLeg"), Bone("Hips/RightUpperLeg/RightLowerLeg/RightFoot"), bike.FootPegRight, new Vector3(0.2f, 0.3f, 1f));
            foreach (var r in rig.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.Mesh is not null && r.Material is not null) model.Parts.Add(new HouseAdPart(r.Mesh, r.Material, r.Transform.LocalToWorldMatrix));
        }
        finally
        {
            EngineObject.DestroyImmediate(rig);
        }
    }
}
