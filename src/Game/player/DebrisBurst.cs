using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Chunks thrown off at an impact: a few shards of what was hit, in its colour, and burnt bits of
/// the bike, flung out tumbling, bouncing on the road and lying still until they are left behind.
/// Made once with the bike and flown by hand (no physics bodies: they push nothing), in game time,
/// so the slow motion slows them too.
/// </summary>
public sealed class DebrisBurst : Behaviour
{
    /// <summary>The chunks, inactive until thrown; the first <see cref="paintedCount"/> wear <see cref="paint"/>.</summary>
    public List<GameObject> chunks = new();
    public int paintedCount;
    public Material? paint;
    public float speed = 6.5f;
    /// <summary>Height of the road the chunks land on.</summary>
    public float groundY = RoadLayout.SurfaceY;
    /// <summary>Game seconds before a chunk that has come to rest is put away.</summary>
    public float lifetime = 5f;

    private Vector3[] velocity = Array.Empty<Vector3>();
    private Vector3[] spin = Array.Empty<Vector3>();
    private float age = float.MaxValue;
    private uint rng = 0x2545F491u;

    /// <summary>Chunks in the air or lying on the road now.</summary>
    internal int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < chunks.Count; i++) if (chunks[i].ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Flings every chunk out from <paramref name="at"/>, around <paramref name="direction"/>, with the painted ones in <paramref name="color"/>.</summary>
    public void Throw(Vector3 at, Vector3 direction, Vector3 carried, Color color)
    {
        if (velocity.Length != chunks.Count)
        {
            velocity = new Vector3[chunks.Count];
            spin = new Vector3[chunks.Count];
        }
        if (paint is not null) paint.Color = color;
        var dir = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitY;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            // Mostly outward, a little up: thrown high they would hang in the slow motion like confetti.
            var scatter = new Vector3(Next() * 2f - 1f, Next() * 0.5f + 0.1f, Next() * 2f - 1f);
            velocity[i] = carried + (dir + scatter * 0.9f) * (speed * (0.5f + 0.6f * Next()));
            spin[i] = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * 1400f;
            c.Transform.Position = at + scatter * 0.3f;
            c.Transform.Rotation = MathX.Euler(Next() * 360f, Next() * 360f, 0f);
            c.SetActive(true);
        }
        age = 0f;
    }

    public override void Update()
    {
        if (age == float.MaxValue) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        age += dt;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!c.ActiveSelf) continue;
            if (age > lifetime) { c.SetActive(false); continue; }
            var v = velocity[i];
            v.Y -= 9.81f * dt;
            var p = c.Transform.Position + v * dt;
            if (p.Y < groundY + 0.04f)
            {
                // Bounce low and skid: asphalt takes most of a chunk's speed at each landing.
                p.Y = groundY + 0.04f;
                v.Y = MathF.Abs(v.Y) > 1.5f ? -v.Y * 0.3f : 0f;
                v.X *= 0.6f;
                v.Z *= 0.6f;
                spin[i] *= 0.5f;
            }
            velocity[i] = v;
            c.Transform.Position = p;
            var s = spin[i] * dt;
            c.Transform.Rotation = c.Transform.Rotation * MathX.Euler(s.X, s.Y, s.Z);
        }
        if (age > lifetime) age = float.MaxValue;
    }

    // xorshift, its own stream: the chunks never shift the ride's random numbers.
    private float Next()
    {
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }
}
