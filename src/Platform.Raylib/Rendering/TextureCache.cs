using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// GPU copies of the game's textures: uploaded on first use and again when the texture's version
/// changes. The 3D renderer and the overlays share it. Only valid while the window is open.
/// </summary>
internal static class TextureCache
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public bool Repeat;
    }

    private static readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture for a texture of the game (uploading or refreshing it if needed).</summary>
    public static unsafe Texture2D Get(Texture texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) RL.UpdateTexture(e.Gpu, p);
                e.Version = texture.Version;
            }
            if (e.Smooth != texture.Smooth || e.Repeat != texture.Repeat) ApplySampling(e, texture);
            return e.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(img);
        }
        e = new Entry { Gpu = gpu, Version = texture.Version };
        ApplySampling(e, texture);
        entries[texture] = e;
        return gpu;
    }

    /// <summary>raylib's 1×1 white texture, for surfaces without a picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static void ApplySampling(Entry e, Texture t)
    {
        RL.SetTextureFilter(e.Gpu, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(e.Gpu, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.Smooth = t.Smooth;
        e.Repeat = t.Repeat;
    }

    /// <summary>Frees every GPU texture (the window is closing).</summary>
    public static void Clear()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
