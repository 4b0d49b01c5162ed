
/*
 * Checks scene switching and object handling through a headless engine: which objects survive a
 * load, what a bad scene name does, how a background load progresses, how templates are copied,
 * and how objects are found by tag, name or path. Registry() builds a fresh registry for each
 * call, and scene indices follow the order of its Add calls: Menu is 0, Select 1 and GamePlay 2.
 * Singleton and Sibling keep static state that outlives an engine, so the test that counts on it
 * resets it first.
 */
namespace MotoBrawl.Platform.Tests.Core;

public class SceneTests
{
    /// <summary>The single-instance pattern: a second copy destroys itself while it is being created.</summary>
    private sealed class Singleton : Behaviour
    {
        public static Singleton? Instance;
        public int Updates;
        public override void Awake()
        {
            // The copy is destroyed at once, inside its own Awake, so that its other components
            // never reach Start. Returning here keeps Instance pointing at the first copy.
            if (Instance != null && Instance != this) { DestroyImmediate(GameObject); return; }
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        public override void Update() => Updates++;
    }

    private sealed class Sibling : Behaviour
    {
        public static int Starts;
        public override void Start() => Starts++;
    }

    /// <summary>
    /// Menu and GamePlay both build a "Music" object with the same two components, so going from
    /// one to the other produces the second singleton.
    /// </summary>
    private static SceneRegistry Registry() => new SceneRegistry()
        .Add("Menu", _ => { var go = new GameObject("Music"); go.AddComponent<Singleton>(); go.AddComponent<Sibling>(); new GameObject("MenuThing"); })
        .Add("Select", _ => new GameObject("SelectThing"))
        .Add("GamePlay", _ => { var go = new GameObject("Music"); go.AddComponent<Singleton>(); go.AddComponent<Sibling>(); new GameObject("RideThing"); });

    [Fact]
    public void Survivors_stay_across_loads_and_a_second_singleton_never_runs()
    {
        Singleton.Instance = null;
        Sibling.Starts = 0;
        using var engine = TestEngines.Create(scenes: Registry());
        Assert.True(engine.Start("Menu"));
        engine.Frame(0.02f);
        var first = Singleton.Instance!;
        // Load only records the request; the old scene's objects can still be found until the next
        // Frame has run.
        engine.Scenes.Load(2);
        Assert.NotNull(GameObject.Find("MenuThing")); // the switch happens between frames
        engine.Frame(0.02f);
        Assert.Equal("GamePlay", engine.Scenes.ActiveName);
        Assert.Equal(2, engine.Scenes.ActiveIndex);
        Assert.Null(GameObject.Find("MenuThing"));
        Assert.NotNull(GameObject.Find("RideThing"));
        engine.Frame(0.02f);
        Assert.Same(first, Singleton.Instance);
        Assert.Single(engine.World.Objects, o => o.Name == "Music");
        // Three frames ran, and the survivor was updated once in each, including the frame that
        // carried the switch.
        Assert.Equal(3, first.Updates);
        Assert.Equal(1, Sibling.Starts); // the copy's other component never started
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_the_current_scene_keeps_running()
    {
        using var engine = TestEngines.Create(scenes: Registry());
        engine.Start("Select");
        // Index 9 lies past the three scenes, and the name below is not registered. Each request
        // logs one error, which makes the two counted further down.
        engine.Scenes.Load(9);
        engine.Scenes.Load("Nowhere");
        engine.Frame(0.02f);
        Assert.Equal("Select", engine.Scenes.ActiveName);
        Assert.Equal(2, engine.Log.Errors.Count());
        Assert.False(engine.Start("Nowhere"));
    }

    [Fact]
    public void A_background_load_reports_progress_then_switches()
    {
        using var engine = TestEngines.Create(scenes: Registry());
        engine.Start("Menu");
        engine.Scenes.BackgroundLoadSeconds = 0.5f;
        var op = engine.Scenes.LoadAsync(1)!;
        var seen = new List<float>();
        // Half a second at 0.02 s a frame is about 25 frames. The cap of 60 frames makes a load
        // that never ends fail the test instead of hanging it.
        for (int i = 0; i < 60 && !op.IsDone; i++) { engine.Frame(0.02f); seen.Add(op.Progress); }
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Select", engine.Scenes.ActiveName);
        // A load that jumped straight from nothing to done would fail here, as at least one frame
        // must show a value in between.
        Assert.Contains(seen, p => p > 0.2f && p < 0.9f);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
    }

    /// <summary>
    /// Its fields cover the cases a copy must tell apart: references to a child, to itself and
    /// through a list, which move to the copy; a reference outside the template, which stays; and a
    /// plain value and an array, which are duplicated.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Part;
        public Holder? Self;
        public List<GameObject> Parts = new();
        public GameObject? Outside;
        public float Speed;
        public int[] Numbers = Array.Empty<int>();
    }

