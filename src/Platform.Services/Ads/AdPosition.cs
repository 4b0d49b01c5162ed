namespace MotoBrawl.Platform.Ads;

/// <summary>Where a banner sits on the screen: centred at the top or at the bottom edge.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
