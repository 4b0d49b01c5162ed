/*
 * Draws each ride move icon alone and on a round button, and checks by its pixels that it is
 * visible and stays off the top edge.
 */
namespace MotoBrawl.Game.Tests.Assets;

public sealed class RideIconsTests
{
    public static TheoryData<string> Moves() => new(RideIcons.All.Select(i => i.Name));

    [Theory]
    [MemberData(nameof(Moves))]
    public void Every_move_icon_draws_inside_its_square_and_on_a_button(string move)
    {
        // Single also fails the test if two icons share a name.
        var icon = RideIcons.All.Single(i => i.Name == move);
        var t = UiSprites.Icon(icon, 64, Color.White);
        Assert.Equal(move, t.Name);
        int covered = 0;
        for (int y = 0; y < 64; y++) for (int x = 0; x < 64; x++) if (t.GetPixel(x, y).A8 > 128) covered++;
        // Of 4096 pixels, between 163 and 3072 must be more than half opaque: neither a speck nor
        // a solid block.
        Assert.InRange(covered, 64 * 64 / 25, 64 * 64 * 3 / 4);
        for (int i = 0; i < 64; i++) Assert.Equal(0, t.GetPixel(i, 0).A8);

        // On a button face the icon is what tells one button from another.
        var plain = UiSprites.RoundButton(96, UiPalette.Blue, UiPalette.BlueDark, IconKind.None);
        var faced = UiSprites.RoundButton(96, UiPalette.Blue, UiPalette.BlueDark, icon);
        Assert.NotEqual(plain.GetPixel(48, 46), faced.GetPixel(48, 46));
    }
}
