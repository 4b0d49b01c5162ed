namespace MotoBrawl.RideDriver;

/// <summary>
/// What the human rider has learned about how the bike answers its steering keys, from its own
/// presses, as a player learns it in the first minute:
/// <list type="bullet">
/// <item>how far a press carries the bike sideways, as a press of h seconds carrying it a·h^b
/// metres, fitted to the last presses it saw to their end (a newcomer guesses two metres a
/// quarter second, growing in step with the press; a mapping that builds its lean the longer a
/// key is held shows up as a larger b);</item>
/// <item>how far the bike goes on coasting with no key down, in seconds of the drift it sees
/// (<see cref="Coast"/>), and from the moment it lets go, in seconds of the drift it saw then
/// (<see cref="Lead"/>, which takes in its own delay as well).</item>
/// </list>
/// Nothing here is tied to one mapping: the same learning fits a crisp one and a laggy one. Presses
/// grow into what was learned: none much longer than the longest felt so far.
/// </summary>
public sealed class SteerFeel
{
    /// <summary>The shortest press the rider makes (a quick tap) and the longest in one go, seconds.</summary>
    public const float ShortestHold = 0.05f, LongestHold = 1.3f;

    // Presses remembered for the fit, and how much the newcomer's guess still counts against them.
    private const int Remembered = 12;
    private const float GuessWeight = 0.5f, LeadRate = 0.35f;

    // Metres of carry below which a press looks as if it did nothing.
    private const float NothingAtAll = 0.03f;

    // The longest of the first presses, and how much longer than the longest learned from the next may be.
    private const float FirstHolds = 0.5f, Stretch = 1.5f;

    private readonly float[] holds = new float[Remembered + 2];
    private readonly float[] metres = new float[Remembered + 2];
    private readonly float[] weights = new float[Remembered + 2];
    private int count, next;
    private float a, b, longestTried;

    /// <param name="guessSpeed">a newcomer's guess: metres sideways per second of press</param>
    /// <param name="guessLead">a newcomer's guess of the drift after letting go, in seconds of the drift seen</param>
    /// <param name="guessCoast">a newcomer's guess of how long a coasting bike goes on, in seconds of its drift</param>
    public SteerFeel(float guessSpeed = 8f, float guessLead = 0.5f, float guessCoast = 0.5f)
    {
        // The guess, as two presses of a tap and a lane's length, kept beside what is learned.
        holds[Remembered] = 0.15f; metres[Remembered] = guessSpeed * 0.15f;
        holds[Remembered + 1] = 0.5f; metres[Remembered + 1] = guessSpeed * 0.5f;
        a = guessSpeed;
        b = 1f;
        Lead = guessLead;
        Coast = guessCoast;
    }

    /// <summary>Seconds of the sideways drift seen when letting go that the bike still covers before it stops.</summary>
    public float Lead { get; private set; }

    /// <summary>Seconds of the drift seen that a bike coasting with no key down still covers.</summary>
    public float Coast { get; private set; }

    /// <summary>Presses learned from so far.</summary>
    public int Lessons { get; private set; }

    /// <summary>How far the rider expects a press of <paramref name="hold"/> seconds to carry the bike, metres.</summary>
    public float Carry(float hold) => hold <= 0f ? 0f : a * MathF.Pow(hold, b);

    /// <summary>
    /// The press that the rider expects to carry the bike <paramref name="distance"/> metres, but never
    /// much longer than any it has made before: a newcomer tries a little longer each time rather
    /// than trusting a guess far beyond what it has felt.
    /// </summary>
    public float HoldFor(float distance)
    {
        float most = MathF.Min(LongestHold, MathF.Max(FirstHolds, Stretch * longestTried));
        return distance <= 0f ? ShortestHold : Math.Clamp(MathF.Pow(distance / a, 1f / b), ShortestHold, most);
    }

    /// <summary>A press of <paramref name="hold"/> seconds from a steady line carried the bike <paramref name="distance"/> metres.</summary>
    public void LearnPress(float hold, float distance)
    {
        // A press that did nothing at all was not listened to (the bike was still pulling away).
        if (!float.IsFinite(hold) || !float.IsFinite(distance) || hold <= 0f || distance < NothingAtAll) return;
        holds[next] = hold;
        metres[next] = distance;
        longestTried = MathF.Max(longestTried, hold);
        next = (next + 1) % Remembered;
        if (count < Remembered) count++;
        Lessons++;
        Fit();
    }

    /// <summary>Letting go while seeing the bike drift at <paramref name="drift"/> m/s, it went on <paramref name="further"/> metres.</summary>
    public void LearnLead(float drift, float further) => Lead = Learn(Lead, drift, further);

    /// <summary>Seen coasting (no key down) at <paramref name="drift"/> m/s, the bike went on <paramref name="further"/> metres.</summary>
    public void LearnCoast(float drift, float further) => Coast = Learn(Coast, drift, further);

    private static float Learn(float now, float drift, float further)
    {
        if (MathF.Abs(drift) < 1f || !float.IsFinite(further)) return now;
        float sample = Math.Clamp(further / drift, 0f, 3f);
        return now + LeadRate * (sample - now);
    }

    // In log terms carry is ln a + b ln hold. The growth b comes from the presses alone, once they
    // were of different lengths (presses all of about one length say how far, not how the carry
    // grows); the scale a from the presses and the guess, the newest press counting most and the
    // guess less and less as presses come in.
    private void Fit()
    {
        float sw = 0f, sx = 0f, sy = 0f, sxx = 0f, sxy = 0f;
        for (int i = 0; i < count; i++)
        {
            float w = weights[i] = 1f / (1f + 0.15f * Age(i));
            float x = MathF.Log(holds[i]), y = MathF.Log(metres[i]);
            sw += w; sx += w * x; sy += w * y; sxx += w * x * x; sxy += w * x * y;
        }
        float mx = sx / sw, my = sy / sw, spread = sxx / sw - mx * mx;
        if (count >= 2 && spread > 0.02f) b = Math.Clamp((sxy / sw - mx * my) / spread, 0.7f, 3.5f);
        float guess = GuessWeight / (1f + Lessons);
        float lnA = 0f, total = 0f;
        for (int i = 0; i < Remembered + 2; i++)
        {
            float w = i < count ? weights[i] : i >= Remembered ? guess : 0f;
            if (w <= 0f) continue;
            lnA += w * (MathF.Log(metres[i]) - b * MathF.Log(holds[i]));
            total += w;
        }
        a = MathF.Exp(lnA / total);
    }

    // How many presses ago sample i was made.
    private int Age(int i) => (next - 1 - i + Remembered) % Remembered;
}
