
namespace MotoBrawl.Game;

/// <summary>
/// A traffic car's indicators. A car slides into another lane at the moment it looks for one, fast
/// (half the way in half a second), so a rider coming up behind it had no warning but the slide
/// itself. The car looks on a timer, and what the look will choose follows from what it has seen of
/// its sides, so the indicators can tell it ahead: they blink on the side it will go for the last
/// <see cref="warnSeconds"/> before the look, and on through the slide until it is in its lane.
/// </summary>
public sealed class CarIndicators : Behaviour
{
    public Opponent_AI? car;
    public GameObject? left;
    public GameObject? right;
    /// <summary>How long before the car moves over its indicator starts.</summary>
    public float warnSeconds = 1.2f;
    /// <summary>One on-and-off of the lamps, seconds.</summary>
    public float blinkPeriod = 0.6f;

    // Lamps on until the car is this close to its lane, metres.
    private const float InLane = 0.4f;

    private float clock;

    /// <summary>The side the car signals now: −1 left, +1 right, 0 none (lamps lit or between flashes).</summary>
    public int Signalling { get; private set; }

    public override void Update()
    {
        int side = 0;
        if (car is not null && car.NextLaneLook < float.PositiveInfinity)
        {
            float x = car.Transform.Position.X;
            float target = car.LaneTarget;
            if (MathF.Abs(target - x) > InLane) side = Math.Sign(target - x);
            else if (car.NextLaneLook <= warnSeconds)
            {
                float next = car.PlannedLane();
                if (MathF.Abs(next - x) > InLane) side = Math.Sign(next - x);
            }
        }
        if (side != Signalling)
        {
            Signalling = side;
            clock = 0f;
        }
        clock += Time.DeltaTime;
        bool lit = side != 0 && clock % blinkPeriod < blinkPeriod * 0.5f;
        Show(left, lit && side < 0);
        Show(right, lit && side > 0);
    }

    public override void OnDisable()
    {
        Signalling = 0;
        Show(left, false);
        Show(right, false);
    }

    private static void Show(GameObject? lamp, bool on)
    {
        if (lamp is not null && lamp.ActiveSelf != on) lamp.SetActive(on);
    }
}
