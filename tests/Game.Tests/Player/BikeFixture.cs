using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Player;

/// <summary>
/// The smallest ride the player scripts need: a ride controller, one bike with its body, engine
/// source, the real bike and rider animators, flames, a rag doll, a follow camera and the cash
/// announcements. No road: the bike floats without gravity, so only the scripts move it.
/// </summary>
internal sealed class BikeFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public Engine Engine { get; }
    public GameControl Control { get; private set; } = null!;
    public BikeControl Bike { get; private set; } = null!;
    public BikerControl Rider { get; private set; } = null!;
    public HitBikerControl Hits { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public Rigidbody DollBody { get; private set; } = null!;
    public SmoothFollow Camera { get; private set; } = null!;
    public Animator BikeAnim => Bike.anim!;
    public Animator RiderAnim => Bike.anim_biker!;
    public RideCounters Counts { get; } = new();

    public BikeFixture(int screenWidth = 1280, int screenHeight = 800, int vr = 0, int sound = 0, Action<Engine>? store = null)
    {
        var scenes = new SceneRegistry().Add("Menu", _ => { }).Add("Select", _ => { }).Add("GamePlay", _ => { });
        Engine = TestEngines.Create(scenes);
        Engine.MakeCurrent();
        Engine.Screen.SetSize(screenWidth, screenHeight);
        Engine.Store.SetInt(SettingsKeys.VR, vr);
        Engine.Store.SetInt(SettingsKeys.Sound, sound);
        store?.Invoke(Engine);
        using (Engine.World.BeginBuild()) Build();
    }

    private void Build()
    {
        var gc = new GameObject("GameController") { Tag = "GameController" };
        Control = gc.AddComponent<GameControl>();

        var bike = new GameObject("Bike") { Tag = "Player" };
        bike.Transform.Position = new Vector3(0.75f, 97f, 0f);
        Body = bike.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.LinearDamping = 0f;
        Body.AngularDamping = 0f;
        Body.Mass = 200f;
        bike.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.2f, 2f);
        bike.AddComponent<AudioSource>().Loop = true;

        var pivot = new GameObject("Lean", bike.Transform);
        var model = new GameObject("Model", pivot.Transform);
        new GameObject(RiderAnimation.BikeBodyBone, model.Transform);
        var bikeAnim = model.AddComponent<Animator>();
        bikeAnim.Controller = RiderAnimation.BikeController();

        var rider = HumanoidRig.Build("Rider", model.Transform);
        var riderAnim = rider.GetComponent<Animator>()!;
        riderAnim.Controller = RiderAnimation.RiderController();
        Rider = rider.AddComponent<BikerControl>();
        Rider.animator = riderAnim;
        Rider.game_control = Control;
        Hits = rider.AddComponent<HitBikerControl>();
        rider.AddComponent<AudioSource>();

        var doll = new GameObject("Ragdoll", bike.Transform);
        var dollRoot = new GameObject("RagdollHips", doll.Transform);
        DollBody = dollRoot.AddComponent<Rigidbody>();
        DollBody.UseGravity = false;
        DollBody.LinearDamping = 0f;
        DollBody.Mass = 80f;
        doll.SetActive(false);

        var cam = new GameObject("Main Camera");
        Camera = cam.AddComponent<SmoothFollow>();
        Camera.target = bike;

        Bike = bike.AddComponent<BikeControl>();
        Bike.anim = bikeAnim;
        Bike.anim_biker = riderAnim;
        Bike.biker_angle = pivot;
        Bike.biker_ = Rider;
        Bike.game_control = Control;
        Bike.mainCam = Camera;
        Bike.rg_doll = doll;
        Bike.rg_doll_rigid = dollRoot;
        Bike.cur_body_hide = rider;
        Bike.cheer = Child(bike, "Cheer").AddComponent<AudioSource>();
        Bike.nitros_ = Child(bike, "NitroSound").AddComponent<AudioSource>();
        Bike.ohNo = Child(bike, "OhNo").AddComponent<AudioSource>();
        Bike.ammo_collect = Child(bike, "AmmoSound").AddComponent<AudioSource>();
        for (int i = 0; i < 2; i++)
        {
            var flame = Child(bike, "Flame" + i);
            flame.SetActive(false);
            Bike.nos_.Add(flame);
        }
        Bike.showcash_anim = Announcement("Cash100");
        Bike.showcash_anim10 = Announcement("Cash10");
        Bike.showcash_anim15 = Announcement("Cash15");

        Control.bikes_.Add(bike);
        Counts.Listen(Control);
    }

    private static GameObject Child(GameObject parent, string name) => new(name, parent.Transform);

    private static GameObject Announcement(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<TextAnimation>();
        return go;
    }

    public int Cash => Engine.Store.GetInt(SettingsKeys.Cash, 0);

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Dt);
    }

    /// <summary>Runs until the bike animator has passed its launch and the ride is on.</summary>
    public void RunToStart()
    {
        for (int i = 0; i < 600 && !Bike.start_; i++) Frame();
        Assert.True(Bike.start_, "the bike never reached its launch state");
    }

    /// <summary>Runs past the launch until the bike animator is in its riding state.</summary>
    public void RunToRiding()
    {
        RunToStart();
        for (int i = 0; i < 600 && !BikeAnim.IsInState("Base Layer.Blend Tree"); i++) Frame();
        Assert.True(BikeAnim.IsInState("Base Layer.Blend Tree"));
    }

    public void RunGameSeconds(float seconds)
    {
        float end = Engine.Time.GameTime + seconds;
        for (int i = 0; i < 100000 && Engine.Time.GameTime < end - 1e-4f; i++) Frame();
    }

    public GameObject Other(string name, string tag, Vector3 position)
    {
        GameObject go;
        using (Engine.World.BeginBuild())
        {
            go = new GameObject(name) { Tag = tag };
            go.Transform.Position = position;
            go.AddComponent<BoxCollider>().IsTrigger = true;
        }
        return go;
    }

    public void Dispose() => Engine.Dispose();
}
