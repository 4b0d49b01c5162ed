using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>How one of the player's bikes rides: its speeds, the nitro it starts with and how sharply it changes lanes on the keys.</summary>
internal readonly record struct BikeTuning(float NormSpeed, float MaxSpeed, float StartBoost, float SteerSpeed);

/// <summary>
/// A player bike: body, physics wheels, lean pivot with the animated bike and rider, nitro flames,
/// rag doll, sounds, trigger volumes and every designer reference of its scripts. Built inactive;
/// the ride controller activates the chosen one.
/// </summary>
internal static class BikePrefab
{
    // Each bike its own character. The traffic comes three abreast while the player rides between 150
    // and 200 km/h and two abreast above 210, so a bike's cruise speed sets how busy its road is: the
    // free Street and Chopper cruise well below 150, and the walls of traffic come only when their
    // nitro carries them into that band; the Scrambler and the Cruiser cruise just under it, so every
    // nitro does; the Racer cruises inside it, a busy road for a player who has earned it.
    //   cruise km/h, nitro top km/h, nitro charge at the start (10 a second), sideways m/s on the keys
    private static readonly BikeTuning[] Tunings =
    {
        new(128f, 200f, 50f, 12f),     // Street: gentle, steady, the one to learn on
        new(136f, 210f, 65f, 11f),     // Chopper: heavy on the bars, but a long nitro
        new(142f, 225f, 50f, 14f),     // Scrambler: light and quick from lane to lane
        new(146f, 235f, 80f, 11.5f),   // Cruiser: the longest nitro, steady in the lane
        new(155f, 250f, 60f, 13.5f),   // Racer: fast and sharp, on a busy road
    };

    private const float RollingStartKmh = 60f;

    /// <summary>The rider's lean and turn per g of tilt: the keys lean hard for a moment into each press, so less than a phone's full gain.</summary>
    private const float LeanGain = 20f, TurnGain = 9f;

    /// <summary>How bike <paramref name="index"/> rides (the shop shows its top speed and nitro).</summary>
    public static BikeTuning Tuning(int index) => Tunings[Math.Clamp(index, 0, Tunings.Length - 1)];

