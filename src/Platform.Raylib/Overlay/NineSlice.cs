namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Where the nine pieces of a nine-sliced picture go. The corners keep their painted size; in a
/// rect too small for them they shrink together, keeping their shape, so a rounded outline round a
/// flat button stays rounded rather than stretching into an oval.
/// </summary>
internal static class NineSlice
{
    /// <summary>How much the corners shrink to fit the rect (1: painted size).</summary>
    public static float CornerScale(Rect dest, RectOffset border)
        => MathF.Min(1f, MathF.Min(dest.Width / MathF.Max(1f, border.Left + border.Right), dest.Height / MathF.Max(1f, border.Top + border.Bottom)));

    /// <summary>Fills <paramref name="pieces"/> (nine long) with each piece's source in texture pixels and its place on the screen, row by row from the top left.</summary>
    public static void Pieces(Rect dest, RectOffset border, int textureWidth, int textureHeight, Span<(Rect Source, Rect Dest)> pieces)
    {
        float k = CornerScale(dest, border);
        ReadOnlySpan<float> sx = [0f, border.Left, textureWidth - border.Right, textureWidth];
        ReadOnlySpan<float> sy = [0f, border.Top, textureHeight - border.Bottom, textureHeight];
        ReadOnlySpan<float> dx = [dest.X, dest.X + border.Left * k, dest.XMax - border.Right * k, dest.XMax];
        ReadOnlySpan<float> dy = [dest.Y, dest.Y + border.Top * k, dest.YMax - border.Bottom * k, dest.YMax];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                pieces[row * 3 + col] = (
                    new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]));
    }
}