    [Fact]
    public void Template_copies_are_deep_with_references_into_the_copy()
    {
        using var engine = TestEngines.Create();
        GameObject template, outside;
        using (engine.World.BeginBuild())
        {
            outside = new GameObject("outside");
            template = new GameObject("Bullet") { Tag = "Bullet", IsTemplate = true };
            var flame = new GameObject("Flame", template.Transform);
            flame.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -1);
            var h = template.AddComponent<Holder>();
            h.Part = flame; h.Self = h; h.Parts.Add(flame); h.Outside = outside; h.Speed = 80; h.Numbers = new[] { 1, 2 };
        }
        Assert.Null(GameObject.FindWithTag("Bullet")); // templates are not part of the scene
        var copy = EngineObject.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        var th = template.GetComponent<Holder>()!;
        Assert.NotSame(th, ch);
        Assert.Same(ch, ch.Self);
        Assert.Same(copy.Transform.Find("Flame")!.GameObject, ch.Part);
        Assert.Same(ch.Part, ch.Parts[0]);
        Assert.NotSame(th.Parts, ch.Parts);
        Assert.NotSame(th.Numbers, ch.Numbers);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(80, ch.Speed);
        Assert.Equal("Bullet", copy.Tag);
        Assert.True(copy.ActiveInHierarchy);
        // The copy is placed at (5, 0, 0) without rotation and the flame keeps its local (0, 0,
        // -1), which gives (5, 0, -1).
        Assert.Equal(new System.Numerics.Vector3(5, 0, -1), copy.Transform.Find("Flame")!.Position);
        // The copy does not count as a template, so the tag that found nothing before now finds
        // it.
        Assert.Same(copy, GameObject.FindWithTag("Bullet"));
    }

    [Fact]
    public void Tags_and_names_find_active_objects_in_creation_order()
    {
        using var engine = TestEngines.Create();
        GameObject a, b, c, vr;
        using (engine.World.BeginBuild())
        {
            a = new GameObject("A") { Tag = "Enemy" };
            b = new GameObject("B");
            c = new GameObject("C") { Tag = "Enemy" };
            vr = new GameObject("VRCamera", b.Transform);
            new GameObject("VR_UI_dummyCamera", vr.Transform);
        }
        b.Tag = "Enemy"; // retagging keeps creation order
        // The second object got its tag last but still comes between the other two, because it was
        // created between them.
        Assert.Equal(new[] { a, b, c }, GameObject.FindGameObjectsWithTag("Enemy"));
        // Switched off, the first object drops out of searches by tag and by name alike, so the
        // next enemy in creation order is returned.
        a.SetActive(false);
        Assert.Same(b, GameObject.FindWithTag("Enemy"));
        // A slash in the path steps down one child level; a missing last part gives null, not the
        // parent.
        Assert.NotNull(b.Transform.Find("VRCamera/VR_UI_dummyCamera"));
        Assert.Null(b.Transform.Find("VRCamera/Nope"));
        Assert.Null(GameObject.Find("A"));
    }
}