    public static GameObject Build(int index, GameControl gc, SmoothFollow cam, GameObject bulletTemplate, RideLooks looks)
    {
        var model = GameMeshes.PlayerBike(index);
        var tune = Tunings[Math.Clamp(index, 0, Tunings.Length - 1)];

        var bike = new GameObject($"Bike_{index}") { Tag = "Player" };
        bike.Transform.Position = new Vector3(RoadLayout.Lanes[1], RoadLayout.SurfaceY + 0.05f, 0f);
        bike.SetActive(false);

        var body = bike.AddComponent<Rigidbody>();
        body.Mass = 220f;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.FreezeRotation = true;
        body.Interpolate = true;
        body.UseGravity = true;
        // The solid hull sits above the road; the wheels carry the bike.
        // Everything of the bike stays below 0.95 m: enemy bikers probe for obstacles at 1 m and must not
        // mistake us for one when they come alongside.
        // As slim and short as the bike itself (no mirrors, no rider's knees): a biker riding alongside
        // at a metre, or one tucked in close behind at the player's speed, is a near thing, not a crash.
        ScenePhysics.Solid(bike, new Vector3(0f, 0.675f, 0.05f), new Vector3(0.6f, 0.55f, 1.7f));
        // Near miss: a car whose side comes within about half a lane of ours overlaps this.
        ScenePhysics.Trigger(SceneKit.Child(bike, "NearMissZone", Vector3.Zero), new Vector3(0f, 0.525f, 0f), new Vector3(4.2f, 0.85f, 3.6f));
        // Kick reach: a biker riding alongside, a metre or so to either side.
        ScenePhysics.Trigger(SceneKit.Child(bike, "KickReach", Vector3.Zero), new Vector3(0f, 0.575f, 0.1f), new Vector3(3.4f, 0.75f, 2.4f));

        var wf = Wheel(bike, "WheelFront", model.FrontWheelCenter, model.FrontWheelRadius);
        var wb = Wheel(bike, "WheelBack", model.RearWheelCenter, model.RearWheelRadius);

        // Lean pivot at the road; its rest yaw is 180, so the model inside is turned round again.
        var pivot = SceneKit.Child(bike, "BikerAngle", Vector3.Zero, MathX.Euler(0f, 180f, 0f));
        var modelRoot = SceneKit.Child(pivot, "BikeModel", Vector3.Zero, MathX.Euler(0f, 180f, 0f));
        var bikeAnim = modelRoot.AddComponent<Animator>();
        bikeAnim.Controller = RiderAnimation.BikeController();
        // The body pivots near the rear axle so wheelies lift the front.
        var bodyBone = SceneKit.Child(modelRoot, RiderAnimation.BikeBodyBone, model.RearWheelCenter);
        SceneKit.Visual(bodyBone, "Body", model.Body, -model.RearWheelCenter, shadowRadius: 0.6f);
        Spinner(SceneKit.Visual(bodyBone, "FrontWheelMesh", model.FrontWheel, model.FrontWheelCenter - model.RearWheelCenter));
        Spinner(SceneKit.Visual(bodyBone, "RearWheelMesh", model.RearWheel, Vector3.Zero));

        var flames = new List<GameObject>();
        for (int f = 0; f < 2; f++)
        {
            var ex = model.Exhaust - model.RearWheelCenter;
            var at = new Vector3(f == 0 ? ex.X : -ex.X, ex.Y, ex.Z);
            flames.Add(Flame(bodyBone, $"NitroFlame{f}", at));
        }

        // Rider on the seat, hips at the seat point.
        var rider = HumanoidRig.Build("Rider", bodyBone.Transform, RiderParts(GameMeshes.PlayerRider));
        rider.Transform.LocalPosition = model.Seat - model.RearWheelCenter - new Vector3(0f, 0.95f, 0f);
        var riderAnim = rider.GetComponent<Animator>()!;
        riderAnim.Controller = RiderAnimation.RiderController();
        var hit = rider.AddComponent<HitBikerControl>();
        var aim = rider.AddComponent<BlowAim>();
        aim.anim = riderAnim;
        var biker = rider.AddComponent<BikerControl>();
        biker.animator = riderAnim;
        biker.game_control = gc;
        var handR = rider.Transform.Find("Hips/Spine/Chest/RightUpperArm/RightLowerArm/RightHand")?.GameObject ?? rider;
        var hips = rider.Transform.Find("Hips")?.GameObject ?? rider;
        var gunInHand = SceneKit.Visual(handR, "GunInHand", GameMeshes.Gun, new Vector3(0f, -0.08f, 0.05f));
        // While aiming, the hand takes the aim pivot's rotation, whose +z looks at the target: the
        // barrel (+z) and the muzzle stay on the hand's +z, grip down, so shots leave along the arm.
        gunInHand.Transform.LocalRotation = Quaternion.Identity;
        gunInHand.SetActive(false);
        var gunPocket = SceneKit.Visual(hips, "GunPocket", GameMeshes.Gun, new Vector3(0.2f, 0f, -0.05f));
        gunPocket.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        biker.gun_inhand = gunInHand;
        biker.gun_pocket = gunPocket;
        biker.bullet_point = SceneKit.Child(gunInHand, "Muzzle", GameMeshes.GunMuzzle);
        biker.target_rotation = SceneKit.Child(rider, "AimPivot", new Vector3(0.2f, 1.45f, 0.1f));
        biker.bullet = bulletTemplate;
        biker.ammo_count = 12;
        biker.IK_Drive = true;
        biker.right_hand = SceneKit.Child(bodyBone, "GripRight", model.GripRight - model.RearWheelCenter);
        biker.left_hand = SceneKit.Child(bodyBone, "GripLeft", model.GripLeft - model.RearWheelCenter);
        biker.right_Foot = SceneKit.Child(bodyBone, "PegRight", model.FootPegRight - model.RearWheelCenter);
        biker.left_Foot = SceneKit.Child(bodyBone, "PegLeft", model.FootPegLeft - model.RearWheelCenter);

        // The rag doll waits, hidden, where the rider sits, leaning over the bars: thrown from there
        // it pitches forward onto the road and tumbles instead of landing on its feet.
        var doll = SceneKit.Child(bike, "RagDoll", model.Seat + new Vector3(0f, 0.25f, 0.1f), MathX.Euler(DollLean, 0f, 0f));
        var dollShape = RagdollDescription.Humanoid(1.8f, 70f);
        // Leathers on asphalt: the doll slides a good way down the road, and its limbs flail
        // without spinning the whole body round (the crash camera trails its heading).
        dollShape.Friction = 0.7f;
        dollShape.AngularDamping = 2.5f;
        var ragdoll = RagdollBuilder.Build(doll, dollShape);
        // The crash camera follows the doll through the slow motion, when a 50 Hz step comes only
        // every few frames: drawn between steps, its parts (and the world behind them) move smoothly.
        foreach (var part in ragdoll.Parts) part.Interpolate = true;
        DressDoll(doll, GameMeshes.PlayerRider);
        doll.SetActive(false);

        var engineSound = bike.AddComponent<AudioSource>();
        engineSound.Loop = true;
        engineSound.Volume = 0.55f;

        var bc = bike.AddComponent<BikeControl>();
        bc.wheel_front = wf;
        bc.wheel_back = wb;
        bc.nos_ = flames;
        bc.anim = bikeAnim;
        bc.anim_biker = riderAnim;
        bc.norm_speed = tune.NormSpeed;
        bc.max_speed = tune.MaxSpeed;
        bc.tilt_max = LeanGain;
        bc.look_max = TurnGain;
        bc.boost_amoutn = tune.StartBoost;
        // A rolling start: the speed ramp begins at 60 km/h, so the launch is away at some 75 and at
        // cruise a few seconds later, not after a crawl of six or seven.
        bc.new_speed = RollingStartKmh;
        bc.rg_doll = doll;
        bc.rg_doll_rigid = ragdoll.Main is { } main ? main.GameObject : doll;
        bc.cur_body_hide = rider;
        bc.mainCam = cam;
        bc.game_control = gc;
        bc.biker_ = biker;
        bc.HitBiker_control = hit;
        aim.bike = bc;
        bc.biker_angle = pivot;
        bc.eng_drive = GameSounds.BikeEngine;
        bc.crash_clip = GameSounds.Crash;
        bc.cheer = Source(bike, "Cheer", GameSounds.Cheer, 0.8f);
        bc.nitros_ = Source(bike, "NitroSound", GameSounds.NitroLoop, 0.9f, loop: true);
        bc.ohNo = Source(bike, "OhNo", GameSounds.OhNo, 1f);
        bc.ammo_collect = Source(bike, "AmmoCollect", GameSounds.AmmoPickup, 0.9f);
        looks.Apply(bc);
        bc.showcash_anim = looks.Announcement(bike, "Cash100", "+100", 0);
        bc.showcash_anim10 = looks.Announcement(bike, "Cash10", "+10", 1);
        bc.showcash_anim15 = looks.Announcement(bike, "Cash15", "+15", 2);

        CrashFx(bike, bc);
        SpeedFx(bike, bc, bodyBone, model);
        bike.AddComponent<DesktopControls>().steerSpeed = tune.SteerSpeed;
        var warning = bike.AddComponent<SideWarning>();
        warning.bike = bc;
        warning.fromLeft = RideLooks.SideWarning(fromLeft: true);
        warning.fromRight = RideLooks.SideWarning(fromLeft: false);
        return bike;
    }

