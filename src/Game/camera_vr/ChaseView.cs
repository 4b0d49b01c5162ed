namespace MotoBrawl.Game;

/// <summary>
/// The ride's chase camera placement at the normal chase distance: the ride's follow camera and the
/// settings' camera preview in the menu both take it from here, so the preview shows the ride.
/// </summary>
public static class ChaseView
{
    /// <summary>Metres behind the bike.</summary>
    public const float Distance = 6.2f;

    /// <summary>
    /// Metres above the bike's pivot: high enough that the line of sight over the rider's helmet meets
    /// the road some 10 m ahead, so a car straight ahead in the bike's own lane shows above the rider
    /// from there on instead of hiding behind the rider's back.
    /// </summary>
    public const float Height = 3.1f;

    /// <summary>
    /// Where on the bike the camera aims, metres above its pivot: the rider's middle, which puts the
    /// horizon in the upper quarter of the view and the bike below the middle, with the road ahead between.
    /// </summary>
    public const float LookHeight = 1.2f;
}
