using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Loads the OpenGL driver's libraries on a thread of their own as the game starts. Opening the
/// window loads them anyway, on the main thread and in its way: with Mesa that is the driver and its
/// shader compiler (LLVM, over 100 MB to map and relocate), 13-19 ms of the dynamic loader's work
/// here. Loaded ahead, opening the window finds them in place. Nothing is ever unloaded, as the
/// window's context would keep them loaded too; a library that is not there is simply skipped.
/// </summary>
internal static class GlDriverPreload
{
    private static readonly string[] MesaDriverFolders =
    {
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    };

    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        new Thread(Load) { IsBackground = true, Name = "GL driver preload", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static void Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGLX.so.0", "libGLX_mesa.so.0" }) NativeLibrary.TryLoad(name, out _);
        if (MesaDriver() is { } driver) NativeLibrary.TryLoad(driver, out _);
    }

    /// <summary>
    /// Mesa's driver file, when Mesa draws. Its drivers are one library under each GPU's name (links
    /// to one file, or small files over one shared library), so any of them brings the common part;
    /// the software one is the one this machine most likely opens. With NVIDIA's own driver, none.
    /// </summary>
    private static string? MesaDriver()
    {
        if (NativeLibrary.TryLoad("libGLX_nvidia.so.0", out var nvidia)) { NativeLibrary.Free(nvidia); return null; }
        foreach (var folder in MesaDriverFolders)
        {
            try
            {
                if (!Directory.Exists(folder)) continue;
                string preferred = Path.Combine(folder, GlInfo.LikelySoftware() ? "swrast_dri.so" : "kms_swrast_dri.so");
                if (File.Exists(preferred)) return preferred;
                var any = Directory.GetFiles(folder, "*_dri.so");
                if (any.Length > 0) return any[0];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }
}
