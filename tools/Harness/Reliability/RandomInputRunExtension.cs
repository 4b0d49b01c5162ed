using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// "run --random-input N": N seeded random events (see <see cref="RandomInput"/>), then hands off.
/// The summary says how many frames held an object at a position that is not a number, how many
/// scenes were loaded, and where the game stood at the end: its scene, paused or not, the time
/// scale, whether it was still riding (the ride's bike moving on, not paused, not over), whether the
/// clicks left the VR mode on (its rides restart on their own after every crash, so such a run may
/// end in a crash's slow motion), or whether the events themselves quit the game through its quit
/// dialog, which ends the run early.
/// </summary>
public sealed class RandomInputRunExtension : IRunExtension
{
    private int nonFiniteFrames;
    private string? firstNonFinite;
    private float zSecondAgo, zNow;
    private readonly Queue<float> lastZ = new();

    public RandomInput? Input { get; private set; }

    public static RandomInputRunExtension? Find(List<IRunExtension> extensions)
    {
        foreach (var x in extensions) if (x is RandomInputRunExtension r) return r;
        return null;
    }

    public void Attach(HeadlessHost host, Args args)
    {
        if (!args.Has("random-input")) return;
        int events = args.GetInt("random-input", 10_000);
        if (events <= 0) throw new ArgumentException("--random-input expects a positive number of events.");
        Input = new RandomInput(events, args.GetInt("seed", 1));
        var input = Input;
        host.BeforeFrame += (e, _) => input.Drive(e);
        host.AfterFrame += (e, _) => Observe(e);
    }

    private void Observe(Engine engine)
    {
        var objects = engine.World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var p = objects[i].Transform.Position;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) continue;
            nonFiniteFrames++;
            firstNonFinite ??= $"{objects[i].Name} in frame {engine.Time.FrameCount}";
            break;
        }
        // The bike's position a second ago and now, to tell a ride going on from one standing still.
        var bike = RideWatch.PlayerBike(engine);
        lastZ.Enqueue(bike is null ? float.NaN : bike.Transform.Position.Z);
        if (lastZ.Count > 60) lastZ.Dequeue();
        zSecondAgo = lastZ.Peek();
        zNow = bike is null ? float.NaN : bike.Transform.Position.Z;
    }

    public void Report(Engine engine, IDictionary<string, object?> summary)
    {
        if (Input is null) return;
        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        bool paused = gc is not null && gc.pause_;
        bool over = gc is not null && gc.gameOver;
        bool riding = engine.Scenes.ActiveName == GameScenes.GamePlay && gc is not null && !paused && !over
                      && engine.Time.Scale > 0f && zNow - zSecondAgo > 1f;
        summary["random_input"] = new Dictionary<string, object?>
        {
            ["events"] = Input.Sent,
            ["frames_with_input"] = Input.Frames,
            ["non_finite_frames"] = nonFiniteFrames,
            ["first_non_finite"] = firstNonFinite,
            ["scene_loads"] = engine.Scenes.LoadCount,
            ["end_scene"] = engine.Scenes.ActiveName,
            ["end_paused"] = paused,
            ["end_game_over"] = over,
            ["end_time_scale"] = engine.Time.Scale,
            ["end_riding"] = riding,
            ["end_vr_mode"] = engine.Store.GetInt(SettingsKeys.VR, 0) == 1,
            ["quit_by_the_game"] = engine.App.QuitRequested, // its quit dialog was answered yes
        };
    }
}
