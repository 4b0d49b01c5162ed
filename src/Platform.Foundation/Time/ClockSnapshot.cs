namespace MotoBrawl.Platform.Time;

/// <summary>
/// The engine's clocks at one moment: what a ride started from. A replay starts its own engine at
/// the same readings, so every timer and wait of the ride compares against the same numbers (a
/// float sum of game time rounds differently at 40 s than at 0 s).
/// </summary>
public readonly record struct ClockSnapshot(double GameTime, double RealTime, double FixedTime, float Accumulator, int FrameCount, float Scale);
