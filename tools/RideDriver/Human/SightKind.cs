namespace MotoBrawl.RideDriver;

/// <summary>What the human rider tells apart on the road.</summary>
public enum SightKind : byte
{
    Car,
    Biker,
    Pickup,
    /// <summary>The road-works boards closing a shoulder.</summary>
    RoadWorks,
}
