using System.Numerics;
using MotoBrawl.Game;
using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.RideDriver;

/// <summary>
/// A test rider for long headless rides. It reads the road the way a player does: for every lane,
/// how many seconds until it would reach the next car there at the present closing speed, with
/// cars that are changing lane counted in both. It tilts toward the lane with the most time,
/// boosts on open road, does stunts when nothing is near, steps aside from an enemy biker coming
/// up behind, strikes a biker riding alongside from the side it sits on, shoots at what is ahead
/// and rides over pickups. It drives only the input a player has (tilt and keys) and allocates
/// nothing per frame once the pools are known.
/// </summary>
public sealed class RideAutopilot
{
    private const float ExpertLookAhead = 260f;
    private const float NoviceLookAhead = 40f;
    private const float NoviceReaction = 0.4f; // seconds from seeing to doing
    private const float Horizon = 6f;          // seconds: a lane free for longer counts as open
    private const float LaneSeconds = 0.9f;    // roughly what one lane change takes
    private static readonly float[] RoadLanes = { -3.25f, 0.75f, 4.75f, 8.75f };

    private enum Kind : byte { Other, Car, Biker, Pickup }

    private readonly List<DestroyPoint> pooled = new();
    private readonly List<GameObject> hurdles = new();
    private Kind[] kinds = Array.Empty<Kind>();
    private DestroyPoint?[] owners = Array.Empty<DestroyPoint?>();
    private Vector3[] last = Array.Empty<Vector3>();
    private bool[] seen = Array.Empty<bool>();
    private bool[] big = Array.Empty<bool>();
    private EnemyBikerAI?[] bikers = Array.Empty<EnemyBikerAI?>();
    private EnemyBikerAI_Active?[] chasers = Array.Empty<EnemyBikerAI_Active?>();
    private CarIndicators?[] lamps = Array.Empty<CarIndicators?>();
    private readonly float[] laneTime = new float[4];
    private readonly float[] laneBonus = new float[4];
    private readonly bool[] laneBeside = new bool[4];

    private GameControl? gc;
    private BikeControl? bike;
    private int targetLane = 1;
    private int frame;
    private float nextStunt = 8f, nextShot = 3f, nextBlow, lastBlow = -10f, laneHoldUntil;
    private bool nitroHeld;
    private int escapeStep;
    private bool adEscape;
    private int blowSide, blowWindup;
    private bool blowKick;
    private float dodgeOffset;
    private int brushSide;
    private float wreckDx = float.MaxValue;
    private float squeezeX = float.NaN;
    private float chaserSide;

    /// <summary>How well it rides: an expert reads the road 260 m ahead and acts at once; a novice sees 40 m and acts 0.4 s late.</summary>
    public AutopilotLevel Level { get; set; } = AutopilotLevel.Expert;

    private float LookAhead => Level == AutopilotLevel.Novice ? NoviceLookAhead : ExpertLookAhead;

    // The novice's delay line: what it decided, frame by frame, played back a reaction time later.
    private struct Decision { public float Time, Tilt; public bool Kick, Punch, Nitro, Stunt, Shoot; }
    private readonly Decision[] decisions = new Decision[512];
    private int decisionHead, decisionCount;
    private float clock;
    private Decision acting = new() { Time = float.NegativeInfinity };

    /// <summary>The bike being ridden, once the ride scene has one.</summary>
    public BikeControl? Bike => bike;

