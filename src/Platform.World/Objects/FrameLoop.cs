namespace MotoBrawl.Platform.Objects;

/// <summary>The per-callback lists of the running behaviours and the start queue.</summary>
public sealed class FrameLoop
{
    private readonly CallbackRunner callbacks;
    internal readonly BehaviourList fixedUpdates = new();
    internal readonly BehaviourList updates = new();
    internal readonly BehaviourList lateUpdates = new();
    internal readonly BehaviourList guis = new();
    private readonly List<Script> startQueue = new();
    private readonly List<Script> startRun = new();

    internal FrameLoop(CallbackRunner callbacks) => this.callbacks = callbacks;

    /// <summary>Behaviours with a per-frame update that are running now.</summary>
    public int UpdateCount => updates.Count;

    internal void Register(Script b)
    {
        var f = b.callbacks;
        if ((f & CallbackSet.Flags.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((f & CallbackSet.Flags.Update) != 0) updates.Add(b);
        if ((f & CallbackSet.Flags.LateUpdate) != 0) lateUpdates.Add(b);
        if ((f & CallbackSet.Flags.OnGUI) != 0) guis.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    internal void Unregister(Script b)
    {
        var f = b.callbacks;
        if ((f & CallbackSet.Flags.FixedUpdate) != 0) fixedUpdates.Remove(b);
        if ((f & CallbackSet.Flags.Update) != 0) updates.Remove(b);
        if ((f & CallbackSet.Flags.LateUpdate) != 0) lateUpdates.Remove(b);
        if ((f & CallbackSet.Flags.OnGUI) != 0) guis.Remove(b);
    }

    /// <summary>Runs <c>Start</c> for every behaviour that is running and has not started yet.</summary>
    internal void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            startRun.Clear();
            startRun.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startRun)
            {
                b.startQueued = false;
                if (!b.IsAlive || b.started) continue;
                if (!b.engineEnabled) continue; // it will queue again when it is enabled
                b.started = true;
                if (b.Has(CallbackSet.Flags.Start)) callbacks.Invoke(b, CallbackSet.Flags.Start);
            }
        }
    }

    /// <summary>Calls one lifecycle callback of a script under the exception guard.</summary>
    internal void Invoke(Script s, CallbackSet.Flags which) => callbacks.Invoke(s, which);

    internal void Run(BehaviourList list, CallbackSet.Flags which)
    {
        var span = list.Snapshot();
        for (int i = 0; i < span.Length; i++)
        {
            var b = span[i];
            if (!b.engineEnabled || !b.started) continue;
            callbacks.Invoke(b, which);
        }
    }
}