    /// <summary>The bike's volumes that reach wider than its hull (near miss, kick reach).</summary>
    public static readonly string[] WideVolumes = { "NearMissZone", "KickReach" };

    /// <summary>Lets the wide volumes pass through the pickups, so only the hull collects them.</summary>
    public static void IgnorePickups(GameObject bike, List<GameObject> pickups)
    {
        foreach (var name in WideVolumes)
        {
            var zone = bike.Transform.Find(name)?.GameObject.GetComponent<Collider>();
            if (zone is null) continue;
            foreach (var p in pickups)
                if (p.GetComponent<Collider>() is { } trigger) Physics.IgnoreCollision(zone, trigger);
        }
    }

    /// <summary>
    /// The chasing biker is carried along at an offset from the player that eases toward its target,
    /// its sideways offset slower than its distance: dropping back from beside him (at a nitro, or a car
    /// ahead of it) it cuts diagonally across behind him, through the tail of his bike. It takes its
    /// place beside him and kicks through its reach volume, so its body and his never meet: the
    /// player does not crash for a move the chaser made.
    /// </summary>
    public static void PassThroughChasers(GameObject bike, List<GameObject> pool)
    {
        var hull = SolidOf(bike);
        if (hull is null) return;
        foreach (var member in pool)
            if (member.GetComponent<EnemyBikerAI_Active>() is not null && SolidOf(member) is { } body) Physics.IgnoreCollision(hull, body);
    }

