namespace MotoBrawl.RideDriver;

/// <summary>
/// The human rider's reading of the road from one snapshot: for every lane, how many seconds of
/// riding until the bike would reach the next thing in it at the speed the two close (judged from
/// what was seen; a thing whose speed is not judged yet counts as standing still), whether
/// something is beside the bike in it now, and whether a pickup lies ahead in it. Cars sliding
/// across lanes count in every lane they will cover shortly. An enemy biker counts like a car: one
/// keeping pace beside the bike blocks its lane, one slowing ahead is closed on.
/// </summary>
public sealed class RoadAhead
{
    /// <summary>Seconds beyond which a lane counts as wide open.</summary>
    public const float Horizon = 8f;

    // The room a person leaves beside a car, metres.
    private const float SideRoom = 0.5f;

    // How far ahead a sideways slide is followed, seconds.
    private const float SlideAhead = 0.8f;

    // Where a blinking car is expected to go: a lane over, metres.
    private const float SignalReach = 4.5f;

    private readonly float[] lanes;
    private readonly float bikeHalfWidth, bikeHalfLength;

    /// <param name="laneCentres">the lanes' centre lines (x), left to right</param>
    /// <param name="halfWidth">half the bike's width, metres</param>
    /// <param name="halfLength">half the bike's length, metres</param>
    public RoadAhead(float[] laneCentres, float halfWidth, float halfLength)
    {
        lanes = (float[])laneCentres.Clone();
        bikeHalfWidth = halfWidth;
        bikeHalfLength = halfLength;
        Clear = new float[lanes.Length];
        Beside = new bool[lanes.Length];
        Pickup = new bool[lanes.Length];
    }

    public int LaneCount => lanes.Length;

    public float LaneX(int lane) => lanes[lane];

    /// <summary>Seconds until something in each lane; <see cref="Horizon"/> when open.</summary>
    public float[] Clear { get; }

    /// <summary>Something level with the bike in the lane: no riding into it now.</summary>
    public bool[] Beside { get; }

    /// <summary>A pickup ahead in the lane.</summary>
    public bool[] Pickup { get; }

    public int NearestLane(float x)
    {
        int best = 0;
        for (int l = 1; l < lanes.Length; l++)
            if (MathF.Abs(x - lanes[l]) < MathF.Abs(x - lanes[best])) best = l;
        return best;
    }

    public void Read(Percept p)
    {
        for (int l = 0; l < lanes.Length; l++)
        {
            Clear[l] = Horizon;
            Beside[l] = false;
            Pickup[l] = false;
        }
        for (int i = 0; i < p.Count; i++)
        {
            ref readonly var s = ref p.Seen[i];
            for (int l = 0; l < lanes.Length; l++)
            {
                float rel = lanes[l] - p.X;
                if (s.Kind == SightKind.Pickup)
                {
                    if (s.Dz > 10f && MathF.Abs(s.Dx - rel) < s.HalfWidth) Pickup[l] = true;
                    continue;
                }
                if (!Covers(s, rel)) continue;
                float t = Until(p, s);
                if (t <= 0f) Beside[l] = true;
                if (t < Clear[l]) Clear[l] = MathF.Max(0f, t);
            }
        }
    }

    /// <summary>Seconds until the bike riding at <paramref name="x"/> would reach something there.</summary>
    public float ClearAt(Percept p, float x)
    {
        float best = Horizon;
        float rel = x - p.X;
        for (int i = 0; i < p.Count; i++)
        {
            ref readonly var s = ref p.Seen[i];
            if (s.Kind == SightKind.Pickup || !Covers(s, rel)) continue;
            best = MathF.Min(best, MathF.Max(0f, Until(p, s)));
        }
        return best;
    }

    // Whether the thing takes up the road at this offset from the bike, now or as it slides.
    private bool Covers(in Sighting s, float rel)
    {
        float room = s.HalfWidth + bikeHalfWidth + SideRoom;
        float a = s.Dx, b = s.Dx;
        if (s.Judged && s.Kind != SightKind.Biker)
        {
            float slide = s.Vx * SlideAhead;
            if (slide < 0f) a += slide; else b += slide;
        }
        // A car blinking to one side is taken to be coming over into the next lane that way.
        if (s.Signal < 0) a -= SignalReach;
        else if (s.Signal > 0) b += SignalReach;
        return rel > a - room && rel < b + room;
    }

    /// <summary>Seconds until the bike reaches it; zero or less when level with it; Horizon when it stays out of reach.</summary>
    private float Until(Percept p, in Sighting s)
    {
        float front = s.Dz - s.HalfLength - bikeHalfLength;
        float back = s.Dz + s.HalfLength + bikeHalfLength;
        if (back < 0f) return Horizon;           // behind: passed
        if (front <= 0f) return 0f;              // level with the bike
        float closing = s.Judged && !s.Down ? p.Speed - s.Vz : p.Speed;
        return closing > 0.5f ? front / closing : Horizon;
    }
}
