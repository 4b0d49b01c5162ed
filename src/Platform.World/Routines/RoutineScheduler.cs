/*
 * Drives iterator methods as routines, each a stack of enumerators of which only the top one
 * advances. Start runs a body at once up to its first wait, and Resume later checks each recorded
 * wait and calls Step on the routines that are ready. Step runs a routine until it must wait
 * again, ends, throws or loses its owner. Ending a routine only sets IsDone; the running list is
 * compacted outside a walk, because bodies may start and stop routines while the list is being
 * read by index.
 */
using System.Collections;
using System.Reflection;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Routines;

/// <summary>
/// Runs the timed routines between frames. A routine runs to its first wait when started and
/// resumes in the routine phase of a later frame; it ends with its object's destruction or
/// deactivation.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly TimeState time;
    private readonly DebugLog log;
    private readonly List<Routine> running = new(128);
    /// <summary>
    /// Name lookups by concrete owner type. A miss is stored as null, so the reflection search is
    /// not repeated, though the error is logged on each attempt.
    /// </summary>
    private readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    /// <summary>
    /// True while Resume or Step is on the call stack; entries must not be removed from the running
    /// list then.
    /// </summary>
    private bool walking;

    internal RoutineScheduler(TimeState time, DebugLog log)
    {
        this.time = time;
        this.log = log;
    }

    public int RunningCount => running.Count;

    internal Routine Start(IRoutineOwner owner, IEnumerator body, string? name = null)
    {
        var r = new Routine { Owner = owner, MethodName = name };
        r.Push(body);
        if (!owner.IsAlive || !owner.RunsRoutines)
        {
            log.Error($"Routine on '{owner.OwnerName}' ({owner.GetType().Name}) was not started: the object is inactive.");
            r.IsDone = true;
            return r;
        }
        // Added before its first step, so StopAll or StopByName called from inside the body can
        // find it.
        running.Add(r);
        Step(r);
        return r;
    }

    internal Routine? StartByName(IRoutineOwner owner, string methodName, object? argument, bool hasArgument)
    {
        var type = owner.GetType();
        if (!methods.TryGetValue((type, methodName), out var m))
        {
            m = null;
            // Goes from the concrete type up to its bases, one level at a time, so the most
            // derived match wins and private methods of base classes are found too.
            for (var t = type; t is not null && m is null; t = t.BaseType)
            {
                foreach (var cand in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (cand.Name != methodName || !typeof(IEnumerator).IsAssignableFrom(cand.ReturnType)) continue;
                    if (cand.GetParameters().Length > 1) continue;
                    m = cand;
                    break;
                }
            }
            methods[(type, methodName)] = m;
        }
        if (m is null)
        {
            log.Error($"Routine '{methodName}' was not found on {type.Name} of '{owner.OwnerName}'.");
            return null;
        }
        var ps = m.GetParameters();
        object?[] args;
        if (ps.Length == 0) args = Array.Empty<object?>();
        else
        {
            object? a = argument;
            // Lets a caller pass a near type: an int 3 for a float parameter becomes 3f. A value
            // that cannot be converted throws here, before anything is started.
            if (hasArgument && a is not null && !ps[0].ParameterType.IsInstanceOfType(a))
                a = Convert.ChangeType(a, ps[0].ParameterType, System.Globalization.CultureInfo.InvariantCulture);
            args = new[] { a };
        }
        // For an iterator method this only creates the enumerator; its code first runs in the Step
        // that Start makes.
        var body = (IEnumerator)m.Invoke(owner, args)!;
        return Start(owner, body, methodName);
    }

    internal void Stop(Routine? r)
    {
        if (r is null || r.IsDone) return;
        r.IsDone = true;
        // During a walk the mark is enough: the walk skips the routine, and Resume compacts at its
        // end.
        if (!walking) running.Remove(r);
    }

    internal void StopByName(IRoutineOwner owner, string name)
    {
        foreach (var r in running)
            if (!r.IsDone && ReferenceEquals(r.Owner, owner) && r.MethodName == name) r.IsDone = true;
        if (!walking) Compact();
    }

    internal void StopAll(IRoutineOwner owner)
    {
        bool any = false;
        foreach (var r in running)
            if (!r.IsDone && ReferenceEquals(r.Owner, owner)) { r.IsDone = true; any = true; }
        if (any && !walking) Compact();
    }

    /// <summary>The routine phase of a frame.</summary>
    internal void Resume()
    {
        walking = true;
        int count = running.Count; // routines started during the walk wait for the next frame
        int frame = time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            // A routine that has already run in this frame waits for a later one. Started in frame
            // 10 and yielding null, it is passed over by frame 10's Resume and goes on in frame
            // 11.
            if (r.WaitFrame >= frame) continue;
            // The small margin on the timed waits keeps floating-point rounding from costing an
            // extra frame.
            bool ready = r.Kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.GameTime => time.GameTimeAsDouble + 1e-5 >= r.ResumeAt,
                Routine.WaitKind.RealTime => time.RealTimeAsDouble + 1e-5 >= r.ResumeAt,
                Routine.WaitKind.Routine => r.WaitingFor is null || r.WaitingFor.IsDone,
                Routine.WaitKind.Condition => SafeCondition(r),
                _ => true,
            };
            if (ready) Step(r);
        }
        walking = false;
        Compact();
    }

    /// <summary>
    /// A condition that throws ends its own routine and is reported through the owner, so the walk
    /// goes on to the others. A null condition counts as met.
    /// </summary>
    private bool SafeCondition(Routine r)
    {
        try { return r.Condition is null || r.Condition(); }
        catch (Exception e)
        {
            r.Owner.ReportRoutineException("routine condition", e);
            r.IsDone = true;
            return false;
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            // A script may hold on to the Routine long after it ends; clearing the bottom frame
            // lets go of the body.
            if (r.IsDone) { r.Frames[0] = null!; continue; }
            running[w++] = r;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    private void Step(Routine r)
    {
        // Steps nest when a body starts another routine. Restoring the previous value, rather than
        // false, keeps the outer walk protected.
        bool prev = walking;
        walking = true;
        try
        {
            while (true)
            {
                if (r.IsDone) return;
                // Tested on each pass, because the code just run may have destroyed or deactivated
                // the owner.
                if (!r.Owner.IsAlive || !r.Owner.RunsRoutines) { r.IsDone = true; return; }
                var top = r.Frames[r.Depth - 1];
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    // An exception ends the whole stack: enclosing enumerators are not resumed and
                    // cannot catch it.
                    r.Owner.ReportRoutineException(r.MethodName ?? "routine", e);
                    r.IsDone = true;
                    return;
                }
                // The body may have stopped its own routine during MoveNext; whatever it yielded
                // is then ignored.
                if (r.IsDone) return;
                if (!more)
                {
                    r.Frames[--r.Depth] = null!;
                    if (r.Depth == 0) { r.IsDone = true; return; }
                    continue; // the parent goes on at once
                }
                object? y = top.Current;
                r.WaitFrame = time.FrameCount;
                switch (y)
                {
                    case null:
                        r.Kind = Routine.WaitKind.Frame;
                        return;
                    case WaitForSeconds w:
                        r.Kind = Routine.WaitKind.GameTime;
                        // Counted from the moment of the yield: 0.5 seconds asked for at 12.0 is
                        // due at 12.5. Zero seconds still waits for a later frame, because of
                        // WaitFrame.
                        r.ResumeAt = time.GameTimeAsDouble + w.Seconds;
                        return;
                    case WaitForSecondsRealtime w:
                        r.Kind = Routine.WaitKind.RealTime;
                        r.ResumeAt = time.RealTimeAsDouble + w.Seconds;
                        return;
                    case Routine other:
                        r.Kind = Routine.WaitKind.Routine;
                        r.WaitingFor = other;
                        // Waiting for a routine that has already ended costs no frame; the loop
                        // goes straight on.
                        if (other.IsDone) continue;
                        return;
                    case IEnumerator nested:
                        // The nested enumerator gets its first MoveNext in this same step, with no
                        // frame lost in between.
                        r.Push(nested);
                        continue;
                    case WaitUntil u:
                        r.Kind = Routine.WaitKind.Condition;
                        r.Condition = u.Condition;
                        return;
                    // A yielded value of any other type waits one frame, like null.
                    default:
                        r.Kind = Routine.WaitKind.Frame;
                        return;
                }
            }
        }
        finally { walking = prev; }
    }
}
