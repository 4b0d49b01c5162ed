using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// raylib's EndTextureMode puts the viewport back on the window but leaves rlgl's framebuffer size at
/// the off-screen picture's, and whatever restores its viewport from that size afterwards (the
/// advert stage, a later camera) would draw into a corner. Setting it back keeps them right.
/// Raylib-cs does not bind the two setters, so they come from the same native library.
/// </summary>
internal static partial class FramebufferSize
{
    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferWidth")]
    private static partial void SetWidth(int width);

    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferHeight")]
    private static partial void SetHeight(int height);

    private static bool missing;

    /// <summary>After EndTextureMode: the framebuffer is the window's again.</summary>
    public static void RestoreToWindow()
    {
        if (missing) return;
        try
        {
            SetWidth(RL.GetRenderWidth());
            SetHeight(RL.GetRenderHeight());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }
}
