using System.Numerics;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Ads;

/// <summary>
/// Where the adverts sit on a screen of a given size, in pixels (y down). The drawing and the close
/// button's hit test both use it, so what the player sees is what the player can press.
/// </summary>
public static class AdLayout
{
    /// <summary>Pixels per layout unit: the game's 1280 by 800 frame fitted into the screen.</summary>
    public static float Scale(int width, int height) => MathF.Max(0.25f, MathF.Min(width / 1280f, height / 800f));

    /// <summary>
    /// The banner strip: its standard size enlarged as a phone's screen density would (1.25 layout
    /// units per point), centred at the top or bottom edge, never wider than the screen.
    /// </summary>
    public static Rect Banner(AdSize size, AdPosition position, int width, int height)
    {
        float s = 1.25f * Scale(width, height);
        float w = size.Width * s, h = size.Height * s;
        if (w > width) { h *= width / w; w = width; }
        float x = (width - w) * 0.5f;
        float y = position == AdPosition.Top ? 0f : height - h;
        return new Rect(x, y, w, h);
    }

    /// <summary>The close button of a full-screen advert, in the top right corner.</summary>
    public static Rect CloseButton(int width, int height)
    {
        float s = Scale(width, height);
        float size = 64f * s, margin = 22f * s;
        return new Rect(width - size - margin, margin, size, size);
    }

    public static bool HitsClose(Vector2 topLeftPoint, int width, int height)
    {
        var r = CloseButton(width, height);
        // A finger is wider than a drawn cross: accept a little around it.
        float pad = 10f * Scale(width, height);
        return new Rect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad).Contains(topLeftPoint);
    }
}
