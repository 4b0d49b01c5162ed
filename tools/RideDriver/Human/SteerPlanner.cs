namespace MotoBrawl.RideDriver;

/// <summary>
/// How the human rider works the steering keys to get to the lane it aims for
/// (<see cref="LaneChoice"/>). It presses toward the lane for as long as it has learned carries the
/// bike that far, counting in the drift it sees and any press it has made that the picture does not
/// show yet. While the key is down it lets go early when, by what it sees of the drift, the bike
/// will overshoot, or when a biker rides close on that side; heading for the barrier it keeps the
/// key down until the bike turns. After a press it waits until the picture shows what the press did
/// before pressing again (and with room to spare, while the bike is still on its way, until it has
/// come to rest), unless something is about to hit. It never leans into a biker beside it. Its
/// presses teach its <see cref="SteerFeel"/> (<see cref="PressLessons"/>).
/// </summary>
public sealed class SteerPlanner
{
    // A press is cut short when the bike is going to run this far past the lane, metres.
    private const float Overshoot = 0.3f;

    // Seconds of room left where the bike will end up below which the rider presses at once.
    private const float Urgent = 1.2f;

    // Seconds of room where the bike will end up beyond which there is no hurry to correct.
    private const float Unhurried = 5f;

    // A drift slower than this, m/s, looks like a steady line; one slower than a metre a second, like a lane kept.
    private const float Steady = 0.35f, Kept = 1f;

    // A biker this close along the road and across (a lane), metres, is too close to lean toward.
    private const float BesideZ = 3.5f, BesideX = 4f;

    // Coming to rest within the bike's half width and this much more of a barrier's face, metres, is heading for it.
    private const float WallRoom = 1f;

    private readonly SteerHands hands;
    private readonly LaneChoice choice;
    private readonly PressLessons lessons;
    private RoadAhead? road;
    private float wallLeft = float.NegativeInfinity, wallRight = float.PositiveInfinity;

    public SteerPlanner(RiderRandom random, SteerHands hands, SteerFeel feel)
    {
        this.hands = hands;
        Feel = feel;
        choice = new LaneChoice(random, feel);
        lessons = new PressLessons(feel);
    }

    public SteerFeel Feel { get; }

    public RoadAhead Road => road ?? throw new InvalidOperationException("No road bound yet.");

    /// <summary>On the lane aimed at, no key down or planned, no drift to speak of.</summary>
    public bool Settled { get; private set; }

    /// <summary>The rider's reaction time, seconds: part of how long a move takes.</summary>
    public float Reaction
    {
        get => choice.Reaction;
        set => choice.Reaction = value;
    }

    /// <summary>A new ride on a road with these lanes between barriers whose inner faces are at these x, on a bike of this size.</summary>
    public void Bind(float[] lanes, float barrierLeft, float barrierRight, float bikeHalfWidth, float bikeHalfLength)
    {
        road = new RoadAhead(lanes, bikeHalfWidth, bikeHalfLength);
        wallLeft = barrierLeft + bikeHalfWidth;
        wallRight = barrierRight - bikeHalfWidth;
        choice.Reset();
        lessons.Reset(hands);
        Settled = false;
    }

    public void Think(Percept p, float now)
    {
        var r = Road;
        r.Read(p);
        int here = r.NearestLane(p.X);
        lessons.Follow(p, now, hands);
        choice.Choose(p, r, here, Settled);
        Steer(p, now);
        Settled = choice.Target == here && hands.Side == 0 && MathF.Abs(p.Vx) < Kept && MathF.Abs(p.X - r.LaneX(here)) < 1.5f;
    }

    private void Steer(Percept p, float now)
    {
        var r = Road;
        int side = hands.Side;
        float goal = r.LaneX(choice.Target);
        // Where the bike will come to rest by what the rider has learned: if it lets go now (a key
        // is down), or as it coasts (none is), and with what a press not in the picture yet will add.
        float rest = p.X + p.Vx * (hands.Down ? Feel.Lead : Feel.Coast) + Unseen(p);
        float err = goal - rest;
        bool toWall = rest < wallLeft + WallRoom || rest > wallRight - WallRoom;
        bool urgent = toWall || r.ClearAt(p, rest) < Urgent;
        if (side != 0)
        {
            if (!hands.Down) return;
            if (err * side < -Overshoot || BikerOnSide(p, side)) hands.LetGo(now);
            else if (toWall && p.Vx * side < -0.5f) hands.HoldOn(now + 0.05f);
            return;
        }
        if (!urgent && p.Time < hands.LastUpAt) return;
        bool onItsWay = MathF.Abs(p.Vx) >= Steady && p.Vx * (goal - p.X) > 0f;
        if (lessons.Watching && onItsWay && !toWall && r.ClearAt(p, rest) >= Unhurried) return;
        if (MathF.Abs(err) < LaneChoice.Content || BikerOnSide(p, MathF.Sign(err))) return;
        // Where the bike was heading anyway, so that the press is credited only with its own part.
        lessons.Pressing(p.X + p.Vx * Feel.Coast, p.Time >= hands.LastUpAt && MathF.Abs(p.Vx) < Kept);
        hands.Press(MathF.Sign(err), Feel.HoldFor(MathF.Abs(err)), now);
    }

    /// <summary>A biker rides level with the bike and close on this side (seen or still in mind).</summary>
    private static bool BikerOnSide(Percept p, float side)
    {
        for (int i = 0; i < p.Count; i++)
        {
            ref readonly var s = ref p.Seen[i];
            if (s.Kind != SightKind.Biker || s.Down) continue;
            float across = s.Dx * side;
            if (MathF.Abs(s.Dz) < BesideZ && across > 0f && across < BesideX) return true;
        }
        return false;
    }

    /// <summary>What the last press will still add that the picture does not show yet: the rider knows it pressed.</summary>
    private float Unseen(Percept p)
    {
        if (p.Time >= hands.LastUpAt || hands.LastHold <= 0f) return 0f;
        float share = Math.Clamp((hands.LastUpAt - MathF.Max(p.Time, hands.LastDownAt)) / hands.LastHold, 0f, 1f);
        return hands.LastSide * share * Feel.Carry(hands.LastHold);
    }
}
