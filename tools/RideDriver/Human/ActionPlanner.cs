using MotoBrawl.Platform.Input;

namespace MotoBrawl.RideDriver;

/// <summary>
/// The human rider's other keys: nitro held on open road while the bike runs straight, a stunt now
/// and then when nothing is near, kick or punch (whichever comes to hand) at a biker beside it, and
/// a shot at a biker in view while the HUD shows rounds. Decided from the same delayed snapshot as
/// the steering.
/// </summary>
public sealed class ActionPlanner
{
    // Beside the bike, within reach of a blow, metres along and across.
    private const float ReachZ = 2.2f, ReachX = 2.6f;

    // Seconds of open road ahead wanted before nitro goes on, and below which it comes off.
    private const float NitroOn = 6f, NitroOff = 3f;

    private readonly RiderRandom random;
    private readonly ButtonHands buttons;
    private float nextStunt, nextBlow, nextShot;
    private bool nitro, started;

    public ActionPlanner(RiderRandom random, ButtonHands buttons)
    {
        this.random = random;
        this.buttons = buttons;
    }

    public int Blows { get; private set; }
    public int Shots { get; private set; }
    public int Stunts { get; private set; }

    public void Think(Percept p, float now, SteerPlanner steer)
    {
        if (!started)
        {
            started = true;
            nextStunt = now + random.Range(6f, 15f);
        }
        var road = steer.Road;
        float ahead = MathF.Min(road.ClearAt(p, p.X), road.Clear[road.NearestLane(p.X)]);

        int biker = NearestBiker(p);
        bool beside = false, near = false, inSight = false;
        if (biker >= 0)
        {
            ref readonly var b = ref p.Seen[biker];
            beside = MathF.Abs(b.Dz) < ReachZ && MathF.Abs(b.Dx) < ReachX;
            near = b.Dz > -8f && b.Dz < 30f;
            inSight = !b.Remembered && b.Dz > 3f && b.Dz < 40f;
        }

        nitro = nitro
            ? p.Boost > 1f && ahead > NitroOff && steer.Settled && !beside
            : p.Boost > 20f && ahead >= NitroOn && steer.Settled && !near;
        buttons.Hold(Key.Space, nitro, now);

        if (beside && now >= nextBlow)
        {
            buttons.Tap(random.Chance(0.5f) ? Key.K : Key.J, now);
            nextBlow = now + random.Range(0.45f, 0.9f);
            Blows++;
        }
        if (p.Ammo > 0 && (beside || inSight) && now >= nextShot && !buttons.Pressing(Key.E, now))
        {
            buttons.Tap(Key.L, now);
            nextShot = now + random.Range(1f, 2.2f);
            Shots++;
        }
        if (!nitro && !near && ahead >= 4f && steer.Settled && now >= nextStunt)
        {
            buttons.Tap(Key.E, now);
            nextStunt = now + random.Range(8f, 20f);
            Stunts++;
        }
    }

    private static int NearestBiker(Percept p)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < p.Count; i++)
        {
            ref readonly var s = ref p.Seen[i];
            if (s.Kind != SightKind.Biker || s.Down) continue;
            float d = MathF.Abs(s.Dz) + MathF.Abs(s.Dx);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }
}
