using MotoBrawl.Platform;

namespace MotoBrawl.Game.Tests.Assets;

public class AssetTextureTests
{
    [Fact]
    public void Help_pictures_have_a_panel_bright_icons_and_transparent_corners()
    {
        foreach (var t in new[] { GameTextures.HelpLeft, GameTextures.HelpRight })
        {
            Assert.Equal((512, 320), (t.Width, t.Height));
            Assert.Equal(0f, t.GetPixel(0, 0).A, 2); // rounded corner
            Assert.True(t.GetPixel(256, 300).A > 0.5f);
            int bright = 0;
            for (int y = 0; y < t.Height; y += 2) for (int x = 0; x < t.Width; x += 2) { var c = t.GetPixel(x, y); if (c.R + c.G + c.B > 2.4f) bright++; }
            Assert.True(bright > 500, $"{t.Name}: {bright} bright pixels");
        }
        Assert.NotEqual(GameTextures.HelpLeft.Pixels, GameTextures.HelpRight.Pixels);
    }

    [Fact]
    public void Asphalt_repeats_and_shadow_fades_out()
    {
        Assert.True(GameTextures.Asphalt.Repeat);
        Assert.True(GameTextures.BlobShadow.GetPixel(32, 32).A > 0.6f);
        Assert.Equal(0f, GameTextures.BlobShadow.GetPixel(0, 0).A, 2);
    }
}
