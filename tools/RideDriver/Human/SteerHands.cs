using MotoBrawl.Platform.Input;

namespace MotoBrawl.RideDriver;

/// <summary>
/// The human rider's fingers on the steering keys (the arrows). A press is planned as a length of
/// time and carried out as a hand does it: the key goes down a little after the decision, stays
/// down a little shorter or longer than meant, and a decision to let go takes a moment to reach
/// the finger. What the fingers actually did is kept, for the rider to learn from.
/// </summary>
public sealed class SteerHands
{
    private readonly RiderRandom random;
    private int dir;
    private float downAt, upAt;
    private bool down;

    public SteerHands(RiderRandom random) => this.random = random;

    /// <summary>The side being pressed or about to be (−1 left, +1 right, 0 none).</summary>
    public int Side => dir;

    /// <summary>Whether a key is down this frame.</summary>
    public bool Down => down;

    /// <summary>When the key now down went down (infinity while none is).</summary>
    public float DownAt => down ? downAt : float.PositiveInfinity;

    /// <summary>The last finished press: its side, how long the key was really down, and when it came up.</summary>
    public int LastSide { get; private set; }
    public float LastHold { get; private set; }
    public float LastUpAt { get; private set; } = float.NegativeInfinity;
    public float LastDownAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Presses finished so far.</summary>
    public int Finished { get; private set; }

    /// <summary>Plans a press of about <paramref name="hold"/> seconds to one side (replacing one not yet begun).</summary>
    public void Press(int side, float hold, float now)
    {
        if (down || side == 0) return;
        dir = Math.Sign(side);
        downAt = now + random.Range(0.01f, 0.05f);
        float held = hold * random.Range(0.85f, 1.15f) + random.Range(-0.015f, 0.015f);
        upAt = downAt + MathF.Max(SteerFeel.ShortestHold, held);
    }

    /// <summary>Lets go as soon as the finger can.</summary>
    public void LetGo(float now)
    {
        if (dir == 0) return;
        if (!down) { dir = 0; return; }
        upAt = MathF.Min(upAt, now + random.Range(0.01f, 0.05f));
    }

    /// <summary>Keeps the key now down down until at least <paramref name="until"/>.</summary>
    public void HoldOn(float until)
    {
        if (down && until > upAt) upAt = until;
    }

    /// <summary>Puts this frame's key state on the input.</summary>
    public void Apply(InputState input, float now)
    {
        bool wanted = dir != 0 && now >= downAt && now < upAt;
        if (wanted && !down) { down = true; downAt = now; }
        else if (!wanted && down)
        {
            down = false;
            LastSide = dir;
            LastHold = now - downAt;
            LastDownAt = downAt;
            LastUpAt = now;
            Finished++;
            dir = 0;
        }
        input.SetKey(Key.Left, down && dir < 0);
        input.SetKey(Key.Right, down && dir > 0);
    }

    /// <summary>Both keys up at once (the ride stopped); a press cut short this way is not learned from.</summary>
    public void Release(InputState input)
    {
        dir = 0;
        down = false;
        input.SetKey(Key.Left, false);
        input.SetKey(Key.Right, false);
    }
}
