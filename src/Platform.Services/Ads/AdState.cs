namespace MotoBrawl.Platform.Ads;

/// <summary>Where one advert object is in its life: asked for, arrived, refused, used up or thrown away.</summary>
public enum AdState
{
    Idle,
    Loading,
    Loaded,
    Failed,
    Shown,
    Destroyed,
}
