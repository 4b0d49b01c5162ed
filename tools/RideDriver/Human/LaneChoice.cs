namespace MotoBrawl.RideDriver;

/// <summary>
/// Which lane the human rider aims for. It keeps to its lane until the road in its line will run
/// out sooner than the way to a better lane takes, with two or three seconds to spare (how long a
/// move takes it judges from its reaction and what it has learned of the keys); then it heads for
/// the lane with the most room it can get to without cutting across something beside it, and
/// holds to that plan unless that lane closes too. On a calm road it goes for a pickup in the next
/// lane, and on the empty road of its first seconds it tries a few lane changes to get the feel of
/// the keys, as a newcomer does.
/// </summary>
public sealed class LaneChoice
{
    /// <summary>Off a lane's centre by less than this, metres, the rider counts itself in the lane.</summary>
    public const float Content = 0.5f;

    // Trial moves on an empty road, the seconds between them and how long after the start the first comes.
    private const int Trials = 3;
    private const float TrialGap = 1.5f, TrialStart = 2.5f;

    private readonly RiderRandom random;
    private readonly SteerFeel feel;
    private int target = -1, trials;
    private float alarm, trialAt;

    public LaneChoice(RiderRandom random, SteerFeel feel)
    {
        this.random = random;
        this.feel = feel;
        alarm = NewAlarm();
    }

    /// <summary>The lane aimed at (−1 before the first look).</summary>
    public int Target => target;

    /// <summary>The rider's reaction time, seconds: part of how long a move takes.</summary>
    public float Reaction { get; set; } = 0.25f;

    /// <summary>A new ride: the first look picks the lane the bike is in.</summary>
    public void Reset() => target = -1;

    public void Choose(Percept p, RoadAhead r, int here, bool settled)
    {
        if (target < 0)
        {
            target = here;
            // The bike is still pulling away: no trying the keys until it rides.
            trialAt = p.Time + TrialStart;
        }
        if (target != here)
        {
            // On the way: keep to the plan unless the lane aimed at closes (what lies between was
            // judged when it was chosen).
            if (!r.Beside[target] && r.Clear[target] >= 0.6f * alarm) return;
            int best = -1;
            float bestScore = float.MinValue;
            for (int l = 0; l < r.LaneCount; l++)
            {
                if (l != here && (l == target || !Reachable(p, r, here, l))) continue;
                float s = Score(p, r, l);
                if (s > bestScore) { best = l; bestScore = s; }
            }
            if (best >= 0) Aim(best);
            return;
        }
        // Riding a lane: leave it when the road in the bike's line runs out sooner than the way to
        // a better lane takes, with a couple of seconds to spare.
        float line = MathF.Min(r.ClearAt(p, p.X), r.Clear[here]);
        int escape = -1;
        float escapeScore = Score(p, r, here) + 0.5f;
        for (int l = 0; l < r.LaneCount; l++)
        {
            if (l == here || r.Clear[l] <= line || !Reachable(p, r, here, l)) continue;
            float s = Score(p, r, l);
            if (s > escapeScore) { escape = l; escapeScore = s; }
        }
        if (escape >= 0 && line < alarm + Travel(p, r, escape)) { Aim(escape); return; }
        if (line < RoadAhead.Horizon) return;
        // A calm road: a pickup in the next lane is worth the move.
        for (int d = -1; d <= 1; d += 2)
        {
            int l = here + d;
            if (l >= 0 && l < r.LaneCount && r.Pickup[l] && r.Clear[l] >= 5f && Reachable(p, r, here, l)) { Aim(l); return; }
        }
        // An empty road and little known of the keys: try a lane change.
        if (trials < Trials && feel.Lessons < Trials && settled && p.Time >= trialAt)
        {
            int l = here + (here + 1 < r.LaneCount && (trials % 2 == 0 || here == 0) ? 1 : -1);
            if (l >= 0 && l < r.LaneCount && r.Clear[l] >= RoadAhead.Horizon && Reachable(p, r, here, l))
            {
                trials++;
                trialAt = p.Time + TrialGap;
                Aim(l);
            }
        }
    }

    /// <summary>Seconds of clear road to spare that this rider wants; a new value for each decision.</summary>
    private float NewAlarm() => random.Range(2f, 3f);

    private void Aim(int lane)
    {
        if (lane == target) return;
        target = lane;
        alarm = NewAlarm();
    }

    /// <summary>Room in the lane less the time it takes to get there, and a little for a pickup or an inner lane.</summary>
    private float Score(Percept p, RoadAhead r, int lane)
    {
        float s = r.Clear[lane] - Travel(p, r, lane);
        if (r.Pickup[lane]) s += 0.5f;
        if (lane > 0 && lane < r.LaneCount - 1) s += 0.1f;   // the inner lanes leave room either side
        return s;
    }

    /// <summary>Seconds the rider expects to need to get into a lane: its reaction, the press it would make and the lean settling.</summary>
    private float Travel(Percept p, RoadAhead r, int lane)
    {
        float d = MathF.Abs(r.LaneX(lane) - p.X);
        if (d < Content) return 0f;
        float longest = feel.Carry(SteerFeel.LongestHold);
        float hold = d <= longest ? feel.HoldFor(d) : SteerFeel.LongestHold * d / longest;
        return Reaction + hold + 0.2f;
    }

    /// <summary>Every lane on the way and the lane itself have nothing beside the bike and stay open until the bike is in them.</summary>
    private bool Reachable(Percept p, RoadAhead r, int from, int to)
    {
        int dir = to > from ? 1 : -1;
        for (int l = from + dir; l != to + dir; l += dir)
            if (r.Beside[l] || r.Clear[l] < Travel(p, r, l)) return false;
        return true;
    }
}
