namespace MotoBrawl.Game;

/// <summary>The gaze reticle's pictures: a small bright dot and the ring that fills while a button is looked at.</summary>
internal static class GazeSprites
{
    private static readonly MadeOnce<string, Texture> Made = new();

    public static Texture Pointer => Made.Get("gaze pointer", _ => Dot(48));

    // White with a dark rim, so it shows on bright panels and on the sky alike.
    private static Texture Dot(int size)
    {
        var p = new SpritePainter(size, size);
        p.Circle(p.Center, size * 0.48f, Paint.Solid(UiPalette.Outline));
        p.Circle(p.Center, size * 0.34f, Paint.Solid(UiPalette.Text));
        return p.ToTexture("gaze pointer");
    }

    public static Texture Ring => Made.Get("gaze ring", name => UiSprites.ProgressRing(128, 14f, UiPalette.Gold, UiPalette.Gold, 1f, name));
}
