using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Without a sound card ALSA prints some thirty-five lines of its own while the audio device
/// looks for one, burying the game's single "no sound card" line. ALSA sends those lines through
/// a process-wide error handler, so installing a handler that drops them before the device opens
/// silences them; the audio backend later opens the same loaded library and inherits it.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool installed;

    /// <summary>Installs the silent handler once; does nothing where ALSA is not present.</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // The handler is variadic in C; a callee that takes the fixed arguments and ignores the
        // rest is safe to call that way on the platforms ALSA runs on.
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set;
        setHandler(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int err, byte* fmt) { }
}
