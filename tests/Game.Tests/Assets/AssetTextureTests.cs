
namespace MotoBrawl.Game.Tests.Assets;

public class AssetTextureTests
{
    // The ride's fixed controls in the 1280 × 800 GUI frame (cash, pause, stunt, nitro, ammo, speed, kick, punch, shoot).
    private static readonly (string Name, float X, float Y, float W, float H)[] Controls =
    {
        ("cash", 1012, 10, 268, 90), ("pause", 1198, 110, 72, 70), ("stunt", 10, 508, 138, 136), ("nitro", 10, 654, 353, 136),
        ("ammo", 456, 700, 368, 68), ("speed", 680, 560, 205, 42), ("kick", 1122, 504, 138, 136), ("punch", 984, 612, 138, 136),
        ("shoot", 1142, 662, 138, 136),
    };

    [Fact]
    public void Help_pictures_leave_every_hud_control_clear_and_carry_readable_captions()
    {
        var right = GameTextures.HelpRight;
        var left = GameTextures.HelpLeft;
        // Where the bike's HUD draws them: the first at the top right, y 80; the second bottom-left, x 50.
        foreach (var (t, ox, oy) in new[] { (right, 1280f - right.Width, 80f), (left, 50f, 800f - left.Height) })
        {
            int bright = 0;
            for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                if (c.A < 0.01f) continue;
                if (c.R + c.G + c.B > 2.4f) bright++;
                float sx = ox + x + 0.5f, sy = oy + y + 0.5f;
                foreach (var k in Controls)
                    Assert.False(sx > k.X && sx < k.X + k.W && sy > k.Y && sy < k.Y + k.H, $"{t.Name} covers the {k.Name} control at ({sx}, {sy})");
            }
            Assert.True(bright > 800, $"{t.Name}: {bright} bright pixels");
        }
        // The two pictures do not overlap each other either.
        Assert.True(50f + left.Width <= 1280f - right.Width || 800f - left.Height >= 80f + right.Height);
    }

    [Fact]
    public void Asphalt_repeats_and_shadow_fades_out()
    {
        Assert.True(GameTextures.Asphalt.Repeat);
        Assert.True(GameTextures.BlobShadow.GetPixel(32, 32).A > 0.6f);
        Assert.Equal(0f, GameTextures.BlobShadow.GetPixel(0, 0).A, 2);
    }
}