    /// <summary>Feeds this frame's input. Call before the engine frame.</summary>
    public void Drive(Engine engine)
    {
        var input = engine.Input;
        // A full-screen advert takes every input: wait for its close button and close it, as a player
        // does (a rewarded video once it has paid).
        if (engine.Ads.Showing is { } ad)
        {
            adEscape = (ad.Rewarded ? ad.RewardGiven : ad.CloseAvailable) && !adEscape;
            input.SetKey(Key.Escape, adEscape);
            return;
        }
        if (adEscape) { adEscape = false; input.SetKey(Key.Escape, false); return; }
        if (!Bind(engine)) return;
        frame++;
        if (frame % 60 == 1) Refresh(engine);
        var b = bike!;
        var c = gc!;

        // The first-ride help freezes the game; the pause menu's back-and-resume lets the ride go on.
        if (escapeStep > 0) { input.SetKey(Key.Escape, escapeStep % 2 == 1); escapeStep--; return; }
        // (The crash's hit-stop also stands the world still for a moment: that is no help to close.)
        if (engine.Time.Scale == 0f && !c.pause_ && !c.gameOver && !b.game_over) { escapeStep = 4; return; }
        if (c.pause_ || b.game_over) { Release(input); return; }

        float dt = engine.Time.DeltaTime;
        float now = engine.Time.GameTime;
        Vector3 p = b.Transform.Position;
        float v = MathF.Max(5f, b.norm_speed / 3.6f);
        Survey(p, v, dt);

        int current = NearestLane(p.X);
        ChooseLane(now, current);
        int step = targetLane > current ? current + 1 : targetLane < current ? current - 1 : current;
        if (step != current && (laneBeside[step] || laneTime[step] < LaneSeconds)) step = current;

        // An enemy biker close behind in our line would ride into us: step aside within the lane
        // so that it has to come up alongside, where it can be kicked.
        bool bikerNear = EnemyNear(p, out float bdx, out float bdz, out bool chaser);
        // A chaser is carried along at its offset from us: it follows every sidestep, so neither
        // the dodge nor the gap-keeping helps against it (they only walk us into the barrier).
        bool freeBiker = bikerNear && !chaser;
        // A chaser waiting in its place behind is no reason to hold back stunts, nitro or car shots.
        bool threat = freeBiker || (bikerNear && bdz > -4.5f);
        if (freeBiker && bdz < 0.5f && bdz > -14f && MathF.Abs(bdx) < 1.5f)
            dodgeOffset = bdx > 0.2f ? -1.7f : bdx < -0.2f ? 1.7f : RoadLanes[step] > 2.75f ? -1.7f : 1.7f;
        else if (!freeBiker) dodgeOffset = 0f;
        float desiredX = RoadLanes[step] + (step == current ? dodgeOffset : 0f);
        // Never lean into a biker level with us: keep a little room between the two bikes.
        // The tilt lags by a second, so start holding the gap while the biker is still coming up.
        if (!float.IsNaN(squeezeX))
            desiredX = MathX.Clamp(squeezeX, RoadLanes[0] - 0.5f, RoadLanes[3] + 0.5f);
        else if (freeBiker && bdz > -8f && bdz < 4f && MathF.Abs(bdx) < 2.6f)
            desiredX = p.X + bdx - MathF.Sign(bdx == 0f ? 1f : bdx) * 1.6f;
        else if (MathF.Abs(wreckDx) < 2.2f)
            desiredX = p.X + wreckDx - MathF.Sign(wreckDx == 0f ? 1f : wreckDx) * 2.2f;
        // Brush past slower traffic in a neighbouring lane for the near-miss cash when our lane is open.
        else if (!threat && step == current && laneTime[current] > 2.5f && brushSide != 0)
            desiredX += 1.6f * brushSide;
        // A chaser that has picked its side trails our sidesteps by a moment: never steer toward it,
        // drift away instead (hard at once if we were already sliding its way when it jumped).
        if (chaser && chaserSide != 0f && bdz > -7f && bdz < 3f && (desiredX - p.X) * chaserSide > -0.4f)
            desiredX = p.X - (b.left_right * chaserSide > 0.5f ? 2.5f : 0.4f) * chaserSide;
        // The barriers stand about three units outside the outer lanes.
        desiredX = MathX.Clamp(desiredX, RoadLanes[0] - 1.4f, RoadLanes[3] + 1.4f);

        // Lateral speed follows the tilt with a one-second lag; lead it so lane changes are crisp.
        float lateral = MathX.Clamp(2f * (desiredX - p.X), -MathF.Min(14f, 0.5f * v), MathF.Min(14f, 0.5f * v));
        float tilt = MathX.Clamp((lateral + 3f * (lateral - b.left_right)) / v, -0.8f, 0.8f);
        // A new player steers by eye, toward where the bike should be, without leading the lean's
        // lag; with the reaction delay the expert's sharp lead would only make the bike weave.
        if (Level == AutopilotLevel.Novice)
            tilt = MathX.Clamp(1.2f * (desiredX - p.X) / v, -0.5f, 0.5f);

        // Strike a biker alongside: lean a touch toward it (the blow's side follows
        // the lean), then press kick or punch.
        bool kick = false, punch = false;
        bool alongside = bikerNear && bdz > -2.8f && bdz < 2.2f && MathF.Abs(bdx) > 0.3f && MathF.Abs(bdx) < 2.3f;
        // Still sliding toward it, or already close: a lean now would put us into the wreck.
        float toward = bdx == 0f ? 0f : b.left_right * MathF.Sign(bdx);
        bool leanSafe = MathF.Abs(bdx) > 0.75f && toward < 2.5f;
        if (blowWindup == 0 && alongside && leanSafe && now >= nextBlow)
        {
            blowSide = bdx < 0f ? -1 : 1;
            blowKick = (frame & 2) == 0;
            // The blow's side follows the tilt's sign on the frame it is pressed: one frame of lean is enough.
            blowWindup = 1;
        }
        if (blowWindup > 0)
        {
            if (leanSafe && MathF.Sign(tilt) != blowSide) tilt = 0.01f * blowSide;
            if (--blowWindup == 0)
            {
                if (blowKick) kick = true; else punch = true;
                nextBlow = now + 0.5f;
                lastBlow = now;
            }
        }

        // Nitro only while the lane ahead stays open for long; off as soon as something shows up.
        if (!nitroHeld && laneTime[current] >= Horizon && step == current && !threat && b.boost_amoutn > 25f) nitroHeld = true;
        else if (nitroHeld && (b.boost_amoutn <= 1f || laneTime[current] < 3.5f || step != current)) nitroHeld = false;

        // Stunts on a clear road with no biker about (E acts on its down frame only).
        bool stuntNow = !nitroHeld && !threat && now >= nextStunt && laneTime[current] > 4f && step == current;
        if (stuntNow) nextStunt = now + 6f + (frame % 5);

        // Shoot whatever is ahead while there are rounds: bursts bring a car down in three hits. The
        // gun picks an enemy biker first (one ahead or at most 2 behind), so a biker ahead or
        // alongside draws the fire, between blows: a shot never cuts a kick or punch short.
        bool bikerTarget = bikerNear && bdz > -1.5f && bdz < 35f;
        bool target = bikerTarget || (!threat && (laneTime[current] < 4f || AnyCarAhead(p)));
        bool blowOn = kick || punch || blowWindup > 0 || now < lastBlow + 1.1f;
        bool shoot = !stuntNow && b.biker_ is { ammo_count: >= 1 } && now >= nextShot && target && !blowOn;
        if (shoot)
        {
            nextShot = now + 0.7f;
            // Let the shooting clip play out before the next blow is pressed.
            if (alongside) nextBlow = MathF.Max(nextBlow, now + 1.1f);
        }
        Act(input, new Decision { Tilt = tilt, Kick = kick, Punch = punch, Nitro = nitroHeld, Stunt = stuntNow, Shoot = shoot }, engine.Time.UnscaledDeltaTime);
    }

