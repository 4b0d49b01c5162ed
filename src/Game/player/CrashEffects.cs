using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Sparks, a puff of smoke and a burst of debris where the bike hits, once, when its ride ends:
/// chips in the colour of what was hit (a car's paint, the rail's steel) and bits of the bike. It
/// only watches the bike: the crash itself (rag doll, slow motion, game over) stays the bike's business.
/// </summary>
public sealed class CrashEffects : Behaviour
{
    public BikeControl? bike;
    public ParticleEmitter? sparks;
    public ParticleEmitter? smoke;
    public DebrisBurst? debris;
    /// <summary>Game seconds the sparks keep coming after the first burst (slow motion stretches it).</summary>
    public float sparkTime = 0.45f;
    public float smokeTime = 1.2f;

    private bool fired;
    private bool hasContact;
    private Vector3 contactPoint;
    private Vector3 contactNormal;
    private GameObject? hit;
    private float since;

    public override void OnCollisionEnter(Collision collision)
    {
        if (fired || collision.ContactCount == 0) return;
        var go = collision.GameObject;
        // Only what can end the ride; the road under the wheels is no crash.
        if (!(go.CompareTag("SideHurdle") || go.CompareTag("Enemy") || go.CompareTag("EnemyBike") || go.CompareTag("Hurdle"))) return;
        var c = collision.GetContact(0);
        contactPoint = c.Point;
        contactNormal = c.Normal;
        hasContact = true;
        hit = go;
    }

    public override void Update()
    {
        if (bike is null) return;
        if (!fired)
        {
            if (bike.game_over) Fire();
            return;
        }
        since += Time.DeltaTime;
        if (since > sparkTime && sparks is not null && sparks.IsPlaying) sparks.Stop();
        if (since > smokeTime && smoke is not null && smoke.IsPlaying) smoke.Stop();
    }

    private void Fire()
    {
        fired = true;
        since = 0f;
        var at = Transform.Position;
        var forward = Transform.Forward;
        // Kicked off the bike there is no wall: the bike scrapes the road where it stands.
        var point = hasContact ? contactPoint : at + new Vector3(0f, 0.2f, 0f);
        var away = hasContact ? Flat(contactNormal) : Vector3.Zero;
        // Metal on metal: sparks spray off the wall, up, and on with the bike's momentum.
        var dir = Vector3.Normalize(away * 0.7f + Vector3.UnitY * 0.6f + forward * 0.8f);
        Place(sparks, point, dir);
        Place(smoke, point, Vector3.Normalize(Vector3.UnitY + away * 0.3f));
        // The chips fly on with a share of the rider's momentum (the doll took the bike's speed);
        // the rest went into the blow.
        var carried = (bike!.rg_doll_rigid?.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero) * 0.35f;
        debris?.Throw(point, away * 0.8f + Vector3.UnitY * 0.45f + forward * 0.4f, carried, ChipColour(hit));
    }

    /// <summary>What the chips knocked off <paramref name="what"/> look like.</summary>
    private static Color ChipColour(GameObject? what)
    {
        if (what is null) return Palette.DarkSteel;
        if (what.GetComponent<CarJolt>() is { } car) return car.paint;
        if (what.CompareTag("SideHurdle")) return Palette.Steel;
        if (what.CompareTag("Hurdle")) return Palette.WorksRed;
        return Palette.EnemyRed;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    private static void Place(ParticleEmitter? e, Vector3 point, Vector3 dir)
    {
        if (e is null) return;
        e.Transform.Position = point;
        e.Transform.Rotation = MathX.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        e.Play();
    }
}
