using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Player;

/// <summary>
/// The smallest ride the player scripts need: a ride controller, a follow camera and the ride's
/// first bike as its prefab builds it (body, wheels, animators, rider, flames, rag doll, sounds,
/// volumes, cash announcements). No road: the bike and its doll float without gravity, and the
/// doll without drag, so only the scripts move them.
/// </summary>
internal sealed class BikeFixture : IDisposable
{
    /// <summary>
    /// Seconds of one step. Tests work out expected values from it: a ramp of 20 per second moves
    /// 20 / 60 = 0.333 in one frame.
    /// </summary>
    public const float Dt = 1f / 60f;

    public Engine Engine { get; }
    public FrameDriver Driver { get; }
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
        Driver = new FrameDriver(Engine, Dt);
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
        var cam = new GameObject("Main Camera");
        Camera = cam.AddComponent<SmoothFollow>();

        var bike = BikePrefab.Build(0, Control, Camera, OpponentPrefabs.BuildBulletTemplate(), new RideLooks());
        bike.Transform.Position = new Vector3(0.75f, 97f, 0f);
        Camera.target = bike;
        Bike = bike.GetComponent<BikeControl>()!;
        // The bike's rules are tried at the script's own values; the ride's tuning of each bike is
        // designer data, measured by tests of its own.
        Bike.norm_speed = 140f;
        Bike.max_speed = 220f;
        Bike.tilt_max = 30f;
        Bike.look_max = 15f;
        Bike.new_speed = 0f;
        Body = bike.GetComponent<Rigidbody>()!;
        Body.UseGravity = false;
        Rider = Bike.biker_!;
        Hits = Bike.HitBiker_control!;
        foreach (var part in Bike.rg_doll!.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            part.UseGravity = false;
            part.LinearDamping = 0f;
        }
        DollBody = Bike.rg_doll_rigid!.GetComponent<Rigidbody>()!;
        bike.SetActive(true);

        Control.bikes_.Add(bike);
        Counts.Listen(Control);
    }

    /// <summary>
    /// Reads the store on each call and gives 0 when nothing has been paid, so it shows what was
    /// saved and not a running count in a script.
    /// </summary>
    public int Cash => Engine.Store.GetInt(SettingsKeys.Cash, 0);

    public void Frame(int count = 1) => Driver.Frames(count);

    /// <summary>Runs until the bike animator has passed its launch and the ride is on.</summary>
    public void RunToStart()
    {
        Assert.True(Driver.Until(() => Bike.start_, 600), "the bike never reached its launch state");
    }

    /// <summary>Runs past the launch until the bike animator is in its riding state.</summary>
    public void RunToRiding()
    {
        RunToStart();
        Assert.True(Driver.Until(() => BikeAnim.IsInState(BikeStates.FullRiding), 600));
    }

    public void RunGameSeconds(float seconds) => Driver.UntilGameTime(Engine.Time.GameTime + seconds);

    /// <summary>
    /// Makes a tagged trigger box, which does not push the bike. Tests usually hand its collider
    /// straight to a bike handler, so the position matters only where the handler or a target
    /// search reads it.
    /// </summary>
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
