/*
 * Hands the overlay a GPU texture for an engine texture: Get looks it up by object identity,
 * uploads it on first request, and replaces the GPU copy when the stored version no longer
 * matches. Entries stay until Unload, which frees them together.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>GPU copies of the engine's textures for the overlay, uploaded once and again when a texture's version changes.</summary>
internal sealed class OverlayTextures
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Texture t)
    {
        if (entries.TryGetValue(t, out var e))
        {
            if (e.Version != t.Version) Update(t, e);
            return e.Gpu;
        }
        e = new Entry { Gpu = Upload(t), Version = t.Version };
        entries[t] = e;
        return e.Gpu;
    }

    private static unsafe Texture2D Upload(Texture t)
    {
        Texture2D gpu;
        fixed (byte* p = t.Pixels)
        {
            // The image only borrows the pinned pixels, four bytes each, for the upload. It must
            // not be unloaded, since raylib would then free managed memory.
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(img);
        }
        if (t.Smooth)
        {
            // Icons are often drawn smaller than they were painted; mipmaps keep them smooth.
            RL.GenTextureMipmaps(ref gpu);
            RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else RL.SetTextureFilter(gpu, TextureFilter.Point);
        RL.SetTextureWrap(gpu, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static unsafe void Update(Texture t, Entry e)
    {
        // This ends the old handle, so callers should ask Get at each draw rather than keep its
        // result.
        RL.UnloadTexture(e.Gpu);
        e.Gpu = Upload(t);
        e.Version = t.Version;
    }

    public void Unload()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
