using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>The "not enough cash" message: its OK button or the back key closes it.</summary>
public sealed class InsufficientCash : Behaviour
{
    private static int closedByBackFrame = -1;
    private static Engine? closedByBackEngine;

    public static bool ClosedByBackThisFrame
        => Engine.HasCurrent && ReferenceEquals(closedByBackEngine, Engine.Current) && closedByBackFrame == Engine.Current.Time.FrameCount;

    public void Close() => GameObject.SetActive(false);

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        closedByBackFrame = Engine.Time.FrameCount;
        closedByBackEngine = Engine;
        Close();
    }
}
