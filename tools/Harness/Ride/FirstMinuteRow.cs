namespace MotoBrawl.Harness;

/// <summary>One ride of the first-minute bench: how long it lasted, what ended it and what happened in it.</summary>
public sealed record FirstMinuteRow(
    int Seed,
    float LengthSeconds,
    bool Capped,
    string? CrashCause,
    int Knockouts,
    float FirstBikerAlongsideSeconds,
    float DistanceKm,
    float CrashSpeedKmh,
    int Exceptions);
