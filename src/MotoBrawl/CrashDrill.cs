namespace MotoBrawl;

/// <summary>
/// The tests' way to make the game fail on purpose: with MOTOBRAWL_CRASH_DRILL=1 in its
/// environment the game throws right after its first frame is up, as a fault of ours would, so a
/// test sees the crash report, the message and the kept settings of a real run.
/// </summary>
internal static class CrashDrill
{
    public const string Variable = "MOTOBRAWL_CRASH_DRILL";

    public static Action After(Action firstFrame)
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") return firstFrame;
        return () =>
        {
            firstFrame();
            throw new InvalidOperationException("A crash drill: the game was asked to fail here.");
        };
    }
}