    /// <summary>Puts a decision on the controls: at once, or for a novice, the one made a reaction time ago.</summary>
    private void Act(InputState input, Decision d, float realDt)
    {
        if (Level == AutopilotLevel.Novice)
        {
            clock += realDt;
            d.Time = clock;
            decisions[(decisionHead + decisionCount) % decisions.Length] = d;
            if (decisionCount < decisions.Length) decisionCount++; else decisionHead = (decisionHead + 1) % decisions.Length;
            // Until the first decision is old enough the hands keep what they were doing.
            bool fresh = false;
            while (decisionCount > 0 && decisions[decisionHead].Time <= clock - NoviceReaction)
            {
                acting = decisions[decisionHead];
                decisionHead = (decisionHead + 1) % decisions.Length;
                decisionCount--;
                fresh = true;
            }
            if (!fresh) acting.Stunt = false; // E acts on its down frame only: never repeat it
            if (float.IsNegativeInfinity(acting.Time)) return;
            d = acting;
        }
        float tilt = d.Tilt;
        input.Acceleration = new Vector3(tilt, -MathF.Sqrt(1f - tilt * tilt), 0f);
        input.SetKey(Key.K, d.Kick);
        input.SetKey(Key.J, d.Punch);
        input.SetKey(Key.Space, d.Nitro);
        input.SetKey(Key.E, d.Stunt);
        input.SetKey(Key.L, d.Shoot);
    }

    private static void Release(InputState input)
    {
        input.SetKey(Key.Space, false);
        input.SetKey(Key.E, false);
        input.SetKey(Key.K, false);
        input.SetKey(Key.J, false);
        input.SetKey(Key.L, false);
        input.Acceleration = new Vector3(0f, -1f, 0f);
    }

    private bool Bind(Engine engine)
    {
        if (gc is not null && gc && bike is not null && bike) return true;
        gc = null; bike = null;
        var go = engine.World.FindFirstByTag("GameController");
        var control = go?.GetComponent<GameControl>();
        if (control is null) return false;
        var bc = control.PlayerBike?.GetComponent<BikeControl>();
        if (bc is null) return false;
        gc = control;
        bike = bc;
        frame = 0;
        return true;
    }

