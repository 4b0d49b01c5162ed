using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// A test rider for long headless rides: reads the road ahead, picks the freest lane, tilts
/// towards it, boosts on open road, does stunts, kicks bikers riding alongside and shoots cars
/// ahead. It drives only the input a player has (tilt and keys). Allocates nothing per frame.
/// </summary>
public sealed class RideAutopilot
{
    private const float LookAhead = 110f;
    private readonly List<DestroyPoint> pooled = new();
    private readonly List<GameObject> hurdles = new();
    private readonly float[] laneFree = new float[4];
    private readonly float[] laneBonus = new float[4];

    private GameControl? gc;
    private BikeControl? bike;
    private int targetLane = 1;
    private int frame;
    private float nextStunt = 6f, nextShot = 4f, nextKick, laneHoldUntil;
    private bool nitroHeld;
    private float offset;
    private int escapeStep;

    /// <summary>The bike being ridden, once the ride scene has one.</summary>
    public BikeControl? Bike => bike;

    /// <summary>Feeds this frame's input. Call before the engine frame.</summary>
    public void Drive(Engine engine)
    {
        var input = engine.Input;
        if (!Bind(engine)) return;
        frame++;
        if (frame % 60 == 1) Refresh(engine);
        var b = bike!;
        var c = gc!;

        // The first-ride help freezes the game; the pause menu's back-and-resume lets the ride go on.
        if (escapeStep > 0) { input.SetKey(Key.Escape, escapeStep % 2 == 1); escapeStep--; return; }
        if (engine.Time.Scale == 0f && !c.pause_ && !c.gameOver) { escapeStep = 4; return; }
        if (c.pause_ || b.game_over) { Release(input); return; }

        float now = engine.Time.GameTime;
        Vector3 p = b.Transform.Position;
        float v = MathF.Max(5f, b.norm_speed / 3.6f);
        Survey(p);

        int current = NearestLane(p.X);
        if (now >= laneHoldUntil || laneFree[targetLane] < 25f)
        {
            int best = targetLane;
            float bestScore = Score(targetLane, current) + 8f; // stickiness: no dithering between equals
            for (int l = 0; l < 4; l++)
            {
                float s = Score(l, current);
                if (s > bestScore && PathClear(current, l, p)) { best = l; bestScore = s; }
            }
            if (best != targetLane) { targetLane = best; laneHoldUntil = now + 1.2f; }
        }
        // Step one lane at a time so a lane change never sweeps through a car beside us.
        int step = targetLane > current ? current + 1 : targetLane < current ? current - 1 : current;
        if (!PathClear(current, step, p)) step = current;

        float desiredX = RoadLanes[step] + offset;
        float lateral = MathX.Clamp(1.4f * (desiredX - p.X), -9f, 9f);
        float s0 = (lateral + (lateral - b.left_right) * 0.8f) / MathF.Max(10f, v);
        float tilt = MathX.Clamp(s0, -0.6f, 0.6f);
        input.Acceleration = new Vector3(tilt, -MathF.Sqrt(1f - tilt * tilt), 0f);

        // Nitro on open road; off when something is close ahead.
        bool open = laneFree[current] > 90f;
        if (!nitroHeld && open && b.boost_amoutn > 25f) nitroHeld = true;
        else if (nitroHeld && (b.boost_amoutn <= 1f || laneFree[current] < 55f)) nitroHeld = false;
        input.SetKey(Key.Space, nitroHeld);

        // Stunts now and then on a clear road (E acts on its down frame only).
        bool stuntNow = !nitroHeld && now >= nextStunt && laneFree[current] > 60f && step == current;
        input.SetKey(Key.E, stuntNow);
        if (stuntNow) nextStunt = now + 5f + (frame % 5);

        // Kick a biker riding alongside; punch if it sits close on the right.
        bool kick = false, punch = false;
        if (now >= nextKick && Alongside(p, out float side))
        {
            if (side > 0f && (frame & 1) == 0) punch = true; else kick = true;
            nextKick = now + 0.6f;
        }
        input.SetKey(Key.K, kick);
        input.SetKey(Key.J, punch);

        // Shoot the car ahead when there are rounds.
        bool shoot = b.biker_ is { ammo_count: >= 1 } && now >= nextShot && laneFree[current] < 70f && laneFree[current] > 15f;
        input.SetKey(Key.L, shoot);
        if (shoot) nextShot = now + 2.5f;
    }

