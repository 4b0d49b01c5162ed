namespace MotoBrawl.Game;

/// <summary>One thing that happened in a ride; only the detail its kind names is set.</summary>
public readonly record struct RideEvent(RideEventKind Kind, int Amount = 0, DownCause Down = default, string? Cause = null);
