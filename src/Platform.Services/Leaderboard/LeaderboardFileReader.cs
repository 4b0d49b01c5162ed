using System.Globalization;
using MotoBrawl.Platform.Store;

namespace MotoBrawl.Platform.Leaderboard;

/// <summary>
/// Reads a leaderboard file, in bounded pieces, into the best ten entries, and says what the game
/// could never have written:
/// <code>
/// motobrawl-leaderboard 1
/// 12 12.4 2 2026-12-23T10:00:00Z      (score, distance in km, bike, when in UTC)
/// end 1
/// </code>
/// </summary>
internal static class LeaderboardFileReader
{
    public const string Header = "motobrawl-leaderboard 1";

    /// <summary>No line the game writes comes near this; a longer one is passed over in pieces.</summary>
    internal const int MaxLineBytes = 256;

    /// <summary>Problems named one by one in the log; the rest are counted.</summary>
    internal const int ProblemsNamed = 20;

    private static readonly DateTime FirstDay = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime LastDay = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The higher score first; of two equal scores the longer distance.</summary>
    internal static bool Better(LeaderboardEntry a, LeaderboardEntry b)
        => a.Score > b.Score || (a.Score == b.Score && a.DistanceKm > b.DistanceKm);

    /// <summary>Why the game could never have written this entry, or null when it could.</summary>
    public static string? Impossible(LeaderboardEntry e)
    {
        if (!float.IsFinite(e.Score) || !float.IsFinite(e.DistanceKm)) return "a score that is not a finite number";
        if (e.Score < 0f || e.Score > LocalLeaderboard.MaxKm) return string.Create(CultureInfo.InvariantCulture, $"the impossible score {e.Score:R}");
        if (e.DistanceKm < 0f || e.DistanceKm > LocalLeaderboard.MaxKm) return string.Create(CultureInfo.InvariantCulture, $"the impossible distance {e.DistanceKm:R} km");
        if (e.Bike < 0 || e.Bike > LocalLeaderboard.MaxBike) return string.Create(CultureInfo.InvariantCulture, $"the bike index {e.Bike}, which is no bike of the game");
        if (e.WhenUtc < FirstDay || e.WhenUtc >= LastDay) return string.Create(CultureInfo.InvariantCulture, $"the impossible date {e.WhenUtc:yyyy-MM-dd}");
        return null;
    }

    /// <summary>Reads every good entry of a file into <paramref name="into"/> (best first, at most ten) in bounded pieces; returns how many problems it found, the first of them named.</summary>
    internal static int Read(string path, List<LeaderboardEntry> into, List<string> problems)
    {
        using var reader = new BoundedLineReader(path, MaxLineBytes);
        return Parse(reader, into, problems);
    }

    private static int Parse(BoundedLineReader reader, List<LeaderboardEntry> into, List<string> problems)
    {
        int count = 0;
        void Problem(string p)
        {
            count++;
            if (problems.Count < ProblemsNamed) problems.Add(p);
        }

        // Lines are looked at as bytes, and a string is made only for a problem that is named: a file
        // of millions of bad lines costs no more than reading it.
        if (!reader.ReadLine(out ReadOnlySpan<byte> first, out bool firstTooLong) || firstTooLong || !first.SequenceEqual(HeaderBytes))
        {
            Problem("is not a leaderboard file");
            return count;
        }
        int good = 0, endCount = -1;
        bool ended = false;
        while (reader.ReadLine(out ReadOnlySpan<byte> line, out bool tooLong))
        {
            int n = reader.LineNumber;
            if (tooLong) { if (count < ProblemsNamed) Problem(string.Create(CultureInfo.InvariantCulture, $"has a line {n} longer than {MaxLineBytes} bytes (dropped)")); else count++; continue; }
            if (line.IsEmpty) continue;
            if (ended) { if (count < ProblemsNamed) Problem(string.Create(CultureInfo.InvariantCulture, $"has a line {n} after its end line (dropped)")); else count++; continue; }
            if (line.StartsWith("end "u8))
            {
                ended = true;
                if (!System.Buffers.Text.Utf8Parser.TryParse(line[4..], out endCount, out int used) || used != line.Length - 4 || endCount < 0)
                {
                    endCount = -1;
                    Problem(string.Create(CultureInfo.InvariantCulture, $"has a damaged end line {n}"));
                }
                continue;
            }
            if (!TryParseEntry(line, out var e)) { if (count < ProblemsNamed) Problem(string.Create(CultureInfo.InvariantCulture, $"has a bad line {n} (dropped)")); else count++; continue; }
            if (Impossible(e) is { } why) { if (count < ProblemsNamed) Problem(string.Create(CultureInfo.InvariantCulture, $"has a line {n} with {why} (dropped)")); else count++; continue; }
            good++;
            Keep(into, e);
        }
        if (!ended) Problem("is truncated (no end line)");
        else if (endCount >= 0 && endCount != good && count == 0) Problem(string.Create(CultureInfo.InvariantCulture, $"says {endCount} entries but holds {good}"));
        return count;
    }

