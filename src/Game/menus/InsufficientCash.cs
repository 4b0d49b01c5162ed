namespace MotoBrawl.Game;

/// <summary>The "not enough cash" message: its OK button or the back key closes it.</summary>
public sealed class InsufficientCash : Behaviour
{
    private static readonly EngineLocal<int> closedByBackFrame = new(-1);   // per engine: engines run side by side

    public static bool ClosedByBackThisFrame
        => Engine.HasCurrent && closedByBackFrame.Value == Engine.Current.Time.FrameCount;

    public void Close() => GameObject.SetActive(false);

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        closedByBackFrame.Value = Engine.Time.FrameCount;
        Close();
    }
}
