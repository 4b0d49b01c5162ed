using MotoBrawl.Platform.Input;

namespace MotoBrawl.RideDriver;

/// <summary>
/// The human rider's fingers on the other keys: nitro held, and taps on stunt, punch, kick, shoot
/// and Escape. Each goes down a moment after the decision and a tap stays down for a few frames,
/// as a finger's does.
/// </summary>
public sealed class ButtonHands
{
    /// <summary>The keys it uses, as a player with the default bindings does.</summary>
    public static readonly Key[] Keys = { Key.Space, Key.E, Key.J, Key.K, Key.L, Key.Escape };

    private readonly RiderRandom random;

    // A key is down from its down time until its up time; an open-ended hold has no up time yet,
    // and a key at rest goes down never.
    private readonly float[] downAt = new float[Keys.Length];
    private readonly float[] upAt = new float[Keys.Length];

    public ButtonHands(RiderRandom random)
    {
        this.random = random;
        Array.Fill(downAt, float.PositiveInfinity);
        Array.Fill(upAt, float.PositiveInfinity);
    }

    /// <summary>Taps a key (not while that key is already on its way down or down).</summary>
    public void Tap(Key key, float now)
    {
        int i = Index(key);
        if (Busy(i, now)) return;
        downAt[i] = now + random.Range(0.01f, 0.05f);
        upAt[i] = downAt[i] + random.Range(0.06f, 0.12f);
    }

    /// <summary>Holds a key down, or lets it go, a moment from now.</summary>
    public void Hold(Key key, bool held, float now)
    {
        int i = Index(key);
        bool holding = downAt[i] != float.PositiveInfinity && upAt[i] == float.PositiveInfinity;
        if (held == holding) return;
        if (held)
        {
            if (!Busy(i, now)) downAt[i] = now + random.Range(0.01f, 0.05f);
            upAt[i] = float.PositiveInfinity;
        }
        else upAt[i] = MathF.Max(downAt[i], now + random.Range(0.01f, 0.05f));
    }

    /// <summary>Whether a key is down, or planned to go down, at <paramref name="now"/>.</summary>
    public bool Pressing(Key key, float now) => Busy(Index(key), now);

    public void Apply(InputState input, float now)
    {
        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i], now >= downAt[i] && now < upAt[i]);
    }

    /// <summary>Every key up, nothing planned.</summary>
    public void Release(InputState input)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            downAt[i] = float.PositiveInfinity;
            upAt[i] = float.PositiveInfinity;
            input.SetKey(Keys[i], false);
        }
    }

    private bool Busy(int i, float now) => downAt[i] != float.PositiveInfinity && now < upAt[i];

    private static int Index(Key key)
    {
        for (int i = 0; i < Keys.Length; i++) if (Keys[i] == key) return i;
        throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the rider uses.");
    }
}