    private static ReadOnlySpan<byte> HeaderBytes => "motobrawl-leaderboard 1"u8;

    /// <summary>Puts an entry in its place among the best ten, whatever order a hand edit left: of equal rides the earlier one first.</summary>
    private static void Keep(List<LeaderboardEntry> into, LeaderboardEntry e)
    {
        int at = into.Count;
        while (at > 0 && (Better(e, into[at - 1]) || (!Better(into[at - 1], e) && e.WhenUtc < into[at - 1].WhenUtc))) at--;
        if (at >= LocalLeaderboard.Capacity) return;
        into.Insert(at, e);
        if (into.Count > LocalLeaderboard.Capacity) into.RemoveAt(into.Count - 1);
    }

    /// <summary>"SCORE KM BIKE yyyy-MM-ddTHH:mm:ssZ", read from the line's bytes.</summary>
    private static bool TryParseEntry(ReadOnlySpan<byte> line, out LeaderboardEntry e)
    {
        e = default;
        if (!NextField(ref line, out var f0) || !NextField(ref line, out var f1) || !NextField(ref line, out var f2) || !NextField(ref line, out var f3) || !line.IsEmpty)
            return false;
        if (!float.TryParse(f0, NumberStyles.Float, CultureInfo.InvariantCulture, out float score)
            || !float.TryParse(f1, NumberStyles.Float, CultureInfo.InvariantCulture, out float km)
            || !int.TryParse(f2, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int bike)
            || !TryParseWhen(f3, out var when))
            return false;
        e = new LeaderboardEntry(score, km, bike, when);
        return true;
    }

    /// <summary>Takes the text up to the next single space (or the end); an empty field is no field.</summary>
    private static bool NextField(ref ReadOnlySpan<byte> rest, out ReadOnlySpan<byte> field)
    {
        int sp = rest.IndexOf((byte)' ');
        field = sp < 0 ? rest : rest[..sp];
        rest = sp < 0 ? ReadOnlySpan<byte>.Empty : rest[(sp + 1)..];
        return !field.IsEmpty && !(sp >= 0 && rest.IsEmpty);
    }

    /// <summary>Exactly "yyyy-MM-ddTHH:mm:ssZ", UTC.</summary>
    private static bool TryParseWhen(ReadOnlySpan<byte> t, out DateTime when)
    {
        when = default;
        if (t.Length != 20 || t[4] != '-' || t[7] != '-' || t[10] != 'T' || t[13] != ':' || t[16] != ':' || t[19] != 'Z') return false;
        if (!Digits(t, 0, 4, out int y) || !Digits(t, 5, 2, out int mo) || !Digits(t, 8, 2, out int d)
            || !Digits(t, 11, 2, out int h) || !Digits(t, 14, 2, out int mi) || !Digits(t, 17, 2, out int s)) return false;
        if (y < 1 || mo is < 1 or > 12 || d < 1 || d > DateTime.DaysInMonth(y, mo) || h > 23 || mi > 59 || s > 59) return false;
        when = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc);
        return true;
    }

    private static bool Digits(ReadOnlySpan<byte> t, int at, int count, out int value)
    {
        value = 0;
        for (int i = at; i < at + count; i++)
        {
            int digit = t[i] - '0';
            if (digit is < 0 or > 9) return false;
            value = value * 10 + digit;
        }
        return true;
    }
}
