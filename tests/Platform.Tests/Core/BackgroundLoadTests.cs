/*
 * Checks that an async scene load runs its preload steps across frames, survives one that throws,
 * and builds the scene once.
 */
namespace MotoBrawl.Platform.Tests.Core;

public sealed class BackgroundLoadTests
{
    [Fact]
    public void A_preloaded_scene_reports_its_steps_as_progress_and_a_failing_step_is_logged_without_stopping_the_load()
    {
        int built = 0;
        var steps = new List<Action> { () => { }, () => throw new InvalidOperationException("no pictures"), () => { }, () => { } };
        var scenes = new SceneRegistry().Add("A", _ => { }).Add("B", _ => built++, () => steps);
        using var e = new Engine(new EngineOptions { Scenes = scenes, DataFolder = null });
        Assert.True(e.Start("A"));
        // Index 1 is scene B, the second one added.
        var load = e.Scenes.LoadAsync(1)!;
        var progress = new List<float>();
        for (int i = 0; i < 10 && !load.IsDone; i++) { e.Frame(1f / 60f); progress.Add(load.Progress); }
        Assert.True(load.IsDone);
        Assert.Equal("B", e.Scenes.ActiveName);
        Assert.Equal(1, built);
        // Four steps share 0.9 of the progress, 0.225 each, and the failed one still counts. The
        // last frame also activates the scene, so it reports 1 rather than 0.9.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 1f }, progress.Select(p => MathF.Round(p, 3)));
        Assert.Single(e.Log.Errors, l => l.Contains("no pictures"));
    }
}
