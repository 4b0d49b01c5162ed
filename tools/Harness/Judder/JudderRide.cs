using System.Numerics;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// A seeded ride headless at 1280 × 800 for the judder measurements, run frame by frame at a
/// pacing's frame lengths, with what the measurements look at: the main camera, the player's bike
/// and the ride's state.
/// </summary>
internal sealed class JudderRide : IDisposable
{
    public const int Width = 1280, Height = 800;

    private readonly FramePacing pacing;
    private readonly HeadlessHost host;

    public JudderRide(int seed, FramePacing pacing, Action<Engine>? drive)
    {
        this.pacing = pacing;
        pacing.Restart();
        Engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), DataFolder = null, Seed = seed, Headless = true, ScreenWidth = Width, ScreenHeight = Height });
        Engine.Store.SetInt(SettingsKeys.Help, 1);
        Engine.Store.SetFloat(SettingsKeys.HighScore, 1f);
        Engine.Start(GameScenes.GamePlay);
        host = new HeadlessHost(Engine) { BeforeFrame = drive is null ? null : (e, _) => drive(e) };
    }

    public Engine Engine { get; }

    /// <summary>The last frame's length in real seconds.</summary>
    public float FrameSeconds { get; private set; }

    public float GameTime => Engine.Time.GameTime;
    public float Scale => Engine.Time.Scale;

    public Camera? Camera => Engine.World.FindFirstByTag("MainCamera")?.GetComponent<Camera>();
    public GameControl? Control => Engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
    public BikeControl? Bike => Control?.PlayerBike?.GetComponent<BikeControl>();

    public bool Crashed => Bike is { game_over: true };
    public bool Over => Control is { gameOver: true };

    public void Step()
    {
        FrameSeconds = pacing.Next();
        host.FrameSeconds = FrameSeconds;
        host.Step();
    }

    /// <summary>Where a world point is on the screen, or null when it is out of view.</summary>
    public Vector2? Screen(Vector3 world)
    {
        var cam = Camera;
        if (cam is null) return null;
        var s = cam.WorldToScreenPoint(world);
        if (s.Z <= 0.5f || s.X < 0f || s.X > Width || s.Y < 0f || s.Y > Height) return null;
        return new Vector2(s.X, s.Y);
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Engine.Dispose();
    }
}
