namespace MotoBrawl.Game.Tests.Scenes;

/// <summary>A ride scene in a test engine, driven frame by frame at 60 frames a second.</summary>
internal sealed class Ride : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly Engine Engine;
    public readonly FrameDriver Driver;
    public HeadlessHost Host => Driver.Host;

    public Ride(float bestSoFar, int reducedMotion = 0, int width = 1280, int height = 800, Action<Engine>? before = null)
    {
        Engine = TestEngines.Create(GameScenes.Create(), screenWidth: width, screenHeight: height);
        if (bestSoFar > 0f) Engine.Store.SetFloat(SettingsKeys.HighScore, bestSoFar);
        Engine.Store.SetInt(SettingsKeys.ReducedMotion, reducedMotion);
        Engine.Ads.FillRate = 0f;   // no interstitial over the pause menu: these rides are about what the player does
        before?.Invoke(Engine);
        Assert.True(Engine.Start(GameScenes.GamePlay));
        Driver = new FrameDriver(Engine, Dt);
    }

    public GameControl Control => GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
    public BikeControl Bike => Control.bikes_[0].GetComponent<BikeControl>()!;

    public void Seconds(float s) => Driver.Seconds(s);

    /// <summary>A key pressed and let go within one frame.</summary>
    public void Tap(Key k)
    {
        Engine.Input.SetKey(k, true);
        Engine.Input.SetKey(k, false);
        Driver.Frames();
    }

    /// <summary>A mouse click whose press and release fall in one frame, at a screen point (y down).</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Engine.Input.SetPointer(at, true);
        Engine.Input.SetPointer(at, false);
        Driver.Frames();
    }

    public void Dispose() => Engine.Dispose();
}
