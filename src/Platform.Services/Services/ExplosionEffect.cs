using System.Numerics;
using MotoBrawl.Platform.Audio;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Services;

/// <summary>
/// A one-shot explosion made from a template: its particle emitters burst, a bright sphere flashes
/// out and fades, a bang plays when the game's stored sound setting (<see cref="SoundSetting"/>) was
/// on at its creation, and the whole
/// object removes itself after <see cref="Lifetime"/> seconds of game time. One set off through
/// <see cref="Spawn"/> is kept instead, switched off, and set off again by the next spawn of its
/// template: a ride's explosions then make no new objects, materials or particle buffers.
/// </summary>
public sealed class ExplosionEffect : Script
{
    private IRenderContext Drawing => IRenderContext.Of(GameObject);

    private IServiceContext Context => IServiceContext.Of(GameObject);

    /// <summary>Seconds until the object destroys itself.</summary>
    public float Lifetime = 3f;
    /// <summary>Seconds the flash takes to grow and fade.</summary>
    public float FlashDuration = 0.35f;
    /// <summary>Scale of the flash sphere at its largest.</summary>
    public float FlashMaxScale = 7f;
    /// <summary>
    /// The game's stored setting that gates the bang: 1 = sound on, read with default 0. Without one
    /// nothing holds the bang back.
    /// </summary>
    public string? SoundSetting;

    public MeshRenderer? Flash;
    public AudioSource? Bang;
    public ParticleEmitter? Fireball;
    public ParticleEmitter? Smoke;
    public ParticleEmitter? Debris;

    private float age;
    private float flashMax;                  // FlashMaxScale, or less when the flash guard holds this one back
    private bool soundOn;
    private Color flashColor;
    private bool begun;                      // has gone off at least once
    private List<ExplosionEffect>? keptIn;   // the spares of its template, when spawned through the pool
    private List<ExplosionEffect>? spares;   // on a template: its spent copies, ready to go off again

    /// <summary>Whether the bang was allowed when the effect was created (or last set off again).</summary>
    public bool SoundAllowed => soundOn;

    public float Age => age;

    /// <summary>Sets off an explosion of <paramref name="template"/> at a place: a spent one again, or a new copy.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        var list = SparesOf(template);
        while (list.Count > 0)
        {
            var fx = list[^1];
            list.RemoveAt(list.Count - 1);
            if (fx == null) continue;   // destroyed meanwhile (a scene switch)
            fx.Transform.SetPositionAndRotation(position, rotation);
            fx.GoOffAgain();
            return fx.GameObject;
        }
        var go = Instantiate(template, position, rotation);
        if (go.GetComponent<ExplosionEffect>() is { } made) made.keptIn = list;
        return go;
    }

    /// <summary>Makes spare copies of <paramref name="template"/> ahead (at the start of a ride), up to <paramref name="count"/> kept.</summary>
    public static void Prewarm(GameObject template, int count)
    {
        var list = SparesOf(template);
        while (list.Count < count)
        {
            var go = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            if (go.GetComponent<ExplosionEffect>() is not { } fx) { Destroy(go); return; }
            fx.keptIn = list;
            go.SetActive(false);
            list.Add(fx);
        }
    }

    // The spares live on the template's own effect, so they belong to its scene and go with it.
    private static List<ExplosionEffect> SparesOf(GameObject template)
        => template.GetComponent<ExplosionEffect>() is { } owner ? owner.spares ??= new List<ExplosionEffect>(4) : new List<ExplosionEffect>();

    public override void Awake()
    {
        soundOn = SoundIsOn();
        if (Flash?.Material is { } shared)
        {
            // Each copy fades its own flash; the template's material stays untouched.
            flashColor = shared.Color;
            Flash.Material = new Material(shared.Name + " (flash)")
            {
                Color = flashColor,
                Lit = false,
                Transparent = true,
                Additive = shared.Additive,
                Fogged = shared.Fogged,
            };
        }
    }

    private bool SoundIsOn() => SoundSetting is null || Context.Store.GetInt(SoundSetting, 0) == 1;

    public override void Start() => GoOff();

    private void GoOff()
    {
        begun = true;
        flashMax = GuardedFlashScale();
        if (soundOn && Bang is not null && Bang.Clip is not null) Bang.Play();
        Burst(Fireball);
        Burst(Smoke);
        Burst(Debris);
        UpdateFlash();
    }

    /// <summary>A spent effect taken back: as new, with the sound setting read again, and set off now.</summary>
    private void GoOffAgain()
    {
        age = 0f;
        soundOn = SoundIsOn();
        Fireball?.Clear();
        Smoke?.Clear();
        Debris?.Clear();
        if (Flash is not null)
        {
            Flash.GameObject.SetActive(true);
            if (Flash.Material is { } m) m.Color = flashColor;
        }
        GameObject.SetActive(true);
        // A copy made ahead and never shown goes off at its Start, like a new one.
        if (begun) GoOff();
    }

    private static void Burst(ParticleEmitter? e)
    {
        if (e is null || e.IsPlaying) return;
        e.Play();
    }

    public override void Update()
    {
        age += Context.Time.DeltaTime;
        UpdateFlash();
        // Emitters only burst once; the rate keeps a short tail of smoke going.
        if (age > FlashDuration) Fireball?.Stop();
        if (age > Lifetime * 0.5f) Smoke?.Stop();
        if (age < Lifetime) return;
        if (keptIn is null) { Destroy(GameObject); return; }
        GameObject.SetActive(false);
        keptIn.Add(this);
    }

    /// <summary>
    /// How large the flash may grow: as made, unless it would cover more than a quarter of the main
    /// camera's view and three such flashes came within the last second; then just under a quarter.
    /// </summary>
    private float GuardedFlashScale()
    {
        if (Flash is null || FlashMaxScale <= 0f) return FlashMaxScale;
        var cam = Drawing.Render.MainCamera;
        var screen = Drawing.Screen;
        if (cam is null || screen.Height <= 0) return FlashMaxScale;
        float aspect = screen.Width / (float)screen.Height;
        float unit = 0.5f * MathF.Abs(Transform.LossyScale.X);   // the flash sphere's radius at scale 1
        if (unit <= 0f) return FlashMaxScale;
        var centre = Flash.Transform.Position;
        float share = FlashGuard.ScreenShare(cam, centre, FlashMaxScale * unit, aspect);
        float allowed = Drawing.Render.Flashes.Admit(share, Context.Time.RealTimeAsDouble);
        if (allowed >= share) return FlashMaxScale;
        float radius = FlashGuard.RadiusFor(cam, centre, allowed * 0.95f, aspect);
        return MathF.Max(0.5f, MathF.Min(FlashMaxScale, radius / unit));
    }

    private void UpdateFlash()
    {
        if (Flash is null) return;
        float t = FlashDuration <= 0f ? 1f : MathX.Clamp01(age / FlashDuration);
        if (t >= 1f)
        {
            if (Flash.GameObject.ActiveSelf) Flash.GameObject.SetActive(false);
            return;
        }
        // Fast out, then a slower fade: it reads as a blast, not a balloon.
        float grow = 1f - (1f - t) * (1f - t);
        float s = 0.5f + (flashMax - 0.5f) * grow;
        Flash.Transform.LocalScale = new Vector3(s, s, s);
        if (Flash.Material is { } m)
        {
            var c = flashColor;
            m.Color = new Color(c.R, c.G, c.B, c.A * (1f - t));
        }
    }
}