    private static readonly float[] RoadLanes = { -3.25f, 0.75f, 4.75f, 8.75f };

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
        int n = engine.Store.GetInt(SettingsKeys.BikeNum, 0);
        if (n < 0 || n >= control.bikes_.Count) return false;
        var bc = control.bikes_[n].GetComponent<BikeControl>();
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
    }

    /// <summary>How far each lane is free ahead, and what is worth riding into.</summary>
    private void Survey(Vector3 p)
    {
        for (int l = 0; l < 4; l++) { laneFree[l] = LookAhead; laneBonus[l] = 0f; }
        offset = 0f;
        for (int i = 0; i < pooled.Count; i++)
        {
            var dp = pooled[i];
            if (!dp || dp.readyToDeploy || !dp.GameObject.ActiveInHierarchy) continue;
            var go = dp.GameObject;
            Vector3 q = go.Transform.Position;
            float dz = q.Z - p.Z;
            if (dz < -6f || dz > LookAhead) continue;
            bool pickup = go.CompareTag("Ammo") || go.CompareTag("Boost");
            for (int l = 0; l < 4; l++)
            {
                if (MathF.Abs(q.X - RoadLanes[l]) > (pickup ? 1.5f : 2.6f)) continue;
                if (pickup) { if (dz > 2f) laneBonus[l] += 30f; }
                else if (go.CompareTag("EnemyBike") || !go.Name.Contains("Car")) { /* bikers move about; kicking them is the answer */ }
                else
                {
                    float free = MathF.Max(0f, dz - 3f);
                    if (free < laneFree[l]) laneFree[l] = free;
                }
            }
        }
        for (int i = 0; i < hurdles.Count; i++)
        {
            Vector3 q = hurdles[i].Transform.Position;
            float dz = q.Z - p.Z;
            if (dz < -3f || dz > LookAhead) continue;
            for (int l = 0; l < 4; l++)
                if (MathF.Abs(q.X - RoadLanes[l]) < 2.2f) laneFree[l] = MathF.Min(laneFree[l], MathF.Max(0f, dz - 2f));
        }
    }

    private float Score(int lane, int current) => laneFree[lane] + laneBonus[lane] - 6f * MathF.Abs(lane - current);

    private bool PathClear(int from, int to, Vector3 p)
    {
        int lo = Math.Min(from, to), hi = Math.Max(from, to);
        for (int l = lo; l <= hi; l++)
        {
            if (l == from) continue;
            if (laneFree[l] < 8f) return false;
            if (Beside(l, p)) return false;
        }
        return true;
    }

    /// <summary>A car level with us in that lane, which a lane change would hit.</summary>
    private bool Beside(int lane, Vector3 p)
    {
        for (int i = 0; i < pooled.Count; i++)
        {
            var dp = pooled[i];
            if (!dp || dp.readyToDeploy) continue;
            var go = dp.GameObject;
            if (!go.Name.Contains("Car")) continue;
            Vector3 q = go.Transform.Position;
            if (MathF.Abs(q.Z - p.Z) < 7f && MathF.Abs(q.X - RoadLanes[lane]) < 2.4f) return true;
        }
        return false;
    }

    private bool Alongside(Vector3 p, out float side)
    {
        side = 0f;
        for (int i = 0; i < pooled.Count; i++)
        {
            var dp = pooled[i];
            if (!dp || dp.readyToDeploy) continue;
            var go = dp.GameObject;
            if (go.Name.Contains("Car") || go.CompareTag("Ammo") || go.CompareTag("Boost")) continue;
            Vector3 q = go.Transform.Position;
            float dx = q.X - p.X;
            if (MathF.Abs(q.Z - p.Z) < 2.2f && MathF.Abs(dx) > 0.4f && MathF.Abs(dx) < 2.4f) { side = dx; return true; }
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
