using System.Numerics;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// shot --ram S: from S game seconds on, the rider steers for the nearest car ahead, so a seeded ride
/// ends in a crash into traffic that can be pictured. Runs after the autopilot and overrides its tilt
/// only: pressing a key over the autopilot's release would read as a fresh press, and any press
/// during the crash runs its slow motion fast.
/// </summary>
public sealed class RamDriver
{
    private readonly float from;
    private readonly List<Opponent_AI> cars = new();

    public RamDriver(float from) => this.from = from;

    public void Drive(Engine engine)
    {
        if (engine.Time.GameTime < from) return;
        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        var bike = gc?.PlayerBike?.GetComponent<BikeControl>();
        if (bike is null || bike.game_over) return;
        if (cars.Count == 0) GameObject.FindObjectsOfType(cars);
        var p = bike.Transform.Position;
        Opponent_AI? best = null;
        float bestDz = float.MaxValue;
        foreach (var c in cars)
        {
            if (c == null || !c.GameObject.ActiveInHierarchy) continue;
            float dz = c.Transform.Position.Z - p.Z;
            if (dz > 2f && dz < 120f && dz < bestDz && MathF.Abs(c.Transform.Position.X) < 20f) { bestDz = dz; best = c; }
        }
        if (best is null) return;
        float dx = best.Transform.Position.X - p.X;
        float tilt = Math.Clamp(dx * 0.25f, -0.6f, 0.6f);
        engine.Input.Acceleration = new Vector3(tilt, -MathF.Sqrt(1f - tilt * tilt), 0f);
    }
}
