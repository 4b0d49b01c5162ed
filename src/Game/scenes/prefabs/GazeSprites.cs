using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>The gaze reticle's pictures: a small bright dot and the ring that fills while a button is looked at.</summary>
internal static class GazeSprites
{
    private static Texture? pointer, ring;

    public static Texture Pointer => pointer ??= UiSprites.Glow(48, UiPalette.Text, "gaze pointer");

    public static Texture Ring => ring ??= UiSprites.ProgressRing(128, 14f, UiPalette.Gold, UiPalette.Gold, 1f, "gaze ring");
}
