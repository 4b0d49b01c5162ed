using System.Numerics;
using System.Text.Json;
using MotoBrawl.Game;
using MotoBrawl.Platform.Raylib;

namespace MotoBrawl.Harness;

/// <summary>
/// flash: how often the ride flashes, measured from the drawn frames in a real window. A flash here
/// is the picture brightening over a quarter of the screen or more: a sample counts when its relative
/// luminance rose by 0.1 or more against the frame a tenth of a second before, with the darker of
/// the two below 0.8 (the usual rule for a general flash); each time the brightening share crosses a
/// quarter is one flash. Three rides, each after the bike is away: <c>crash</c> (the bike steered into
/// the barrier), <c>nitro</c> (a full tank held down) and <c>explosions</c> (a car blown up
/// <c>--ahead</c> metres in front of the bike, 6 by default, every tenth of a second: the worst a
/// chain of shots can do). Reports the flashes, the most in any
/// second and the largest brightening share.
/// </summary>
public sealed class FlashCommand : IHarnessCommand
{
    public string Name => "flash";
    public string Usage => "flash [--scenario crash|nitro|explosions|all] [--seconds S] [--ahead M] [--width W --height H] [--shot-at S --out FILE.png] [--json]";

    private const float Dt = 1f / 60f;
    private const int Back = 6;            // a tenth of a second of frames
    private const int Step = 4;            // every fourth pixel each way

    public int Execute(Args args)
    {
        string which = args.Get("scenario") ?? "all";
        var scenarios = which == "all" ? new[] { "crash", "nitro", "explosions" } : new[] { which };
        foreach (var s in scenarios)
            if (s is not ("crash" or "nitro" or "explosions")) throw new ArgumentException($"Unknown scenario '{s}'.");
        float seconds = args.GetFloat("seconds", 4f);
        int width = args.GetInt("width", 1280), height = args.GetInt("height", 800);
        if (RaylibWindow.MissingDisplay() is { } why) { Console.Error.WriteLine(why); return 1; }
        var rows = new List<Dictionary<string, object?>>();
        float ahead = args.GetFloat("ahead", 6f);
        // A picture of one frame, to see what was measured: S seconds into the scenario.
        float shotAt = args.GetFloat("shot-at", -1f);
        string? shotPath = args.Get("out");
        foreach (var s in scenarios) rows.Add(Measure(s, seconds, width, height, ahead, shotAt, shotPath));
        if (args.Has("json")) Console.WriteLine(JsonSerializer.Serialize(rows));
        else
            foreach (var r in rows)
                Console.WriteLine($"{r["scenario"],-10} {r["flashes"]} flashes, at most {r["max_in_one_second"]} in a second, brightening share up to {r["max_share"]}, explosions {r["explosions"]}, large flashes held back {r["held_back"]}");
        return 0;
    }

    private static Dictionary<string, object?> Measure(string scenario, float seconds, int width, int height, float ahead, float shotAt, string? shotPath)
    {
        using var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), DataFolder = null, Seed = 1, Headless = false, ScreenWidth = width, ScreenHeight = height });
        engine.Store.SetInt(SettingsKeys.Help, 1);
        engine.Store.SetFloat(SettingsKeys.HighScore, 1f);
        using var window = RaylibWindow.Open(engine, new WindowOptions
        {
            Title = "MotoBrawl flash", Width = width, Height = height, Resizable = false, VSync = false, Audio = false, RealInput = false, Uncapped = true,
        }) ?? throw new InvalidOperationException("no window");
        engine.Start(GameScenes.GamePlay);
        engine.World.FindByName("Spawner")?.SetActive(false);

        var meter = new FlashMeter(Back);
        float t = 0f;
        int explosions = 0;
        GameObject? template = null;
        window.FrameRead = (px, w, h) => { if (t >= WarmUp) meter.Frame(px, w, h, t); };
        Action<Engine> drive = e =>
        {
            var bike = RideWatch.PlayerBike(e)?.GetComponent<BikeControl>();
            if (bike is null || t < WarmUp) return;
            switch (scenario)
            {
                case "nitro":
                    bike.boost_amoutn = 100f;
                    e.Input.SetKey(Key.Space, true);
                    break;
                case "crash":
                    if (!bike.game_over) e.Input.Acceleration = new Vector3(-1f, 0f, 0f);
                    break;
                case "explosions":
                    template ??= FindTemplate(e);
                    if (template is not null && (int)MathF.Round((t - WarmUp) / Dt) % 6 == 0)
                    {
                        ExplosionEffect.Spawn(template, bike.Transform.Position + new Vector3(0f, 0.8f, ahead), Quaternion.Identity);
                        explosions++;
                    }
                    break;
            }
        };
        int shotFrame = shotAt >= 0f && shotPath is not null ? (int)MathF.Round((WarmUp + shotAt) / Dt) : -1;
        for (int frame = 0; t < WarmUp + seconds; frame++, t += Dt)
            if (!window.Frame(Dt, drive, frame == shotFrame ? shotPath : null)) break;
        engine.Shutdown();
        return new Dictionary<string, object?>
        {
            ["scenario"] = scenario,
            ["flashes"] = meter.Flashes,
            ["max_in_one_second"] = meter.MostInOneSecond,
            ["max_share"] = Math.Round(meter.MaxShare, 3),
            ["explosions"] = explosions,
            ["held_back"] = engine.Render.Flashes.HeldBack,
        };
    }

    private const float WarmUp = 3f;

    private static GameObject? FindTemplate(Engine engine)
    {
        foreach (var go in engine.World.Objects)
            if (go.IsAlive && go.GetComponent<Opponent_AI>() is { explode: { } t }) return t;
        return null;
    }

    /// <summary>Counts flashes in a run of frames (see the command).</summary>
    private sealed class FlashMeter(int back)
    {
        private readonly float[]?[] ring = new float[]?[back + 1];
        private int frames;
        private bool above;
        private readonly List<float> onsets = new();

        public int Flashes => onsets.Count;
        public float MaxShare { get; private set; }

        public int MostInOneSecond
        {
            get
            {
                int most = 0;
                for (int i = 0; i < onsets.Count; i++)
                {
                    int n = 0;
                    for (int j = i; j < onsets.Count && onsets[j] - onsets[i] < 1f; j++) n++;
                    most = Math.Max(most, n);
                }
                return most;
            }
        }

        public void Frame(ReadOnlySpan<byte> px, int w, int h, float time)
        {
            int cols = w / Step, rowsN = h / Step;
            int slot = frames % (back + 1);
            var lum = ring[slot] ??= new float[cols * rowsN];
            for (int y = 0; y < rowsN; y++)
                for (int x = 0; x < cols; x++)
                {
                    int i = ((y * Step) * w + x * Step) * 4;
                    lum[y * cols + x] = 0.2126f * Linear(px[i]) + 0.7152f * Linear(px[i + 1]) + 0.0722f * Linear(px[i + 2]);
                }
            frames++;
            if (frames <= back) return;
            // The frame a tenth of a second ago sits in the next slot round.
            var before = ring[(slot + 1) % (back + 1)]!;
            int up = 0;
            for (int i = 0; i < lum.Length; i++)
                if (lum[i] - before[i] >= 0.1f && MathF.Min(lum[i], before[i]) < 0.8f) up++;
            float share = up / (float)lum.Length;
            MaxShare = MathF.Max(MaxShare, share);
            bool now = share >= 0.25f;
            if (now && !above) onsets.Add(time);
            above = now;
        }

        private static float Linear(byte c)
        {
            float v = c / 255f;
            return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        }
    }
}
