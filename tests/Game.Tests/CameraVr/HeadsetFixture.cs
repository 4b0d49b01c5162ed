namespace MotoBrawl.Game.Tests.CameraVr;

/// <summary>Takes the headset messages a bike would get, in the order they came.</summary>
internal sealed class MessageLog : Behaviour
{
    public readonly List<string> Got = new();
    public void Punch() => Got.Add("Punch");
    public void Kick() => Got.Add("Kick");
    public void DoStunt() => Got.Add("DoStunt");
    public void DontStunt() => Got.Add("DontStunt");
    public void DoNos() => Got.Add("DoNos");
    public void DontNos() => Got.Add("DontNos");
}

/// <summary>A headless engine with stored settings in memory and a scene built by the test; frames at 60 per second.</summary>
internal sealed class HeadsetFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public Engine Engine { get; }
    public FrameDriver Driver { get; }

    public HeadsetFixture(Action<Engine>? build = null, SceneRegistry? scenes = null, Action<SettingsStore>? settings = null)
    {
        Engine = TestEngines.Create(scenes ?? new SceneRegistry().Add("Test", e => build?.Invoke(e)));
        Driver = new FrameDriver(Engine, Dt);
        Engine.MakeCurrent();
        settings?.Invoke(Engine.Store);
        Engine.Start("0");
    }

    public void Frame() => Driver.Frames();

    public void Frames(int n) => Driver.Frames(n);

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed since the scene began.</summary>
    public void RunUntil(float seconds) => Driver.UntilGameTime(seconds);

    public void Dispose() => Engine.Dispose();
}
