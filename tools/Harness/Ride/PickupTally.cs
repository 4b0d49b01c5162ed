using System.Numerics;
using MotoBrawl.Game;
using MotoBrawl.Platform;

namespace MotoBrawl.Harness;

/// <summary>
/// Counts pickups collected once per placement. The bike reports a collection for each of its
/// volumes that enters the pickup's trigger (hull, near-miss zone, kick reach), so the raw counter
/// runs ahead of what the player actually picked up; here a rise of that counter is credited to the
/// nearest in-play pickup, at most once until the spawner places it again.
/// </summary>
public sealed class PickupTally
{
    // Farther than any bike volume can be from a pickup it has just entered, after one frame's ride.
    private const float Reach = 8f;
    private static readonly string[] Tags = { "Ammo", "Boost" };

    private readonly List<GameObject> found = new();
    private readonly List<Tracked> pickups = new();
    private int lastRaw;

    public int Collected { get; private set; }

    public void Reset()
    {
        pickups.Clear();
        lastRaw = 0;
        Collected = 0;
    }

    public void Observe(Engine engine, GameObject bike)
    {
        if (pickups.Count == 0)
            foreach (var tag in Tags)
            {
                engine.World.FindAllByTag(tag, found);
                foreach (var p in found)
                    if (p.GetComponent<DestroyPoint>() is { } dp) pickups.Add(new Tracked(p, dp));
            }

        // A pickup that leaves the parking spot is a new placement, not yet collected.
        Tracked? nearest = null;
        float best = Reach;
        var at = bike.Transform.Position;
        foreach (var t in pickups)
        {
            if (!t.Pickup) continue;
            bool inPlay = !t.Point.readyToDeploy;
            if (!inPlay) t.Collected = false;
            if (!inPlay || t.Collected) continue;
            float d = Vector3.Distance(t.Pickup.Transform.Position, at);
            if (d < best) { best = d; nearest = t; }
        }

        int raw = RideStats.For(engine).PickupsCollected;
        if (raw > lastRaw && nearest is not null)
        {
            nearest.Collected = true;
            Collected++;
        }
        lastRaw = raw;
    }

    private sealed class Tracked(GameObject pickup, DestroyPoint point)
    {
        public GameObject Pickup { get; } = pickup;
        public DestroyPoint Point { get; } = point;
        public bool Collected { get; set; }
    }
}
