using System.Collections;

namespace MotoBrawl.Platform.Routines;

/// <summary>A running timed routine. Yield it from another routine to wait for it to end.</summary>
public sealed class Routine
{
    internal IRoutineOwner Owner = null!;
    internal IEnumerator[] Frames = new IEnumerator[4];
    internal int Depth;
    internal string? MethodName;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int WaitFrame;
    internal Routine? WaitingFor;
    internal Func<bool>? Condition;

    public bool IsDone { get; internal set; }

    internal enum WaitKind { Frame, GameTime, RealTime, Routine, Condition }

    internal void Push(IEnumerator e)
    {
        if (Depth == Frames.Length) Array.Resize(ref Frames, Depth * 2);
        Frames[Depth++] = e;
    }
}
