using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// "run" and "shot" with <c>--settings SECTION</c> (SOUND, CONTROLS, GAMEPAD, CAMERA, COMFORT or DISPLAY):
/// half a second in, the scene's settings screen opens at that section (over a paused ride in the
/// ride), for pictures and runs of each section.
/// </summary>
public sealed class SettingsTabExtension : IRunExtension
{
    private static readonly string[] Sections = { "SOUND", "CONTROLS", "GAMEPAD", "CAMERA", "COMFORT", "DISPLAY" };

    public void Attach(HeadlessHost host, Args args)
    {
        if (args.Get("settings") is not { } name) return;
        int tab = Array.IndexOf(Sections, name.ToUpperInvariant());
        if (tab < 0) throw new ArgumentException($"--settings: one of {string.Join(", ", Sections)}.");
        int at = (int)MathF.Round(0.5f / host.FrameSeconds);
        host.AfterFrame += (e, frame) =>
        {
            if (frame != at) return;
            var screen = FindScreen(e);
            if (screen is null) { e.Log.Error("--settings: this scene has no settings screen."); return; }
            if (GameObject.FindWithTag("GameController")?.GetComponent<GameControl>() is { } gc) gc.PauseWithoutAdvert();
            screen.Open();
            screen.ShowTab(tab);
        };
    }

    private static SettingsScreen? FindScreen(Engine engine)
    {
        foreach (var go in engine.World.Objects)
            if (go.IsAlive && go.GetComponent<SettingsScreen>() is { } s) return s;
        return null;
    }

    public void Report(Engine engine, IDictionary<string, object?> summary) { }
}
