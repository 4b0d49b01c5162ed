namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Draws the 2D layers over the 3D view: the retained UI's screen-space canvases, then the
/// immediate-mode GUI's draw list of this frame; and the world-space canvases inside the 3D pass.
/// (Filled in by the GUI and UI layer.)
/// </summary>
public static class OverlayRenderer
{
    /// <summary>Called by the window inside the 3D pass of each camera, after the opaque scene.</summary>
    public static void DrawWorldCanvases(Engine engine, System.Numerics.Vector3 cameraPosition) { _ = engine; _ = cameraPosition; }

    /// <summary>Called by the window after every camera has drawn, in screen pixels.</summary>
    public static void DrawScreenOverlays(Engine engine) { _ = engine; }

    /// <summary>Called once when the window closes.</summary>
    public static void Unload() { }
}