    private static BoxCollider? SolidOf(GameObject go)
    {
        foreach (var c in go.GetComponents<BoxCollider>())
            if (!c.IsTrigger) return c;
        return null;
    }

    private static WheelCollider Wheel(GameObject bike, string name, Vector3 center, float radius)
    {
        // The mount sits a little above the axle so the suspension holds the wheel at it.
        var go = SceneKit.Child(bike, name, center + new Vector3(0f, 0.15f, 0f));
        var w = go.AddComponent<WheelCollider>();
        w.Radius = radius;
        w.SuspensionDistance = 0.3f;
        w.Spring = 900f;
        w.Damper = 60f;
        return w;
    }

    private static void Spinner(GameObject wheel)
    {
        var s = wheel.AddComponent<wheelspining>();
        s.X = true;
        s.Speed = 1400f;
    }

    private static GameObject Flame(GameObject parent, string name, Vector3 at)
    {
        var go = SceneKit.Child(parent, name, at);
        SceneKit.Visual(go, "FlameCone", GameMeshes.NitroFlame, Vector3.Zero, SceneKit.Glow);
        var e = SceneKit.Emitter(go, rate: 160f, lifetime: 0.16f, speed: 5f, spread: 10f,
            size: (0.2f, 0.05f), colour: (new Color(0.55f, 0.95f, 1f, 1f), new Color(0.1f, 0.3f, 1f, 0f)));
        e.Additive = true;
        // In the bike's frame: at 200 km/h world-space sparks would string out into a dotted line.
        e.WorldSpace = false;
        // Flames blow backwards: the emitter points along −z of the bike.
        go.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        go.SetActive(false);
        return go;
    }

    private static AudioSource Source(GameObject bike, string name, AudioClip? clip, float volume, bool loop = false)
    {
        var go = SceneKit.Child(bike, name, Vector3.Zero);
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        return s;
    }

    private const float DollLean = 55f;

