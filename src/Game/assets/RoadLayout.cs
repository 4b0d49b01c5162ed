namespace MotoBrawl.Game;

/// <summary>
/// Where the road is. Road meshes are built with the road surface at local y = 0 and the tile centred on
/// local z = 0 (it spans ±<see cref="HalfTile"/>); place a tile's object at y = <see cref="SurfaceY"/>.
/// </summary>
public static class RoadLayout
{
    public const float SurfaceY = 96f;
    public const float TileLength = 1996f;
    public const float HalfTile = TileLength * 0.5f;
    public const float LaneWidth = 4f;

    /// <summary>Lane centres (x) from left to right.</summary>
    public static readonly float[] Lanes = { -3.25f, 0.75f, 4.75f, 8.75f };

    /// <summary>Outer edges of the outer lanes, where the solid edge lines run.</summary>
    public const float LanesLeft = -5.25f;
    public const float LanesRight = 10.75f;

    /// <summary>The paved shoulders reach the bike's sideways clamp.</summary>
    public const float ShoulderLeft = -7.5f;
    public const float ShoulderRight = 12f;

    /// <summary>Guard barrier lines (the rail's face), just beyond the shoulders.</summary>
    public const float BarrierLeft = -7.9f;
    public const float BarrierRight = 12.4f;
    public const float BarrierHeight = 0.9f;

    /// <summary>Lane markings: dash length and the gap between dashes.</summary>
    public const float DashLength = 3f;
    public const float DashGap = 9f;
}
