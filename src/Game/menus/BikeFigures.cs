using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// What the bike selection tells of a bike, worked out from how the bike rides, so that a ride on it
/// measures the same: the speed it cruises at, the top speed its starting nitro carries it to from
/// there (the ride's speed ramps 20 km/h a second toward the nitro's target, and the charge burns at
/// 10 a second), how long that nitro lasts, and how long a held steering key takes to carry it one
/// lane across.
/// </summary>
public readonly record struct BikeFigures(float CruiseKmh, float NitroTopKmh, float NitroSeconds, float LaneChangeSeconds)
{
    private const float RampKmhPerSecond = 20f, BurnPerSecond = 10f;

    internal static BikeFigures Of(BikeTuning tune)
    {
        float seconds = tune.StartBoost / BurnPerSecond;
        float top = MathF.Min(tune.MaxSpeed, tune.NormSpeed + RampKmhPerSecond * seconds);
        return new BikeFigures(tune.NormSpeed, top, seconds, LaneChange(tune.NormSpeed / 3.6f, tune.SteerSpeed));
    }

    public static BikeFigures Of(int bike) => Of(BikePrefab.Tuning(bike));

    /// <summary>
    /// Seconds from a steering key going down to the bike one lane across, at cruise. The bike's
    /// sideways speed heads for the road speed × the tilt and closes on it at one share a second; the
    /// keys lean as hard as <paramref name="maxTilt"/> allows until it reaches the bike's sideways speed,
    /// then hold it there. The key is seen one frame after it goes down.
    /// </summary>
    internal static float LaneChange(float roadSpeed, float sideways, float maxTilt = 1.3f, float lane = RoadLayout.LaneWidth, float frame = 1f / 60f)
    {
        float pull = roadSpeed * maxTilt;
        if (pull <= sideways) return float.PositiveInfinity;
        // Leaning in: v(t) = pull (1 − e^−t) until it reaches the held speed.
        float rise = -MathF.Log(1f - sideways / pull);
        float covered = pull * rise - sideways;
        float t = covered >= lane ? FirstPass(pull, lane) : rise + (lane - covered) / sideways;
        return t + frame;
    }

    // A lane crossed while still leaning in: solve pull (t − 1 + e^−t) = lane by a few Newton steps.
    private static float FirstPass(float pull, float lane)
    {
        float t = MathF.Sqrt(2f * lane / pull);
        for (int i = 0; i < 8; i++) t -= (pull * (t - 1f + MathF.Exp(-t)) - lane) / (pull * (1f - MathF.Exp(-t)));
        return t;
    }

    /// <summary>The lines of the selection's figures chip.</summary>
    public string Text()
    {
        var inv = CultureInfo.InvariantCulture;
        return "CRUISE  " + CruiseKmh.ToString("F0", inv) + " km/h\n"
             + "NITRO  " + NitroTopKmh.ToString("F0", inv) + " km/h for " + NitroSeconds.ToString("F1", inv) + " s\n"
             + "LANE CHANGE  " + LaneChangeSeconds.ToString("F2", inv) + " s";
    }
}
