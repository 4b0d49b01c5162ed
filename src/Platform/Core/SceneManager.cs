using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Core;

/// <summary>A scene load in the background: its progress runs from 0 to 1 and the switch happens between frames.</summary>
public sealed class SceneLoad
{
    internal SceneEntry Target = null!;
    internal double StartedReal;
    internal float Duration;
    internal ScenePreload? Preload;

    /// <summary>0 to 1; 1 once the new scene is the active one.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}

/// <summary>Scene loading by build index or by name, at once (between frames) or in the background.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private SceneEntry? pending;
    private SceneLoad? background;
    // A load asked for in a window while the scene's preparation still runs: it switches once that ends.
    private SceneEntry? waiting;
    private ScenePreload? waitingFor;
    private readonly LoadCollectionHold hold = new();

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        hold.Rearm = !engine.Headless;
    }

    /// <summary>True while the collector is held off for a load in a window.</summary>
    public bool HoldingCollections => hold.Holding;

    public SceneRegistry Registry => engine.Registry;

    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName { get; private set; } = "";

    /// <summary>How long a background load takes, in real seconds (long enough for a progress bar to be seen).</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.6f;

    /// <summary>Number of scene switches so far.</summary>
    public int LoadCount { get; private set; }

    public void Load(int index)
    {
        var e = Registry.Find(index);
        if (e is null) { engine.Log.Error($"Scene index {index} is not in the build list ({Registry.Count} scenes); the current scene keeps running."); return; }
        Request(e);
    }

    public void Load(string name)
    {
        var e = Registry.Find(name);
        if (e is null) { engine.Log.Error($"Scene '{name}' is not known; the current scene keeps running."); return; }
        Request(e);
    }

    /// <summary>
    /// Starts preparing a scene the player is likely to ask for next (in a window only: headless runs
    /// build everything in the load itself, so they repeat exactly).
    /// </summary>
    public void Prepare(string name)
    {
        if (engine.Headless) return;
        if (Registry.Find(name) is null) { engine.Log.Error($"Scene '{name}' is not known; nothing to prepare."); return; }
        Registry.Prepare(name);
    }

    /// <summary>True while a load waits for its scene's preparation (the old scene keeps running meanwhile).</summary>
    public bool IsWaitingForPreparation => waiting is not null;

    private void Request(SceneEntry e)
    {
        waiting = null;
        waitingFor = null;
        HoldCollections();
        if (!engine.Headless && e.HasPreparation)
        {
            var prep = Registry.Prepared(e);
            if (!prep.Finished)
            {
                // The old scene keeps drawing (its loading panel) until the build is ready to be short.
                waiting = e;
                waitingFor = prep;
                return;
            }
        }
        pending = e;
    }

    public SceneLoad? LoadAsync(int index)
    {
        var e = Registry.Find(index);
        if (e is null) { engine.Log.Error($"Scene index {index} is not in the build list ({Registry.Count} scenes); the current scene keeps running."); return null; }
        return StartBackground(e);
    }

    public SceneLoad? LoadAsync(string name)
    {
        var e = Registry.Find(name);
        if (e is null) { engine.Log.Error($"Scene '{name}' is not known; the current scene keeps running."); return null; }
        return StartBackground(e);
    }

    private SceneLoad StartBackground(SceneEntry e)
    {
        waiting = null;
        waitingFor = null;
        HoldCollections();
        background = new SceneLoad { Target = e, StartedReal = engine.Time.RealTimeAsDouble, Duration = BackgroundLoadSeconds };
        if (!engine.Headless && e.HasPreparation) background.Preload = Registry.Prepared(e);
        else if (e.Preload is { } steps)
        {
            try { background.Preload = ScenePreload.Stepped(steps(), e.Name); }
            catch (Exception ex) { engine.Log.Error($"Scene '{e.Name}': its preload list could not be made ({ex.Message}); it loads without one."); }
        }
        return background;
    }

    /// <summary>0 to 1 of a background load: its preload steps done, or the time passed for a scene without them.</summary>
    private float Advance(SceneLoad bg, out bool ready)
    {
        if (bg.Preload is { } pre)
        {
            pre.StepOnce();
            if (pre.TakeFailure() is { } why) engine.Log.Error($"Scene '{bg.Target.Name}': a preload step failed ({why}); the build makes what it needs itself.");
            ready = pre.Finished;
            return pre.Fraction;
        }
        float t = bg.Duration <= 0f ? 1f : (float)((engine.Time.RealTimeAsDouble - bg.StartedReal) / bg.Duration);
        ready = t >= 1f;
        return MathX.Clamp01(t);
    }

    // In a window only: headless runs (the tests, the harness) share a process and keep the
    // collector's usual timing.
    private void HoldCollections()
    {
        if (!engine.Headless) hold.Begin();
    }

    /// <summary>Ends a hold on the collector at once (the engine shuts down).</summary>
    internal void ReleaseCollections() => hold.Release();

    /// <summary>Runs at the end of a frame: advances a background load and performs a pending switch.</summary>
    internal void EndOfFrame()
    {
        hold.EndOfFrame();
        if (waiting is { } w && waitingFor is { } prep && prep.Finished)
        {
            if (prep.TakeFailure() is { } why) engine.Log.Error($"Scene '{w.Name}': a preload step failed ({why}); the build makes what it needs itself.");
            waiting = null;
            waitingFor = null;
            pending ??= w;
        }
        if (background is { } bg)
        {
            float t = Advance(bg, out bool ready);
            bg.Progress = MathF.Min(0.9f, t * 0.9f);
            if (ready && pending is null)
            {
                pending = bg.Target;
                background = null;
                Switch(pending);
                pending = null;
                bg.Progress = 1f;
                bg.IsDone = true;
                return;
            }
        }
        if (pending is { } p)
        {
            pending = null;
            background = null;
            waiting = null;
            waitingFor = null;
            Switch(p);
        }
    }

    /// <summary>Loads a scene now (hosts use this for the first scene).</summary>
    internal void Switch(SceneEntry e)
    {
        engine.Store.SaveSoon();
        engine.Ads.EndWithScene(e.Name);
        // Whatever set the pad shaking belongs to the old scene.
        engine.Input.StopVibration();
        engine.World.Clear(keepPersistent: true);
        engine.OnSceneCleared();
        // A scene always starts running: a pause or slow motion of the old scene (even one set in
        // the very frame the switch was asked for) must not freeze a scene that knows nothing of it.
        engine.Time.Scale = 1f;
        ActiveIndex = e.Index;
        ActiveName = e.Name;
        LoadCount++;
        engine.Log.Info($"Scene '{e.Name}' loaded.");
        using (engine.World.BeginBuild())
        {
            try { e.Build(engine); }
            catch (Exception ex) { engine.ReportException(null, $"building scene '{e.Name}'", ex); }
        }
        hold.Switched();
    }
}
