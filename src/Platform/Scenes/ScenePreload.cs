namespace MotoBrawl.Platform.Scenes;

/// <summary>
/// The preload steps of a background scene load, run in order on a worker thread (in a window), or
/// one per frame on the main thread (headless, so runs and tests repeat exactly). The main thread
/// only reads how many are done; a step that throws is reported once and the rest still run, since
/// the scene's build makes anything missing itself.
/// </summary>
internal sealed class ScenePreload
{
    private readonly IReadOnlyList<Action> steps;
    private int done;
    private volatile bool finished;
    private string? failure;
    private readonly object gate = new();

    private ScenePreload(IReadOnlyList<Action> steps) => this.steps = steps;

    private bool stepped;

    public static ScenePreload Start(IReadOnlyList<Action> steps, bool onWorker)
    {
        var p = new ScenePreload(steps);
        if (steps.Count == 0) { p.finished = true; return p; }
        if (!onWorker) { p.stepped = true; return p; }
        var t = new Thread(p.Run) { IsBackground = true, Name = "scene preload" };
        t.Start();
        return p;
    }

    /// <summary>Runs the next step on this thread (the headless way, once a frame).</summary>
    public void StepOnce()
    {
        if (!stepped || finished) return;
        RunStep(done);
        Interlocked.Increment(ref done);
        if (done >= steps.Count) finished = true;
    }

    private void RunStep(int i)
    {
        try { steps[i](); }
        catch (Exception e)
        {
            lock (gate) failure ??= $"{e.GetType().Name}: {e.Message}";
        }
    }

    public bool Finished => finished;

    public float Fraction => steps.Count == 0 ? 1f : Volatile.Read(ref done) / (float)steps.Count;

    public string? TakeFailure()
    {
        lock (gate)
        {
            var f = failure;
            failure = null;
            return f;
        }
    }

    private void Run()
    {
        for (int i = 0; i < steps.Count; i++)
        {
            RunStep(i);
            Interlocked.Increment(ref done);
        }
        finished = true;
    }
}
