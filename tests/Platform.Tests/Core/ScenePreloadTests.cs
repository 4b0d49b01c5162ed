/*
 * Checks the work done ahead of a scene switch: preparation steps, a rehearsal build, the
 * rehearsal's share of the loading bar, and the queue of meshes and textures offered for warm-up.
 * A registry entry holds the scene's builder and, optionally, its steps and the rehearse flag.
 * Prepare starts the work, and Prepared returns the object that carries its progress, completion
 * and failure. The steps run off the test's thread, so tests wait on Finished with a 30-second
 * limit.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Core;

public class ScenePreloadTests
{
    [Fact]
    public void A_window_preparation_runs_the_steps_and_a_rehearsal_build_once_per_process()
    {
        int steps = 0, builds = 0;
        // One step blocks on this gate, so the checks made before Set see a preparation that
        // cannot have finished. Prepare has to return while that step waits, which is also why the
        // counters are raised with Interlocked.
        using var gate = new ManualResetEventSlim(false);
        var registry = new SceneRegistry()
            .Add("Menu", _ => new GameObject("MenuThing"))
            .Add("Ride", _ => { Interlocked.Increment(ref builds); new GameObject("RideThing"); },
                () => new Action[] { () => { gate.Wait(); Interlocked.Increment(ref steps); }, () => Interlocked.Increment(ref steps) },
                rehearse: true);

        Assert.True(registry.Prepare("Ride"));
        Assert.False(registry.IsPrepared("Ride"));
        var first = registry.Prepared(registry.Find("Ride")!);
        Assert.True(first.Fraction < 1f);
        gate.Set();
        SpinWait.SpinUntil(() => first.Finished, TimeSpan.FromSeconds(30));

        Assert.True(registry.IsPrepared("Ride"));
        Assert.Equal(1f, first.Fraction);
        Assert.Equal(2, steps);
        Assert.Equal(1, builds); // the rehearsal, in its own headless engine
        Assert.Null(first.TakeFailure());
        // Asked again, the same finished preparation: nothing runs twice.
        registry.Prepare("Ride");
        Assert.Same(first, registry.Prepared(registry.Find("Ride")!));
        Assert.Equal(2, steps);
        Assert.Equal(1, builds);
        Assert.False(registry.Prepare("Nowhere"));
    }

    [Fact]
    public void A_failing_step_or_rehearsal_is_reported_once_and_the_preparation_still_finishes()
    {
        var registry = new SceneRegistry()
            .Add("Broken", _ => throw new InvalidOperationException("no road"),
                () => new Action[] { () => throw new IOException("disk gone"), () => { } }, rehearse: true);
        registry.Prepare("Broken");
        var prep = registry.Prepared(registry.Find("Broken")!);
        SpinWait.SpinUntil(() => prep.Finished, TimeSpan.FromSeconds(30));
        Assert.True(prep.Finished);
        // Both the step and the rehearsal fail in this scene, yet there is one report: the first
        // TakeFailure hands it over and clears it, so the second returns null.
        Assert.Contains("disk gone", prep.TakeFailure());
        Assert.Null(prep.TakeFailure());
    }

    [Theory]
    [InlineData(0.4)]   // steps that took a while
    [InlineData(0.01)]  // steps that took next to nothing: the bar still moves
    public void The_rehearsal_share_of_a_loading_bar_keeps_moving_and_never_shows_done(double stepsSeconds)
    {
        Assert.Equal(0f, ScenePreload.RehearsalShare(0, stepsSeconds));
        float last = 0f;
        foreach (double times in new[] { 0.05, 0.25, 0.5, 1, 2, 4 })
        {
            // Times are multiples of the steps' duration, with 0.15 s as the least. For 0.4 s of
            // steps, t runs from 0.02 to 1.6 s; for 0.01 s the floor applies and t runs from
            // 0.0075 to 0.6 s.
            double t = times * Math.Max(0.15, stepsSeconds);
            float share = ScenePreload.RehearsalShare(t, stepsSeconds);
            Assert.True(share > last, $"at {t} s the bar stood still ({share} after {last})");
            Assert.True(share < 0.96f);
            last = share;
        }
        // By the time the steps took, most of the way.
        Assert.True(ScenePreload.RehearsalShare(Math.Max(0.15, stepsSeconds), stepsSeconds) > 0.5f);
        // Even an hour in, the share stays under 0.96, so a rehearsal that overruns cannot make
        // the bar look complete.
        Assert.True(ScenePreload.RehearsalShare(3600, stepsSeconds) < 0.96f);
    }
}

public class SceneWarmUpTests
{
    [Fact]
    public void A_rehearsed_scene_offers_each_mesh_and_picture_once_shown_or_not()
    {
        // The four things cover different ways of being reached: the mesh and skin are shared by
        // an active and an inactive car, the page sits on a hidden image, and the last texture is
        // only a button's pressed picture.
        var mesh = MeshShapes.Box("box", Vector3.One);
        var skin = new Texture("skin", 2, 2);
        var page = new Texture("page", 2, 2);
        var pressed = new Texture("pressed", 2, 2);
        using var engine = TestEngines.Create(scenes: new SceneRegistry().Add("Stage", _ =>
        {
            for (int i = 0; i < 2; i++)
            {
                var car = new GameObject("Car" + i);
                var r = car.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = new Material("paint") { Texture = skin };
                car.SetActive(i == 0); // a pooled copy waits switched off
            }
            var canvas = UiFactory.Canvas("Ui");
            var help = UiFactory.Image("Help", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, page);
            help.GameObject.SetActive(false);
            var button = UiFactory.Button("Go", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, null);
            button.PressedTexture = pressed;
        }));
        engine.Start("Stage");

        SceneWarmUp.Offer(engine.World);
        SceneWarmUp.Offer(engine.World); // a second rehearsal of the same things adds nothing
        var mine = new object[] { mesh, skin, page, pressed };
        var offered = new List<object>();
        // Next empties the queue until it returns null. The queue is reached through the type, not
        // the engine, and may hold things this test did not make, so only its own four are
        // counted.
        while (SceneWarmUp.Next() is { } next)
            if (mine.Contains(next)) offered.Add(next);
        // Four entries in total, with each of the four present, means that none was offered twice.
        Assert.Equal(mine.Length, offered.Count);
        Assert.All(mine, m => Assert.Contains(m, offered));
    }
}
