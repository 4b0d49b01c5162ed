namespace MotoBrawl.Game;

/// <summary>Where things are across the highway. The lanes agree with the traffic and the spawner.</summary>
internal static class RoadLayout
{
    public const float SurfaceY = 96f;
    public const float TileLength = 1996f;
    public const float LaneWidth = 4f;
    public static readonly float[] Lanes = { -3.25f, 0.75f, 4.75f, 8.75f };

    /// <summary>Outer edges of the driven lanes (half a lane beyond the outer lane centres).</summary>
    public const float LanesLeft = -5.25f;
    public const float LanesRight = 10.75f;

    /// <summary>The bike's sideways range: the paved shoulders end here.</summary>
    public const float ShoulderLeft = -7.5f;
    public const float ShoulderRight = 12f;

    /// <summary>Centre lines of the guard rails, just beyond the shoulders.</summary>
    public const float BarrierLeft = -8.1f;
    public const float BarrierRight = 12.6f;
}