    private void Refresh(Engine engine)
    {
        pooled.Clear();
        engine.World.FindObjectsOfType(pooled);
        engine.World.FindAllByTag("Hurdle", hurdles);
        int n = pooled.Count;
        if (kinds.Length < n)
        {
            kinds = new Kind[n];
            last = new Vector3[n];
            seen = new bool[n];
            big = new bool[n];
            bikers = new EnemyBikerAI?[n];
            chasers = new EnemyBikerAI_Active?[n];
            lamps = new CarIndicators?[n];
            owners = new DestroyPoint?[n];
        }
        for (int i = 0; i < n; i++)
        {
            var go = pooled[i].GameObject;
            bikers[i] = go.GetComponent<EnemyBikerAI>();
            chasers[i] = go.GetComponent<EnemyBikerAI_Active>();
            lamps[i] = go.GetComponent<CarIndicators>();
            kinds[i] = bikers[i] is not null || chasers[i] is not null ? Kind.Biker
                : go.CompareTag("Ammo") || go.CompareTag("Boost") ? Kind.Pickup
                : go.Name.Contains("Car", StringComparison.Ordinal) ? Kind.Car : Kind.Other;
            // Vans, lorries and buses are too long and tall to brush past safely.
            big[i] = kinds[i] == Kind.Car && (go.Name.EndsWith("Van", StringComparison.Ordinal)
                || go.Name.EndsWith("Lorry", StringComparison.Ordinal) || go.Name.EndsWith("Bus", StringComparison.Ordinal));
            if (!ReferenceEquals(owners[i], pooled[i])) seen[i] = false;
            owners[i] = pooled[i];
        }
    }

    /// <summary>Seconds until each lane's next car or hurdle is reached, and what is worth riding into.</summary>
    private void Survey(Vector3 p, float v, float dt)
    {
        for (int l = 0; l < 4; l++) { laneTime[l] = Horizon; laneBonus[l] = 0f; laneBeside[l] = false; }
        brushSide = 0;
        wreckDx = float.MaxValue;
        squeezeX = float.NaN;
        float squeezeGap = float.MaxValue;
        int here = NearestLane(p.X);
        for (int i = 0; i < pooled.Count; i++)
        {
            var dp = pooled[i];
            if (!dp || dp.readyToDeploy || !dp.GameObject.ActiveInHierarchy) { seen[i] = false; continue; }
            Vector3 q = dp.GameObject.Transform.Position;
            Vector3 vel = seen[i] && dt > 0f ? (q - last[i]) / dt : new Vector3(0f, 0f, 25f);
            last[i] = q;
            seen[i] = true;
            float dz = q.Z - p.Z;
            if (dz < -8f || dz > LookAhead) continue;
            switch (kinds[i])
            {
                case Kind.Pickup:
                    if (dz > 3f)
                        for (int l = 0; l < 4; l++)
                            if (MathF.Abs(q.X - RoadLanes[l]) < 1.5f) laneBonus[l] += 1.2f;
                    break;
                case Kind.Biker when Down(i):
                {
                    // A downed biker is held where it fell: a hurdle until we are past it.
                    float t = MathF.Max(0f, dz - 2.5f) / v;
                    if (dz > -4f && dz < 3f && MathF.Abs(q.X - p.X) < MathF.Abs(wreckDx)) wreckDx = q.X - p.X;
                    for (int l = 0; l < 4; l++)
                        if (MathF.Abs(q.X - RoadLanes[l]) < 1.8f && dz > -2f && t < laneTime[l]) laneTime[l] = t;
                    break;
                }
                case Kind.Car:
                {
                    // A car sliding across lanes eases half its lateral speed's worth further.
                    float vx = MathX.Clamp(vel.X, -12f, 12f);
                    float x0 = MathF.Min(q.X, q.X + 0.5f * vx), x1 = MathF.Max(q.X, q.X + 0.5f * vx);
                    // A car blinking to one side is about to come over a lane or more that way.
                    int signal = lamps[i]?.Signalling ?? 0;
                    if (signal < 0) x0 -= 4.5f; else if (signal > 0) x1 += 4.5f;
                    float closing = MathF.Max(1f, v - MathX.Clamp(vel.Z, 0f, 40f));
                    float t = MathF.Max(0f, dz - 5.5f) / closing;
                    int lane = NearestLane(q.X);
                    // A car alongside (lorries are long: their pivot may be well behind us) sliding toward
                    // our line: get out of its way before anything else.
                    float gap = q.X - p.X;
                    if (dz > -13f && dz < 9f && MathF.Abs(gap) < 4.2f && vx * MathF.Sign(-gap) > 0.4f && MathF.Abs(gap) < squeezeGap)
                    {
                        squeezeGap = MathF.Abs(gap);
                        squeezeX = q.X + (gap > 0f ? -1f : 1f) * 4.4f;
                    }
                    // Kept until the car is behind us: the tilt lags, so a brush dropped at the car's tail misses it.
                    if (!big[i] && dz > -3f && dz < 16f && MathF.Abs(vx) < 0.5f && Math.Abs(lane - here) == 1) brushSide = lane > here ? 1 : -1;
                    for (int l = 0; l < 4; l++)
                    {
                        float lx = RoadLanes[l];
                        if (lx < x0 - 2.1f || lx > x1 + 2.1f) continue;
                        if (dz < 7f) laneBeside[l] = true;
                        if (dz > -4f && t < laneTime[l]) laneTime[l] = t;
                    }
                    break;
                }
            }
        }
        for (int i = 0; i < hurdles.Count; i++)
        {
            if (!hurdles[i] || !hurdles[i].ActiveInHierarchy) continue;
            Vector3 q = hurdles[i].Transform.Position;
            float dz = q.Z - p.Z;
            if (dz < -3f || dz > LookAhead) continue;
            float t = MathF.Max(0f, dz - 3f) / v;
            for (int l = 0; l < 4; l++)
                if (MathF.Abs(q.X - RoadLanes[l]) < 2.3f && t < laneTime[l]) laneTime[l] = t;
        }
    }

