/*
 * Keeps a list of named calls with their due times and makes those whose game time has come.
 * Schedule adds entries, Run walks them, and the cancel methods only mark them. Compact drops
 * marked entries, but not during a walk, so the indices Run is using stay valid when a called
 * method schedules or cancels.
 */
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Routines;

/// <summary>Delayed calls by method name (in game time), resumed in the routine phase.</summary>
public sealed class InvokeScheduler
{
    private struct Pending
    {
        public IRoutineOwner Owner;
        public string Method;
        public double Due;
        public float Rate;     // < 0: once
        public bool Cancelled;
        public int ScheduledFrame;
    }

    private readonly TimeState time;
    private readonly List<Pending> pending = new();
    private bool walking;

    internal InvokeScheduler(TimeState time) => this.time = time;

    internal void Schedule(IRoutineOwner owner, string method, float delay, float rate)
    {
        // A NaN, infinite or negative delay counts as 0, which makes the call due at the next Run.
        if (!float.IsFinite(delay)) delay = 0f;
        pending.Add(new Pending
        {
            Owner = owner,
            Method = method,
            Due = time.GameTimeAsDouble + MathF.Max(0f, delay),
            Rate = rate,
            ScheduledFrame = time.FrameCount,
        });
    }

    internal bool IsPending(IRoutineOwner owner, string method)
    {
        foreach (var p in pending)
            if (!p.Cancelled && ReferenceEquals(p.Owner, owner) && p.Method == method) return true;
        return false;
    }

    internal void Cancel(IRoutineOwner owner, string method)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (ReferenceEquals(p.Owner, owner) && p.Method == method) { p.Cancelled = true; pending[i] = p; }
        }
        if (!walking) Compact();
    }

    internal void CancelAll(IRoutineOwner owner)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (ReferenceEquals(p.Owner, owner)) { p.Cancelled = true; pending[i] = p; }
        }
        if (!walking) Compact();
    }

    internal void Run()
    {
        walking = true;
        double now = time.GameTimeAsDouble + 1e-5;
        // Calls scheduled by the invoked methods land past this count and wait for the next Run.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled || p.Due > now) continue;
            // The entry is a struct copy, so it is written back before the call; written
            // afterwards, it would undo a cancel made by the called method. A repeat advances from
            // its old due time, once per Run: due 10.0 at rate 0.5 becomes 10.5 even when the
            // clock is at 12.0.
            if (p.Rate < 0f) { p.Cancelled = true; pending[i] = p; }
            else { p.Due += MathF.Max(p.Rate, 1e-4f); pending[i] = p; }
            if (!p.Owner.IsAlive) { p.Cancelled = true; pending[i] = p; continue; }
            p.Owner.InvokeByName(p.Method);
        }
        walking = false;
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < pending.Count; i++)
            if (!pending[i].Cancelled) pending[w++] = pending[i];
        if (w < pending.Count) pending.RemoveRange(w, pending.Count - w);
    }
}
