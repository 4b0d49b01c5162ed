using Jitter2.Dynamics;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// The world's floor of last resort. Nothing catches a body that leaves the ground it was built
/// on (a rider kicked over the rail while the game-over dialog waits, a car off the road's end):
/// it would fall for ever, faster every step, swept through the tree and tested against the
/// ground under its wheels at every step. Once every dynamic body of such a group (a doll's parts
/// and whatever they touch) is below <see cref="KillHeight"/>, the group is put to rest where it
/// is, out of the world: it touches nothing and no trigger sees it, so fallen bodies piling up at
/// one spot wake nothing. Each body is logged the first time. A script that places it above the
/// kill height again brings it back in (a reseated rider); one that only pushes it lets it fall
/// back to rest.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Well below the ground of every scene (the game's road runs at 96 m, nothing lies below 0).</summary>
    public const float DefaultKillHeight = -100f;

    private float killHeight = DefaultKillHeight;

    /// <summary>The height below which a falling body is put to rest (negative infinity: never).</summary>
    public float KillHeight
    {
        get => killHeight;
        set
        {
            if (float.IsNaN(value) || value == float.PositiveInfinity) { context.Log.Error($"Physics: kill height {value} rejected."); return; }
            killHeight = value;
        }
    }

    /// <summary>Puts to rest every awake group whose dynamic bodies are all below the kill height.</summary>
    private void PutFallenToRest()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].Body!;
            if (b.MotionType != MotionType.Dynamic || !b.IsActive || !(b.Position.Y < killHeight)) continue;
            var island = b.Island;
            if (!AllBelow(island)) continue;
            foreach (var other in island.Bodies)
            {
                if (other.Tag is not Rigidbody fallen) continue;
                fallen.Sim.OutOfWorld = true;
                if (fallen.Sim.FellOutLogged) continue;
                fallen.Sim.FellOutLogged = true;
                context.Log.Warning($"Physics: '{fallen.Name}' fell below the kill height ({killHeight} m) and was put to rest.");
            }
            world.ForceSleepIsland(island);
        }
    }

    private bool AllBelow(Jitter2.Collision.Island island)
    {
        foreach (var other in island.Bodies)
            if (other.MotionType == MotionType.Dynamic && !(other.Position.Y < killHeight)) return false;
        return true;
    }

    /// <summary>A body put to rest below the kill height comes back in once it is above it again.</summary>
    private void ComeBackIfAbove(RigidbodyState sim)
    {
        if (sim.OutOfWorld && sim.Body!.Position.Y >= killHeight) sim.OutOfWorld = false;
    }
}
