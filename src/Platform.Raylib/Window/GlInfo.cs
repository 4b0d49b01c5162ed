using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>Asks the current OpenGL context who draws: a software rasteriser can't afford multisampling.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Where each system keeps the GL entry point that names the renderer.</summary>
    private static string? GlLibrary() =>
        OperatingSystem.IsLinux() ? "libGL.so.1"
        : OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : null;

    /// <summary>The current context's GL_RENDERER string, or "" when it can't be read (no GL library, no context).</summary>
    public static string Renderer()
    {
        if (GlLibrary() is not { } lib || !NativeLibrary.TryLoad(lib, out var handle)) return "";
        if (!NativeLibrary.TryGetExport(handle, "glGetString", out var entry)) return "";
        return Marshal.PtrToStringAnsi(((delegate* unmanaged<uint, IntPtr>)entry)(GlRenderer)) ?? "";
    }

    /// <summary>
    /// Before any window exists: will OpenGL most likely be a software rasteriser? On Linux with no
    /// GPU render node (/dev/dri/renderD*), or with Mesa told to stay in software, it is llvmpipe.
    /// </summary>
    public static bool LikelySoftware()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try { return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);
}
