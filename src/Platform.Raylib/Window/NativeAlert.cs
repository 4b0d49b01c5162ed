using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The system's own message box, where the game has no window to say something in. Only Windows
/// has one to call: there the game has no console either, so without it a failure would be silent.
/// Elsewhere the message goes to the terminal only.
/// </summary>
internal static partial class NativeAlert
{
    private const uint OkButton = 0x0, ErrorIcon = 0x10;

    public static void Show(string title, string text)
    {
        if (!OperatingSystem.IsWindows()) return;
        try { _ = MessageBox(IntPtr.Zero, text, title, OkButton | ErrorIcon); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);
}
