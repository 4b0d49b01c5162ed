namespace MotoBrawl.Platform.Core;

/// <summary>
/// Slow pieces of a scene's build (painting a picture whose size is known) that its rehearsal hands
/// to the thread pool instead of doing them in turn: the rehearsal's build goes on, and the
/// rehearsal waits for all of them before the scene counts as prepared, so the real build and its
/// first frame find them done. Anywhere else (headless runs, tests, a build on the main thread) the
/// work runs at once on the calling thread.
/// </summary>
public static class RehearsalWork
{
    [ThreadStatic] private static List<Task>? pending;

    /// <summary>True on a thread that is running a scene's rehearsal.</summary>
    public static bool Active => pending is not null;

    /// <summary>Runs <paramref name="work"/> now, or in a rehearsal on the thread pool; the task is done once it ran.</summary>
    public static Task Run(Action work)
    {
        if (pending is null)
        {
            work();
            return Task.CompletedTask;
        }
        var task = Task.Run(work);
        pending.Add(task);
        return task;
    }

    internal static void Begin() => pending = new List<Task>();

    /// <summary>Waits for the work handed off since <see cref="Begin"/>; the first failure, if any, is returned.</summary>
    internal static string? End()
    {
        var tasks = pending;
        pending = null;
        if (tasks is null) return null;
        string? failure = null;
        foreach (var t in tasks)
        {
            try { t.GetAwaiter().GetResult(); }
            catch (Exception e) { failure ??= $"{e.GetType().Name}: {e.Message}"; }
        }
        return failure;
    }
}
