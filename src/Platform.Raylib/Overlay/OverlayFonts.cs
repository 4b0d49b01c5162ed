using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// DejaVu Sans (regular and bold) from the usual font folders, else raylib's own font. Each face is
/// loaded at a few sizes with mipmaps so text stays crisp from small labels to big titles; the
/// exact measure doubles as the GUI's font metrics. Rasterising the glyphs and their mipmaps is
/// most of the cost and needs no GPU, so <see cref="Prepare"/> starts it on a worker thread as the
/// game starts. An atlas goes to the GPU when text is first drawn at its size, or in a later
/// frame's spare time (<see cref="UploadNext"/>): the main menu's first frame draws four of the six
/// faces, and the two it leaves (regular at 48 and 96 px) were 6 ms of its 13 ms of font uploads.
/// </summary>
internal sealed unsafe class OverlayFonts : IFontMetrics
{
    private static readonly int[] Sizes = { 24, 48, 96 };
    // raylib's padding round each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;
    // Regular and bold at each size, in that order. Measuring needs only the glyphs, so every face
    // is usable at once; its atlas waits in memory until the face is first drawn.
    private readonly Font[] faces = new Font[2 * Sizes.Length];
    private readonly Image[] waitingAtlases = new Image[2 * Sizes.Length];
    private readonly bool[] onGpu = new bool[2 * Sizes.Length];
    private readonly bool loaded;
    private byte[] utf8 = new byte[256];

    /// <summary>A face at one size with its atlas in memory, not yet on the GPU.</summary>
    private struct Rasterised
    {
        public Font Font;   // every field but the texture
        public Image Atlas; // with its mipmaps
    }

    private static Task<Rasterised[]?>? preparing;

    /// <summary>Starts rasterising the faces on a worker thread for the next fonts made (the window need not be open).</summary>
    public static void Prepare()
    {
        lock (Sizes) preparing ??= Task.Factory.StartNew(RasteriseAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public OverlayFonts()
    {
        // The prepared atlases are used up by these fonts (their memory goes to the GPU); a later
        // window rasterises its own.
        Task<Rasterised[]?>? ready;
        lock (Sizes) { ready = preparing; preparing = null; }
        Rasterised[]? faces;
        try { faces = ready is null ? RasteriseAll() : ready.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The fonts could not be rasterised ({e.Message}); using raylib's default font.");
            return;
        }
        if (faces is null) return;
        for (int i = 0; i < faces.Length; i++)
        {
            this.faces[i] = faces[i].Font;
            waitingAtlases[i] = faces[i].Atlas;
        }
        loaded = true;
    }

    /// <summary>Sends one atlas not drawn yet to the GPU; false once all are there.</summary>
    public bool UploadNext()
    {
        if (!loaded) return false;
        for (int i = 0; i < faces.Length; i++)
            if (!onGpu[i]) { Upload(i); return true; }
        return false;
    }

    /// <summary>Regular and bold at each size, in that order; null when DejaVu Sans is not installed.</summary>
    private static Rasterised[]? RasteriseAll()
    {
        string? reg = Find("DejaVuSans.ttf"), bld = Find("DejaVuSans-Bold.ttf") ?? reg;
        if (reg is null)
        {
            Console.Error.WriteLine("DejaVu Sans was not found; using raylib's default font.");
            return null;
        }
        byte[] regData = File.ReadAllBytes(reg), boldData = bld == reg ? regData : File.ReadAllBytes(bld!);
        var codepoints = new int[224];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        var faces = new Rasterised[2 * Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            faces[2 * i] = Rasterise(regData, Sizes[i], codepoints);
            faces[2 * i + 1] = Rasterise(boldData, Sizes[i], codepoints);
        }
        return faces;
    }

    /// <summary>What raylib's LoadFontEx does short of the GPU, plus the atlas's mipmaps.</summary>
    private static Rasterised Rasterise(byte[] data, int size, int[] codepoints)
    {
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            font.Glyphs = RL.LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) throw new InvalidDataException($"no glyphs at {size} px");
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        RL.ImageMipmaps(&atlas);
        return new Rasterised { Font = font, Atlas = atlas };
    }

    private void Upload(int face)
    {
        faces[face].Texture = RL.LoadTextureFromImage(waitingAtlases[face]);
        RL.UnloadImage(waitingAtlases[face]);
        waitingAtlases[face] = default;
        RL.SetTextureFilter(faces[face].Texture, TextureFilter.Trilinear);
        onGpu[face] = true;
    }

    private static string? Find(string file)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A release build brings its own copy (Windows and macOS have no DejaVu); a build run from source uses the system's.
        string[] roots = { Path.Combine(AppContext.BaseDirectory, "fonts"), "/usr/share/fonts", Path.Combine(home, ".local/share/fonts"), "/usr/local/share/fonts", Path.Combine(home, ".fonts") };
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(root, file, SearchOption.AllDirectories)) return f;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    /// <summary>The face drawn for this size (-1: raylib's default font).</summary>
    private int Pick(float size, bool isBold)
    {
        if (!loaded) return -1;
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < size * 0.9f) i++;
        return 2 * i + (isBold ? 1 : 0);
    }

    private Font Measured(float size, bool isBold)
    {
        int f = Pick(size, isBold);
        if (f < 0) return RL.GetFontDefault();
        var face = faces[f];
        // raylib measures nothing (a width of 0) for a font without a texture once a window is
        // open, though it needs only the glyphs: a face whose atlas is still waiting for its first
        // draw would measure 0, and text centred or set right with it would stand off its place for
        // that first frame. The copy gets a stand-in texture id; the measure never reads the texture.
        if (!onGpu[f]) face.Texture.Id = uint.MaxValue;
        return face;
    }

    private Font Drawn(float size, bool isBold)
    {
        int f = Pick(size, isBold);
        if (f < 0) return RL.GetFontDefault();
        if (!onGpu[f]) Upload(f);
        return faces[f];
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        if (text.IsEmpty) return 0f;
        var font = Measured(fontSize, isBold);
        fixed (byte* p = Encode(text)) return RL.MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
    }

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool isBold, Raylib_cs.Color color)
    {
        if (text.IsEmpty) return;
        var font = Drawn(fontSize, isBold);
        fixed (byte* p = Encode(text)) RL.DrawTextEx(font, (sbyte*)p, position, fontSize, Spacing(fontSize), color);
    }

    /// <summary>
    /// The built-in font gets a gap of a tenth of the size, 2 at size 20; the loaded faces get
    /// none.
    /// </summary>
    private float Spacing(float fontSize) => loaded ? 0f : fontSize / 10f;

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        // Room for the longest possible encoding plus the closing zero that raylib needs to find
        // the end, as older text may remain behind it. The buffer is shared, so the result holds
        // only until the next call.
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < need) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    public void Unload()
    {
        if (!loaded) return;
        for (int i = 0; i < faces.Length; i++)
        {
            // A face never drawn has no texture (raylib skips id 0), only its atlas in memory.
            RL.UnloadFont(faces[i]);
            if (!onGpu[i]) RL.UnloadImage(waitingAtlases[i]);
        }
    }
}
