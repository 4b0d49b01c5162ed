namespace MotoBrawl.Platform.Raylib.Tests.Overlay;

public sealed class NineSliceTests
{
    [Theory]
    [InlineData(400f, 120f, 36f)]   // room to spare: the corners keep their painted size
    [InlineData(200f, 66f, 33f)]    // a focus ring round a flat tab button: 72 px of corners in 66
    [InlineData(50f, 300f, 25f)]    // a narrow one
    public void The_corners_keep_their_shape_and_the_pieces_tile_the_rect(float width, float height, float corner)
    {
        var dest = new Rect(10f, 20f, width, height);
        Span<(Rect Source, Rect Dest)> pieces = stackalloc (Rect, Rect)[9];
        NineSlice.Pieces(dest, RectOffset.All(36f), 96, 96, pieces);

        foreach (int c in new[] { 0, 2, 6, 8 })
        {
            Assert.Equal(new Rect(0, 0, 36, 36).Size, pieces[c].Source.Size);
            Assert.Equal(corner, pieces[c].Dest.Width, 3);
            Assert.Equal(corner, pieces[c].Dest.Height, 3);
        }
        Assert.Equal(new Rect(36, 36, 24, 24), pieces[4].Source);
        // Row by row the pieces meet edge to edge and cover the rect exactly.
        for (int row = 0; row < 3; row++)
        {
            Assert.Equal(dest.X, pieces[row * 3].Dest.X, 3);
            Assert.Equal(dest.XMax, pieces[row * 3 + 2].Dest.XMax, 3);
            for (int col = 1; col < 3; col++) Assert.Equal(pieces[row * 3 + col - 1].Dest.XMax, pieces[row * 3 + col].Dest.X, 3);
        }
        Assert.Equal(dest.Y, pieces[0].Dest.Y, 3);
        Assert.Equal(pieces[0].Dest.YMax, pieces[3].Dest.Y, 3);
        Assert.Equal(pieces[3].Dest.YMax, pieces[6].Dest.Y, 3);
        Assert.Equal(dest.YMax, pieces[8].Dest.YMax, 3);
    }
}
