using System.Diagnostics;

namespace MotoBrawl.Platform.Core;

/// <summary>
/// The preload of a scene: its steps (models, pictures, sounds that need no scene), then, for a
/// scene that asks for it, a rehearsal — the whole scene built and run for two frames in a private
/// headless engine, which fills every cache the build reads and compiles the code it runs, so the
/// real build on the main thread is short. In a window the steps are listed and run on a few
/// worker threads and the rehearsal after them, once per process (the caches are the process's);
/// headless, the steps run one per frame on the main thread, with no rehearsal, so runs and tests
/// repeat exactly. The main thread only reads how far it is; a step that throws is reported once
/// and the rest still run, since the scene's build makes anything missing itself.
/// </summary>
internal sealed class ScenePreload
{
    private static readonly Dictionary<SceneEntry, ScenePreload> Prepared = new(ReferenceEqualityComparer.Instance);

    // Empty until listed: in a window the list is made on the first worker (listing loads code and
    // statics the main thread should not wait for).
    private volatile IReadOnlyList<Action> steps;
    private volatile bool listing;
    private readonly SceneRegistry? rehearseIn;
    private readonly string sceneName;
    private int next, done, running;
    private volatile bool rehearsed;
    // When the workers started and when the rehearsal began (Stopwatch ticks; 0 until then).
    private long startedAt, rehearsalAt;
    private volatile bool finished;
    private string? failure;
    private readonly object gate = new();
    private bool stepped;

    private ScenePreload(IReadOnlyList<Action> steps, SceneRegistry? rehearseIn, string sceneName)
    {
        this.steps = steps;
        this.rehearseIn = rehearseIn;
        this.sceneName = sceneName;
    }

    /// <summary>The headless way: steps one per frame through <see cref="StepOnce"/>, no rehearsal.</summary>
    public static ScenePreload Stepped(IReadOnlyList<Action> steps, string sceneName)
    {
        var p = new ScenePreload(steps, null, sceneName);
        if (steps.Count == 0) p.finished = true;
        else p.stepped = true;
        return p;
    }

    /// <summary>
    /// The window's way: this process's preload of <paramref name="entry"/>, started on worker
    /// threads the first time it is asked for; later calls get the same one, running or finished.
    /// </summary>
    public static ScenePreload Prepare(SceneRegistry registry, SceneEntry entry)
    {
        ScenePreload p;
        lock (Prepared)
        {
            if (Prepared.TryGetValue(entry, out var known)) return known;
            p = new ScenePreload(Array.Empty<Action>(), entry.Rehearse ? registry : null, entry.Name) { listing = true };
            Prepared[entry] = p;
        }
        if (entry.Preload is null && !entry.Rehearse) { p.listing = false; p.finished = true; return p; }
        p.startedAt = Stopwatch.GetTimestamp();
        new Thread(() => p.Lead(entry.Preload)) { IsBackground = true, Name = "scene preload", Priority = ThreadPriority.BelowNormal }.Start();
        return p;
    }

    /// <summary>The first worker: lists the steps, starts the others, then works with them.</summary>
    private void Lead(Func<IReadOnlyList<Action>>? list)
    {
        IReadOnlyList<Action> listed = Array.Empty<Action>();
        if (list is not null)
        {
            try { listed = list(); }
            catch (Exception e) { lock (gate) failure ??= $"its preload list could not be made ({e.GetType().Name}: {e.Message})"; }
        }
        // A few workers: the steps are independent pictures and meshes, and the main thread and
        // the GL driver's own threads need the rest of the machine.
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, Math.Max(1, Math.Min(4, listed.Count)));
        running = workers;
        steps = listed;
        listing = false;
        for (int i = 1; i < workers; i++)
            new Thread(Work) { IsBackground = true, Name = "scene preload", Priority = ThreadPriority.BelowNormal }.Start();
        Work();
    }

    private void Work()
    {
        int i;
        while ((i = Interlocked.Increment(ref next) - 1) < steps.Count)
        {
            RunStep(i);
            Interlocked.Increment(ref done);
        }
        if (Interlocked.Decrement(ref running) > 0) return;
        // The last worker out rehearses, once every step's cache is filled.
        Volatile.Write(ref rehearsalAt, Stopwatch.GetTimestamp());
        if (rehearseIn is not null) Rehearse(rehearseIn);
        rehearsed = true;
        finished = true;
    }

    private void Rehearse(SceneRegistry registry)
    {
        // The build hands its slow pictures to the thread pool and goes on (see RehearsalWork).
        RehearsalWork.Begin();
        try
        {
            using var engine = new Engine(new EngineOptions { Scenes = registry, Seed = 1, Headless = true, EchoLog = false });
            if (engine.Start(sceneName))
            {
                engine.Frame(1f / 60f);
                engine.Frame(1f / 60f);
                // Only painted pictures go to the GPU.
                EndHandedOff();
                SceneWarmUp.Offer(engine.World);
            }
        }
        catch (Exception e)
        {
            lock (gate) failure ??= $"the rehearsal build threw {e.GetType().Name}: {e.Message}";
        }
        finally { EndHandedOff(); }
    }

    private void EndHandedOff()
    {
        if (!RehearsalWork.Active) return;
        if (RehearsalWork.End() is { } why) lock (gate) failure ??= $"work the rehearsal handed off threw {why}";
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

    /// <summary>
    /// 0 to 1; the rehearsal counts as half as much again as the steps. The rehearsal is one long
    /// piece of work with no steps to count, so its share fills along an easing curve scaled by how
    /// long the steps took (a rehearsal takes about as long), closing in on its end without reaching
    /// it: a loading bar keeps moving and only shows full once the scene is ready.
    /// </summary>
    public float Fraction
    {
        get
        {
            if (finished) return 1f;
            if (listing) return 0f;
            int weight = rehearseIn is null ? 0 : Math.Max(2, steps.Count / 2);
            int total = steps.Count + weight;
            if (total == 0) return 1f;
            float share = 0f;
            long began = Volatile.Read(ref rehearsalAt);
            if (weight > 0 && began != 0)
                share = rehearsed ? 1f : RehearsalShare(Stopwatch.GetElapsedTime(began).TotalSeconds, Stopwatch.GetElapsedTime(startedAt, began).TotalSeconds);
            return (Math.Min(Volatile.Read(ref done), steps.Count) + weight * share) / total;
        }
    }

    /// <summary>How much of its share a rehearsal running for <paramref name="seconds"/> shows, after steps that took <paramref name="stepsSeconds"/>.</summary>
    internal static float RehearsalShare(double seconds, double stepsSeconds)
    {
        double expected = Math.Max(0.15, stepsSeconds);
        return (float)(0.95 * (1.0 - Math.Exp(-2.0 * Math.Max(0.0, seconds) / expected)));
    }

    public string? TakeFailure()
    {
        lock (gate)
        {
            var f = failure;
            failure = null;
            return f;
        }
    }
}
