namespace MotoBrawl.RideDriver;

/// <summary>
/// How the human rider learns from its own steering: each finished press is followed in the
/// (delayed) picture until the rider sees where it took the bike — the bike comes to rest, or
/// turns back (the farthest it got) — before the next press shows; a press cut into by the next
/// one is judged from its drift, if that had slowed enough. What it saw teaches its
/// <see cref="SteerFeel"/>: how far that press carried, how far the bike went on from the moment
/// it let go, and how far from the moment it saw it coasting.
/// </summary>
public sealed class PressLessons
{
    // A drift slower than this, m/s, looks like a steady line.
    private const float Steady = 0.35f;

    // The drift, m/s, below which the rest of a slide is judged well enough to learn from.
    private const float JudgedDrift = 2.5f;

    // Seconds after the release comes into view when the bike is judged to coast on its own.
    private const float CoastView = 0.1f;

    // Seconds after which a press that never showed an end is given up on.
    private const float GiveUp = 4f;

    private readonly SteerFeel feel;
    private int finishedSeen;
    private bool pressCounts;
    private float pressStartRest;
    private bool watching, counts, leadSeen, coastSeen, underWay;
    private int side, steadyFrames;
    private float hold, upAt, nextDownAt, startRest, leadX, leadVx, coastX, coastVx;

    public PressLessons(SteerFeel feel) => this.feel = feel;

    /// <summary>A finished press is still being followed.</summary>
    public bool Watching => watching;

    /// <summary>A new ride: nothing is followed.</summary>
    public void Reset(SteerHands hands)
    {
        watching = false;
        finishedSeen = hands.Finished;
    }

    /// <summary>A press is about to be made from a steady line (so it can be learned from) or not, with the bike heading for <paramref name="rest"/> anyway.</summary>
    public void Pressing(float rest, bool fromSteadyLine)
    {
        pressStartRest = rest;
        pressCounts = fromSteadyLine;
    }

    public void Follow(Percept p, float now, SteerHands hands)
    {
        if (hands.Finished != finishedSeen)
        {
            if (watching) Resolve(p, judged: true);
            finishedSeen = hands.Finished;
            watching = true;
            counts = pressCounts;
            side = hands.LastSide;
            hold = hands.LastHold;
            upAt = hands.LastUpAt;
            startRest = pressStartRest;
            nextDownAt = float.PositiveInfinity;
            leadSeen = coastSeen = underWay = false;
            steadyFrames = 0;
        }
        if (!watching) return;
        if (hands.Down && float.IsPositiveInfinity(nextDownAt)) nextDownAt = hands.DownAt;
        if (!leadSeen)
        {
            // What the rider saw as it let go.
            leadSeen = true;
            leadX = p.X;
            leadVx = p.Vx;
        }
        if (p.Time <= upAt)
        {
            // Pressed again before the release was even in view: what each press did cannot be told apart.
            if (!float.IsPositiveInfinity(nextDownAt)) watching = false;
            return;
        }
        if (p.Time >= nextDownAt) { Resolve(p, judged: true); return; }
        if (!coastSeen && p.Time > upAt + CoastView)
        {
            // The first look at the bike coasting on its own.
            coastSeen = true;
            coastX = p.X;
            coastVx = p.Vx;
        }
        float along = p.Vx * side;
        if (along > Steady) underWay = true;
        steadyFrames = MathF.Abs(p.Vx) < Steady ? steadyFrames + 1 : 0;
        if (steadyFrames >= 4 || (underWay && along <= 0f)) Resolve(p, judged: false);
        else if (now - upAt > GiveUp) watching = false;
    }

    private void Resolve(Percept p, bool judged)
    {
        watching = false;
        if (judged && MathF.Abs(p.Vx) > JudgedDrift) return;
        float rest = judged ? p.X + p.Vx * feel.Coast : p.X;
        if (counts) feel.LearnPress(hold, MathF.Max(0f, (rest - startRest) * side));
        feel.LearnLead(leadVx, rest - leadX);
        if (coastSeen) feel.LearnCoast(coastVx, rest - coastX);
    }
}
