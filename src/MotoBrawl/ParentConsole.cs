using System.Runtime.InteropServices;

namespace MotoBrawl;

/// <summary>
/// On Windows the released game is a windowed program, so no console window opens beside it; run
/// from a command prompt it then has no console of its own. It borrows the prompt's, so that what
/// it prints (its version) shows there.
/// </summary>
internal static class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { _ = AttachConsole(ParentProcess); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