    public static RigPartProvider RiderParts(RiderParts p) => (bone, _) =>
    {
        Mesh? m = bone switch
        {
            HumanBone.Hips => p.Hips, HumanBone.Spine => p.Spine, HumanBone.Chest => p.Chest, HumanBone.Head => p.Head,
            HumanBone.LeftUpperArm or HumanBone.RightUpperArm => p.UpperArm,
            HumanBone.LeftLowerArm or HumanBone.RightLowerArm => p.LowerArm,
            HumanBone.LeftHand or HumanBone.RightHand => p.Hand,
            HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => p.UpperLeg,
            HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg => p.LowerLeg,
            HumanBone.LeftFoot or HumanBone.RightFoot => p.Foot,
            _ => null,
        };
        return m is null ? null : (m, SceneKit.VertexLit);
    };

    /// <summary>
    /// Dresses each doll part in the rider's own meshes, placed on the part as they sit on the rig's
    /// bones, so the doll that falls is the rider who was on the seat.
    /// </summary>
    private static void DressDoll(GameObject doll, RiderParts p)
    {
        for (int i = 0; i < doll.Transform.ChildCount; i++)
        {
            var part = doll.Transform.GetChild(i).GameObject;
            switch (DollPart(part.Name))
            {
                case "Pelvis":
                    SceneKit.Visual(part, "Hips", p.Hips, Vector3.Zero, shadowRadius: 0.35f);
                    break;
                case "Torso":
                    SceneKit.Visual(part, "Spine", p.Spine, new Vector3(0f, -0.25f, 0f));
                    SceneKit.Visual(part, "Chest", p.Chest, new Vector3(0f, -0.06f, 0f), shadowRadius: 0.4f);
                    break;
                case "Head":
                    // The helmet's centre on the head ball.
                    SceneKit.Visual(part, "Helmet", p.Head, new Vector3(0f, -0.17f, -0.01f));
                    break;
                case "UpperArm":
                    SceneKit.Visual(part, "UpperArm", p.UpperArm, new Vector3(0f, 0.15f, 0f));
                    break;
                case "LowerArm":
                    SceneKit.Visual(part, "LowerArm", p.LowerArm, new Vector3(0f, 0.14f, 0f));
                    SceneKit.Visual(part, "Hand", p.Hand, new Vector3(0f, 0.14f - RiderDimensions.LowerArm, 0f));
                    break;
                case "UpperLeg":
                    SceneKit.Visual(part, "UpperLeg", p.UpperLeg, new Vector3(0f, 0.22f, 0f));
                    break;
                case "LowerLeg":
                    SceneKit.Visual(part, "LowerLeg", p.LowerLeg, new Vector3(0f, 0.22f, 0f));
                    SceneKit.Visual(part, "Foot", p.Foot, new Vector3(0f, 0.22f - RiderDimensions.LowerLeg, 0f));
                    break;
            }
        }
    }

    private static string DollPart(string name)
        => name.EndsWith("Left", StringComparison.Ordinal) ? name[..^4]
         : name.EndsWith("Right", StringComparison.Ordinal) ? name[..^5] : name;

    /// <summary>Sparks and smoke for the crash, fired once by <see cref="CrashEffects"/>.</summary>
    private static void CrashFx(GameObject bike, BikeControl bc)
    {
        var fx = bike.AddComponent<CrashEffects>();
        fx.bike = bc;

        // Hot, fast and falling: a shower from where the bike scrapes the road.
        var sparks = CrashEmitter(bike, "CrashSparks", burst: 70, rate: 140f, lifetime: 0.5f, speed: 9f, spread: 40f,
            size: (0.11f, 0.03f), colour: (new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.4f, 0.05f, 0f)),
            gravity: 1.2f, drag: 0.6f, maxParticles: 200);
        sparks.LifetimeRandom = 0.5f;
        sparks.SpeedRandom = 0.6f;
        sparks.SizeRandom = 0.4f;
        sparks.Additive = true;
        fx.sparks = sparks;

