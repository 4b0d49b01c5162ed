
/*
 * Holds shared colours, each set once from its own 0xRRGGBB literal. PropFactory reads them while
 * it builds meshes, so a change to one name shows in every prop that uses it, related or not. No
 * entry is computed from another, so their order doesn't matter. The help pictures don't follow
 * along: GameTextures keeps its own label and button colours.
 */
namespace MotoBrawl.Game;

/// <summary>The game's colours in one place, so the bikes, cars and road agree with each other.</summary>
public static class Palette
{
    public static readonly Color Tyre = Color.FromHex(0x1C1C1E);
    public static readonly Color Chrome = Color.FromHex(0xD9DDE3);
    public static readonly Color Steel = Color.FromHex(0x8A9099);
    public static readonly Color DarkSteel = Color.FromHex(0x3A3F47);
    public static readonly Color Gunmetal = Color.FromHex(0x2B2F36);
    public static readonly Color Black = Color.FromHex(0x141416);
    public static readonly Color Seat = Color.FromHex(0x222022);
    public static readonly Color Glass = Color.FromHex(0x2A3B4F);
    public static readonly Color Headlight = Color.FromHex(0xFFF6D8);
    public static readonly Color TailLight = Color.FromHex(0xE0141E);
    public static readonly Color Indicator = Color.FromHex(0xFF9A1A);
    /// <summary>
    /// Slightly off full white. The crash shard uses it as a base for a material to paint, and the
    /// hurdle stripes, marker posts and sign bars use it too, so a tint added here colours them
    /// all.
    /// </summary>
    public static readonly Color White = Color.FromHex(0xF2F2F0);
    public static readonly Color Skin = Color.FromHex(0xE0AC84);

    /// <summary>
    /// The road greys run from dark to light as AsphaltSeam, AsphaltPatch, Asphalt, AsphaltLight,
    /// AsphaltFaded; keep that order, or cracks and faded patches stop reading as such.
    /// </summary>
    public static readonly Color Asphalt = Color.FromHex(0x3A3C40);
    public static readonly Color AsphaltLight = Color.FromHex(0x43464B);
    /// <summary>Road wear: the dark of sealed cracks and joints, a newer patch, an old sun-faded one.</summary>
    public static readonly Color AsphaltSeam = Color.FromHex(0x232427);
    public static readonly Color AsphaltPatch = Color.FromHex(0x34363A);
    public static readonly Color AsphaltFaded = Color.FromHex(0x484A4E);
    public static readonly Color LaneWhite = Color.FromHex(0xEDEDE6);
    public static readonly Color LaneYellow = Color.FromHex(0xF0C419);
    public static readonly Color Shoulder = Color.FromHex(0x6E6A63);
    public static readonly Color Kerb = Color.FromHex(0xB8B4AA);
    public static readonly Color Grass = Color.FromHex(0x5B8C3A);
    public static readonly Color GrassDark = Color.FromHex(0x4A7A30);
    public static readonly Color Dirt = Color.FromHex(0x8A6E4B);
    public static readonly Color Bark = Color.FromHex(0x6B4A2E);
    /// <summary>
    /// PropFactory.Pine blends from this toward PineDark by its hue argument: 0 gives this colour,
    /// 1 the dark one. Leaf with LeafAutumn and Rock with RockDark pair up the same way.
    /// </summary>
    public static readonly Color Pine = Color.FromHex(0x2F6B3A);
    public static readonly Color PineDark = Color.FromHex(0x245A30);
    public static readonly Color Leaf = Color.FromHex(0x5FA04A);
    public static readonly Color LeafAutumn = Color.FromHex(0xC98A2E);
    public static readonly Color Rock = Color.FromHex(0x8C8983);
    public static readonly Color RockDark = Color.FromHex(0x6C6A66);
    public static readonly Color Mountain = Color.FromHex(0x5E6F86);
    public static readonly Color MountainDark = Color.FromHex(0x4B5A70);
    public static readonly Color Snow = Color.FromHex(0xF4F7FB);
    public static readonly Color WorksRed = Color.FromHex(0xE02A20);
    public static readonly Color WorksOrange = Color.FromHex(0xFF7A1A);
    public static readonly Color Ammo = Color.FromHex(0x5C6B2E);
    public static readonly Color Brass = Color.FromHex(0xE8B440);
    /// <summary>
    /// The nitro bottle's body, with NitroGlow as its band, so the two need contrast.
    /// </summary>
    public static readonly Color NitroBlue = Color.FromHex(0x1F7BFF);
    public static readonly Color NitroGlow = Color.FromHex(0x7FF4FF);
    public static readonly Color Tracer = Color.FromHex(0xFFE36B);
    public static readonly Color SkyZenith = Color.FromHex(0x2F6FD0);
    public static readonly Color SkyHorizon = Color.FromHex(0xBFDDF5);
    public static readonly Color EnemyRed = Color.FromHex(0xC8101E);

    /// <summary>Traffic paints: bright enough to read against the grey road and in fog.</summary>
    public static readonly Color[] CarPaints =
    {
        Color.FromHex(0xD23A2E), Color.FromHex(0x2E6FD2), Color.FromHex(0xF2F2F0), Color.FromHex(0xF2C230),
        Color.FromHex(0x3AA55A), Color.FromHex(0x2B2D33), Color.FromHex(0x9AA3AD), Color.FromHex(0xE0782A),
        Color.FromHex(0x7A3AB0), Color.FromHex(0x46B6C8),
    };
}