    private void ChooseLane(float now, int current)
    {
        if (now < laneHoldUntil && laneTime[targetLane] >= 2f) return;
        int best = targetLane;
        float bestScore = Score(targetLane, current) + 0.4f; // stickiness: no dithering between equals
        for (int l = 0; l < 4; l++)
        {
            float s = Score(l, current);
            if (s > bestScore && Reachable(current, l)) { best = l; bestScore = s; }
        }
        if (best != targetLane) { targetLane = best; laneHoldUntil = now + 0.8f; }
    }

    private float Score(int lane, int current)
    {
        int n = Math.Abs(lane - current);
        return laneTime[lane] + laneBonus[lane] - 0.35f * n + (lane == 1 || lane == 2 ? 0.1f : 0f);
    }

    /// <summary>Every lane on the way is free long enough to be crossed and has nothing beside us.</summary>
    private bool Reachable(int from, int to)
    {
        int dir = to > from ? 1 : -1;
        int k = 1;
        for (int l = from + dir; l != to + dir; l += dir, k++)
        {
            if (laneBeside[l]) return false;
            if (laneTime[l] < LaneSeconds * k) return false;
        }
        return true;
    }

    /// <summary>The nearest living enemy biker within reach of a fight, relative to the bike.</summary>
    private bool EnemyNear(Vector3 p, out float dx, out float dz, out bool carried)
    {
        dx = 0f; dz = 0f; carried = false;
        float best = float.MaxValue;
        for (int i = 0; i < pooled.Count; i++)
        {
            if (kinds[i] != Kind.Biker || !seen[i]) continue;
            var ai = bikers[i];
            var ch = chasers[i];
            if (ai is not null && (ai.game_over || ai.dest_)) continue;
            if (ch is not null && (ch.game_over || ch.dest_)) continue;
            Vector3 q = last[i];
            float ddz = q.Z - p.Z;
            if (ddz < -12f || ddz > 40f) continue;
            float d = MathF.Abs(ddz) + MathF.Abs(q.X - p.X);
            if (d < best) { best = d; dx = q.X - p.X; dz = ddz; carried = ch is not null; chaserSide = ch is null ? 0f : ch.x_pos; }
        }
        return best < float.MaxValue;
    }

    private bool Down(int i)
        => bikers[i] is { } a ? a.game_over || a.dest_ : chasers[i] is { } c && (c.game_over || c.dest_);

    private bool AnyCarAhead(Vector3 p)
    {
        for (int i = 0; i < pooled.Count; i++)
        {
            if (kinds[i] != Kind.Car || !seen[i]) continue;
            if (!pooled[i].GameObject.CompareTag("Enemy")) continue;
            float dz = last[i].Z - p.Z;
            if (dz > 12f && dz < 90f) return true;
        }
        return false;
    }

    private static int NearestLane(float x)
    {
        int best = 0;
        for (int l = 1; l < 4; l++)
            if (MathF.Abs(x - RoadLanes[l]) < MathF.Abs(x - RoadLanes[best])) best = l;
        return best;
    }
}
