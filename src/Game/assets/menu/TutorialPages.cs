/*
 * Builds the tutorial pages as textures, with one set of rows for play on the screen and one for
 * the headset. The public methods choose the set, form a name from the page and its prompts, and
 * hand MenuArt.Later a callback that picks the rows and calls Draw. Draw works in two passes whose
 * order matters: SpritePainter lays down the shapes and becomes a texture, then PixelCanvas writes
 * the letters on it. Both passes work out the key caps' places with the same numbers, so a change
 * to one must be made in the other.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The four tutorial pages, drawn here: steering, nitro and stunts, fighting, and how cash is
/// earned. Each row shows the on-screen control, the player's keys (or, after a pad press, the
/// pad's buttons) and a line of what it does. In headset mode the first three pages tell the head's
/// moves instead of the screen's buttons.
/// </summary>
public static class TutorialPages
{
    public const int Width = 960, Height = 600;
    /// <summary>
    /// Sets the number of page dots in Draw, whose start 45 left of the middle centres exactly four
    /// (435 to 525 round 480). A new page also needs its own arm in the switches, as their last arm
    /// takes every index not listed.
    /// </summary>
    public const int Count = 4;

    private static readonly Color Ink = Color.FromHex(0xF4F6FF);
    private static readonly Color Hot = UiPalette.Gold;
    private static readonly Color Soft = Color.FromHex(0xB8C4E0);

    /// <summary>
    /// Each entry of Keys becomes one cap, left to right; the more room the caps take, the less is
    /// left for Title and Detail, which shrink to fit.
    /// </summary>
    private readonly record struct Row(IconKind Icon, Color Tint, string[] Keys, string Title, string Detail);

    public static Texture Page(int index) => Page(index, PromptNames.DefaultKeys);

    /// <summary>A page naming these keys or buttons.</summary>
    public static Texture Page(int index, PromptNames names)
        => MenuArt.Later(Name("tutorial", index, names), Width, Height, Color.Clear, () => DrawPage(index, names));

    /// <summary>A page as the headset player reads it (the last, about cash, is the same for both).</summary>
    public static Texture HeadsetPage(int index) => HeadsetPage(index, PromptNames.DefaultKeys);

    /// <summary>
    /// From index 3 on the call goes to Page, so the cash page has the same "tutorial" name in both
    /// modes.
    /// </summary>
    public static Texture HeadsetPage(int index, PromptNames names)
        => index >= 3 ? Page(index, names) : MenuArt.Later(Name("tutorial-headset", index, names), Width, Height, Color.Clear, () => DrawHeadsetPage(index, names));

    /// <summary>The pages for the mode this scene runs in.</summary>
    public static Texture PageFor(int index, bool headset) => headset ? HeadsetPage(index) : Page(index);

    public static Texture PageFor(int index, bool headset, PromptNames names) => headset ? HeadsetPage(index, names) : Page(index, names);

    // The keys as the game comes keep the plain names (the scenes' preloads paint those); any other set its own.
    private static string Name(string kind, int index, PromptNames names)
        => names.AreDefaults && !names.Pad ? $"{kind}-{index}" : $"{kind}-{index}-{names.Id}";

    /// <summary>
    /// HeadsetPage keeps index 3 and above away from here, so the last arm stands for page 2.
    /// </summary>
    private static Texture DrawHeadsetPage(int index, PromptNames n) => index switch
    {
        0 => Draw(0, "STEER AND LEAN", UiPalette.Blue, new[]
        {
            new Row(IconKind.ArrowLeft, UiPalette.Blue, new[] { "TILT" }, "TILT YOUR HEAD", "OR " + n.SteerLine),
            new Row(IconKind.ArrowRight, UiPalette.BlueDark, new[] { n.Recentre }, "LOOK STRAIGHT AHEAD", n.Recentre + " MAKES WHERE YOU LOOK THE FRONT"),
            new Row(IconKind.Pause, UiPalette.GrayDark, new[] { n.Back }, "PAUSE", n.Pad ? n.PauseLine : "ESC OR THE BACK BUTTON"),
        }),
        1 => Draw(1, "NITRO AND STUNTS", UiPalette.Purple, new[]
        {
            new Row(RideIcons.Nitro, UiPalette.BlueDark, new[] { "DOWN" }, "LOOK DOWN FOR NITRO", "THE BAR IS ON THE PANEL BELOW"),
            new Row(RideIcons.Stunt, UiPalette.PurpleDark, new[] { "UP" }, "LOOK UP FOR A STUNT", "HOLD IT FOR MORE STUNTS"),
            new Row(IconKind.Star, UiPalette.GoldDark, new[] { "10" }, "EVERY STUNT PAYS 10", "LOOK AHEAD AGAIN TO RIDE ON"),
        }),
        _ => Draw(2, "FIGHT BACK", UiPalette.Red, new[]
        {
            new Row(RideIcons.Kick, UiPalette.RedDark, new[] { "RIGHT" }, "TURN YOUR HEAD RIGHT", "TO KICK A BIKER ALONGSIDE"),
            new Row(RideIcons.Punch, UiPalette.OrangeDark, new[] { "LEFT" }, "TURN YOUR HEAD LEFT", "TO PUNCH HIM BEFORE HE KICKS YOU"),
            new Row(IconKind.Shoot, UiPalette.GreenDark, n.Shoot, "SHOOT", "PICK UP AMMO CRATES ON THE ROAD"),
        }),
    };

    /// <summary>
    /// Any index outside 0 to 2 draws the cash page with the fourth dot lit, though the texture's
    /// name still carries the index asked for.
    /// </summary>
    private static Texture DrawPage(int index, PromptNames n) => index switch
    {
        0 => Draw(0, "STEER AND LEAN", UiPalette.Blue, new[]
        {
            new Row(IconKind.ArrowLeft, UiPalette.Blue, n.SteerCaps, n.SteerLine, "LEAN LEFT AND RIGHT TO CHANGE LANE"),
            new Row(IconKind.ArrowRight, UiPalette.BlueDark, new[] { "TILT" }, "TILT THE PHONE", n.Pad ? "OR PUSH THE STICK AS FAR AS YOU WANT" : "OR MOVE THE MOUSE OR THE PAD STICK"),
            new Row(IconKind.Pause, UiPalette.GrayDark, new[] { n.Back }, "PAUSE", n.Pad ? n.PauseLine : "ESC OR THE PAUSE BUTTON TOP RIGHT"),
        }),
        1 => Draw(1, "NITRO AND STUNTS", UiPalette.Purple, new[]
        {
            new Row(RideIcons.Nitro, UiPalette.BlueDark, n.Nitro, "HOLD FOR NITRO", "OR HOLD THE NITRO BAR BOTTOM LEFT"),
            new Row(RideIcons.Stunt, UiPalette.PurpleDark, n.Stunt, "STUNT", "OR TAP THE STUNT BUTTON ABOVE IT"),
            new Row(IconKind.Star, UiPalette.GoldDark, new[] { "10" }, "EVERY STUNT PAYS 10", "PASS A CAR IN A STUNT FOR 100"),
        }),
        2 => Draw(2, "FIGHT BACK", UiPalette.Red, new[]
        {
            new Row(RideIcons.Kick, UiPalette.RedDark, n.Kick, "KICK", "A BIKER RIDING ALONGSIDE YOU"),
            new Row(RideIcons.Punch, UiPalette.OrangeDark, n.Punch, "PUNCH", "HIT HIM BEFORE HE KICKS YOU OFF"),
            new Row(IconKind.Shoot, UiPalette.GreenDark, n.Shoot, "SHOOT", "AMMO CRATES ON THE ROAD LOAD THE GUN"),
        }),
        _ => Draw(3, "EARN CASH", UiPalette.Green, new[]
        {
            new Row(IconKind.Coin, UiPalette.GoldDark, new[] { "15" }, "NEAR MISS", "PASS A CAR CLOSE AT SPEED"),
            new Row(IconKind.Coin, UiPalette.GoldDark, new[] { "100" }, "KNOCK A BIKER DOWN", "KICK PUNCH OR SHOOT HIM OFF"),
            new Row(IconKind.Lock, UiPalette.GrayDark, new[] { "BUY" }, "BUY FASTER BIKES", "SPEND YOUR CASH IN THE GARAGE"),
        }),
    };

    /// <summary>
    /// The index lights a dot and numbers the texture's name from 1; the page's content comes from
    /// the title, accent and rows.
    /// </summary>
    private static Texture Draw(int index, string title, Color accent, Row[] rows)
    {
        var p = new SpritePainter(Width, Height);
        var card = new Rect(4, 4, Width - 8, Height - 8);
        p.RoundedRect(card, 36f, Paint.Solid(UiPalette.Outline));
        // Inset by 4 with a radius 4 smaller, so the outline keeps an even thickness round the
        // corners.
        p.RoundedRect(card.Inset(RectOffset.All(4)), 32f, Paint.Vertical(Color.FromHex(0x2A3B6E), Color.FromHex(0x141C38), 0, Height));
        // The heading band in the page's colour.
        var band = new Rect(24, 22, Width - 48, 92);
        p.RoundedRect(band, 24f, Paint.Vertical(accent.Scaled(1.1f), accent.Scaled(0.72f), band.Y, band.YMax));
        p.RoundedRect(new Rect(band.X + 8, band.Y + 5, band.Width - 16, 34), 18f, Paint.Vertical(new Color(1, 1, 1, 0.3f), new Color(1, 1, 1, 0.04f), band.Y, band.Y + 40));
        // Page dots.
        for (int i = 0; i < Count; i++)
            p.Circle(new Vector2(Width * 0.5f - 45f + i * 30f, Height - 34f), i == index ? 9f : 6f, Paint.Solid(i == index ? Hot : Soft.WithAlpha(0.5f)));

        // Three rows start at 140, 278 and 416 and the last ends at 544, above the page dots at
        // 566; a fourth would cover the dots and run off the page.
        float rowH = 128f, top = 140f;
        // Where each row's caps end, gap included, kept for the second pass to start the text
        // from.
        var rowsKeysX = new float[rows.Length];
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            float y = top + r * (rowH + 10f);
            p.RoundedRect(new Rect(24, y, Width - 48, rowH), 22f, Paint.Solid(new Color(1, 1, 1, 0.06f)));
            // The on-screen button as the ride shows it.
            var c = new Vector2(96, y + rowH * 0.5f);
            p.Circle(c, 48f, Paint.Solid(UiPalette.Outline));
            p.Circle(c, 44f, Paint.Vertical(row.Tint.Scaled(1.25f), row.Tint, c.Y - 44, c.Y + 44));
            // The 54-pixel box reaches about 38 from the centre at its corners, so the icon stays
            // within the disc of radius 44.
            IconPainter.Draw(p, row.Icon, new Rect(c.X - 27, c.Y - 27, 54, 54), Paint.Solid(Color.White));
            // Key caps.
            float kx = 170f;
            foreach (var k in row.Keys)
            {
                // 24 is one letter's advance at KeyLabel's scale of 4: "TILT" gets 124, its
                // letters take 92, and 16 is left at each side. A single letter would get 52, so
                // the minimum of 64 applies.
                float w = MathF.Max(64f, k.Length * 24f + 28f);
                var cap = new Rect(kx, y + 30f, w, 68f);
                // The shadow sits 6 lower and is painted first, so the cap covers all but its
                // lower edge.
                p.RoundedRect(new Rect(cap.X, cap.Y + 6, cap.Width, cap.Height), 14f, Paint.Solid(new Color(0, 0, 0, 0.45f)));
                p.RoundedRect(cap, 14f, Paint.Vertical(Color.FromHex(0xF4F6FF), Color.FromHex(0xBFC8E2), cap.Y, cap.YMax));
                kx += w + 14f;
            }
            rowsKeysX[r] = kx;
        }
        var t = p.ToTexture($"tutorial page {index + 1}");
        var px = new PixelCanvas(t);
        // The shadow goes first, 3 pixels right and down, so the title lies over it.
        px.Text(title, Width * 0.5f + 3f, 44f + 3f, 7, new Color(0, 0, 0, 0.35f));
        px.Text(title, Width * 0.5f, 44f, 7, Ink);
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            float y = top + r * (rowH + 10f);
            float kx = 170f;
            foreach (var k in row.Keys)
            {
                // Must equal the width in the first pass, or the labels drift off their caps.
                float w = MathF.Max(64f, k.Length * 24f + 28f);
                // The label starts 20 below the cap's top; an arrow 28 high then leaves 20 beneath
                // it in the 68-pixel cap.
                KeyLabel(px, k, kx + w * 0.5f, y + 30f + 20f);
                kx += w + 14f;
            }
            float textX = rowsKeysX[r] + 16f;
            // With one 64-pixel cap the text starts at 264 and has 648 to itself, ending at 912,
            // 24 short of the row's right edge.
            float textW = Width - 48f - textX;
            float cx = textX + textW * 0.5f;
            px.Text(row.Title, cx, y + 30f, FitScale(row.Title, textW, 5), Hot);
            px.Text(row.Detail, cx, y + 78f, FitScale(row.Detail, textW, 3), Ink);
        }
        // Comes after the last letter, since the text is written once the texture already exists.
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Centres the label on cx, with y as its top. The two arrow keys are drawn as triangles and
    /// return early; other keys are written as text at scale 4, which the cap widths in Draw count
    /// on.
    /// </summary>
    private static void KeyLabel(PixelCanvas px, string key, float cx, float y)
    {
        var ink = Color.FromHex(0x1B2447);
        switch (key)
        {
            case "<": px.Triangle(cx - 14, y + 14, cx + 10, y, cx + 10, y + 28, ink); return;
            case ">": px.Triangle(cx + 14, y + 14, cx - 10, y, cx - 10, y + 28, ink); return;
        }
        px.Text(key, cx, y, 4, ink);
    }

    // The largest block scale (up to the one asked) at which the text fits the width.
    private static int FitScale(string text, float width, int max)
    {
        // A letter advances 6 blocks and the last one's gap is taken off. For 30 letters in 600
        // pixels, scale 5 needs 895, 4 needs 716 and 3 needs 537, so 3 is returned.
        for (int s = max; s > 1; s--) if (text.Length * 6 * s - s <= width) return s;
        // Scale 1 is returned without a check, so text too long even for that runs past the width,
        // as it does when the caps leave no room.
        return 1;
    }
}
