/*
 * Finds, loads, measures and draws the overlay's text fonts. The constructor looks for the font
 * files and loads each face at every size in Sizes; without the regular file it stays on raylib's
 * built-in font. Measure and Draw share Pick, Spacing and Encode, so a laid-out width matches what
 * is drawn. Call Unload once the fonts are no longer needed.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// DejaVu Sans (regular and bold) from the usual font folders, else raylib's own font. Each face is
/// loaded at a few sizes with mipmaps so text stays crisp from small labels to big titles; the
/// exact measure doubles as the GUI's font metrics.
/// </summary>
internal sealed unsafe class OverlayFonts : IFontMetrics
{
    /// <summary>
    /// Must stay in ascending order: Pick takes the first size that is large enough, and the last
    /// one as the largest.
    /// </summary>
    private static readonly int[] Sizes = { 24, 48, 96 };
    private readonly Font[] regular = new Font[Sizes.Length];
    private readonly Font[] bold = new Font[Sizes.Length];
    private readonly bool loaded;
    private byte[] utf8 = new byte[256];

    public OverlayFonts()
    {
        // Without a bold file, bold text uses the regular face.
        string? reg = Find("DejaVuSans.ttf"), bld = Find("DejaVuSans-Bold.ttf") ?? reg;
        if (reg is null)
        {
            Console.Error.WriteLine("DejaVu Sans was not found; using raylib's default font.");
            return;
        }
        var codepoints = new int[224];
        // Codepoints 32 to 255, which cover basic Latin and Latin-1; other characters have no
        // glyph of their own in these faces.
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        for (int i = 0; i < Sizes.Length; i++)
        {
            regular[i] = Load(reg, Sizes[i], codepoints);
            bold[i] = Load(bld!, Sizes[i], codepoints);
        }
        loaded = true;
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var f = RL.LoadFontEx(path, size, codepoints, codepoints.Length);
        // Trilinear filtering blends between mipmaps, so they are generated first.
        RL.GenTextureMipmaps(ref f.Texture);
        RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    private static string? Find(string file)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] roots = { "/usr/share/fonts", Path.Combine(home, ".local/share/fonts"), "/usr/local/share/fonts", Path.Combine(home, ".fonts") };
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                // The first match wins, in the order of roots. A folder that can't be read ends
                // the search of that root only.
                foreach (var f in Directory.EnumerateFiles(root, file, SearchOption.AllDirectories)) return f;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    private Font Pick(float size, bool isBold)
    {
        if (!loaded) return RL.GetFontDefault();
        var set = isBold ? bold : regular;
        // Allows a face to be enlarged by about a ninth before the next one is used: size 26 needs
        // 23.4 and takes 24, size 27 needs 24.3 and takes 48. Above about 106 the largest face is
        // stretched.
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= size * 0.9f) return set[i];
        return set[^1];
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        if (text.IsEmpty) return 0f;
        var font = Pick(fontSize, isBold);
        fixed (byte* p = Encode(text)) return RL.MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
    }

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool isBold, Raylib_cs.Color color)
    {
        if (text.IsEmpty) return;
        var font = Pick(fontSize, isBold);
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
        // Without loaded faces the arrays are empty and the font in use belongs to raylib.
        if (!loaded) return;
        for (int i = 0; i < Sizes.Length; i++) { RL.UnloadFont(regular[i]); RL.UnloadFont(bold[i]); }
    }
}
