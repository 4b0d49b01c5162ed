namespace MotoBrawl.Game;

/// <summary>One kept ride: its figures for the lists, where its file is (null while only in memory), and the recording itself once read.</summary>
public sealed class KeptRide
{
    internal KeptRide(string? path, Recording recording)
    {
        Path = path;
        Recording = recording;
        StartedUtc = recording.StartedUtc;
        DistanceKm = recording.Result(RideFacts.DistanceKm);
        Score = recording.Result(RideFacts.Score);
        Bike = recording.FactInt(RideFacts.Bike);
        DailyDay = recording.FactInt(RideFacts.DailyDay);
        Checksum = recording.Checksum;
    }

    public string? Path { get; internal set; }

    public Recording Recording { get; }

    public DateTime StartedUtc { get; }

    public float DistanceKm { get; }

    public float Score { get; }

    public int Bike { get; }

    /// <summary>The day (yyyymmdd) of a daily ride, 0 for another.</summary>
    public int DailyDay { get; }

    public ulong Checksum { get; }

    public bool IsDaily => DailyDay != 0;

    /// <summary>The better of two rides: the longer, and of two as long the earlier.</summary>
    internal static bool Better(KeptRide a, KeptRide b) => a.DistanceKm > b.DistanceKm || (a.DistanceKm == b.DistanceKm && a.StartedUtc < b.StartedUtc);
}
