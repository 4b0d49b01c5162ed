using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The gamepad settings' live graph of the stick's response: across, how far the stick is pushed
/// (left to right); up, how hard it steers. The dead zone shows as a band of its own in the middle, the
/// response as a gold curve, and the stick's own position as a dot riding on it.
/// </summary>
public static class StickGraph
{
    public static readonly Color Back = new(0.05f, 0.07f, 0.15f, 0.92f);
    public static readonly Color Dead = new(0.16f, 0.18f, 0.28f, 0.95f);
    public static readonly Color Axis = new(0.45f, 0.5f, 0.62f, 1f);
    public static readonly Color Curve = UiPalette.Gold;

    /// <summary>Where a stick at <paramref name="travel"/> sits on a graph <paramref name="size"/> units square, from its top left.</summary>
    public static Vector2 Point(float travel, StickResponse response, float size)
    {
        float x = float.IsFinite(travel) ? Math.Clamp(travel, -1f, 1f) : 0f;
        float y = response.Demand(x);
        return new Vector2((x + 1f) * 0.5f * size, (1f - y) * 0.5f * size);
    }

    /// <summary>Paints the response into a square texture (its rows from the top) and marks it changed.</summary>
    public static void Paint(Texture t, StickResponse response)
    {
        int n = Math.Min(t.Width, t.Height);
        t.Fill(Back);
        float dz = Math.Clamp(response.DeadZone, 0f, StickResponse.MaxDeadZone);
        for (int px = 0; px < n; px++)
        {
            float x = px / (float)(n - 1) * 2f - 1f;
            if (MathF.Abs(x) > dz) continue;
            for (int py = 0; py < n; py++) t.SetPixel(px, py, Dead);
        }
        for (int i = 0; i < n; i++)
        {
            t.SetPixel(i, n / 2, Axis);
            t.SetPixel(n / 2, i, Axis);
        }
        int last = Row(response.Demand(-1f), n);
        for (int px = 0; px < n; px++)
        {
            int row = Row(response.Demand(px / (float)(n - 1) * 2f - 1f), n);
            // A column from the last row to this one, so the curve has no gaps where it is steep.
            int from = Math.Min(row, last), to = Math.Max(row, last);
            for (int py = from - 1; py <= to + 1; py++)
                if (py >= 0 && py < n) t.SetPixel(px, py, Curve);
            last = row;
        }
        t.MarkChanged();
    }

    private static int Row(float demand, int n) => (int)MathF.Round((1f - demand) * 0.5f * (n - 1));
}
