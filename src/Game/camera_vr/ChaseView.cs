namespace MotoBrawl.Game;

/// <summary>
/// The ride's chase camera placement at the normal chase distance: the ride's follow camera and the
/// settings' camera preview in the menu both take it from here, so the preview shows the ride.
/// </summary>
public static class ChaseView
{
    /// <summary>Metres behind the bike.</summary>
    public const float Distance = 6.2f;

    /// <summary>Metres above the bike's pivot.</summary>
    public const float Height = 2.4f;

    /// <summary>Where on the bike the camera aims, metres above its pivot.</summary>
    public const float LookHeight = 1f;
}