        // Slow, growing and rising a little: the dust and smoke the wreck leaves hanging.
        fx.debris = Debris(bike);
        fx.smoke = CrashEmitter(bike, "CrashSmoke", burst: 10, rate: 18f, lifetime: 1.6f, speed: 1.2f, spread: 50f,
            size: (0.5f, 1.8f), colour: (new Color(0.45f, 0.44f, 0.42f, 0.55f), new Color(0.65f, 0.64f, 0.62f, 0f)),
            gravity: -0.08f, drag: 0.8f, maxParticles: 64);
    }

    /// <summary>
    /// The chunks a crash throws: shards of what was hit, painted at the crash, and burnt bits. Not
    /// children of the bike (which is held still while they fly), and hidden until thrown.
    /// </summary>
    private static DebrisBurst Debris(GameObject bike)
    {
        var holder = SceneKit.Child(bike, "CrashDebris", Vector3.Zero);
        var burst = holder.AddComponent<DebrisBurst>();
        burst.paint = new Material("crash chips") { Color = Color.White };
        const int painted = 7, burnt = 5;
        for (int i = 0; i < painted + burnt; i++)
        {
            var chunk = new GameObject($"{bike.Name}_Debris{i}");
            float s = 0.55f + 0.12f * (i % 4);
            chunk.Transform.LocalScale = new Vector3(s, s, s);
            SceneKit.Draw(chunk, i < painted ? GameMeshes.Shard : GameMeshes.Debris, i < painted ? burst.paint : null);
            chunk.SetActive(false);
            burst.chunks.Add(chunk);
        }
        burst.paintedCount = painted;
        return burst;
    }

    /// <summary>
    /// What tells of speed around the bike: the burst as the nitro lights, the wind, the engine's
    /// rising whine and the whoosh of a car gone by.
    /// </summary>
    private static void SpeedFx(GameObject bike, BikeControl bc, GameObject bodyBone, BikeModel model)
    {
        var nb = bike.AddComponent<NitroBurst>();
        nb.bike = bc;
        // From the exhaust, blown back: a wide puff of blue fire that the bike leaves behind it.
        var at = SceneKit.Child(bodyBone, "NitroBurst", model.Exhaust - model.RearWheelCenter, MathX.Euler(0f, 180f, 0f));
        var e = SceneKit.Emitter(at, rate: 0f, lifetime: 0.45f, speed: 9f, spread: 28f,
            size: (0.3f, 0.8f), colour: (new Color(0.6f, 0.95f, 1f, 0.9f), new Color(0.15f, 0.35f, 1f, 0f)));
        e.PlayOnAwake = false;
        // Few and not too big: each is a glowing quad the software rasteriser fills, right by the camera.
        e.Burst = 36;
        e.Drag = 2.5f;
        e.SpeedRandom = 0.5f;
        e.SizeRandom = 0.4f;
        e.Additive = true;
        e.MaxParticles = 80;
        // Rides along with the bike, as the flames do: left in the world it would be behind the camera at once.
        e.WorldSpace = false;
        nb.burst = e;

        var rs = bike.AddComponent<RideSounds>();
        rs.bike = bc;
        rs.wind = Source(bike, "Wind", GameSounds.Wind, 0f, loop: true);
        rs.revs = Source(bike, "Revs", GameSounds.Revs, 0f, loop: true);
        rs.whoosh = Source(bike, "Whoosh", GameSounds.Whoosh, 0.8f);
    }

    /// <summary>An emitter at the bike's base that stays silent until the crash fires its burst.</summary>
    private static ParticleEmitter CrashEmitter(GameObject bike, string name, int burst, float rate, float lifetime, float speed,
        float spread, (float Start, float End) size, (Color Start, Color End) colour, float gravity, float drag, int maxParticles)
    {
        var e = SceneKit.Emitter(SceneKit.Child(bike, name, new Vector3(0f, 0.3f, 0f)), rate, lifetime, speed, spread, size, colour);
        e.PlayOnAwake = false;
        e.Burst = burst;
        e.Gravity = gravity;
        e.Drag = drag;
        e.MaxParticles = maxParticles;
        return e;
    }
}
