using System.Numerics;
using MotoBrawl.Platform.Audio;
using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Services;

/// <summary>
/// A one-shot explosion made from a template: its particle emitters burst, a bright sphere flashes
/// out and fades, a bang plays when the stored sound setting was on at its creation, and the whole
/// object removes itself after <see cref="Lifetime"/> seconds of game time.
/// </summary>
public sealed class ExplosionEffect : Behaviour
{
    /// <summary>Seconds until the object destroys itself.</summary>
    public float Lifetime = 3f;
    /// <summary>Seconds the flash takes to grow and fade.</summary>
    public float FlashDuration = 0.35f;
    /// <summary>Scale of the flash sphere at its largest.</summary>
    public float FlashMaxScale = 7f;
    /// <summary>The stored setting that gates the bang: 1 = sound on, read with default 0.</summary>
    public string SoundKey = "Sound";

    public MeshRenderer? Flash;
    public AudioSource? Bang;
    public ParticleEmitter? Fireball;
    public ParticleEmitter? Smoke;
    public ParticleEmitter? Debris;

    private float age;
    private bool soundOn;
    private Color flashColor;

    /// <summary>Whether the bang was allowed when the effect was created.</summary>
    public bool SoundAllowed => soundOn;

    public float Age => age;

    public override void Awake()
    {
        soundOn = Engine.Store.GetInt(SoundKey, 0) == 1;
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

    public override void Start()
    {
        if (soundOn && Bang is not null && Bang.Clip is not null) Bang.Play();
        Burst(Fireball);
        Burst(Smoke);
        Burst(Debris);
        UpdateFlash();
    }

    private static void Burst(ParticleEmitter? e)
    {
        if (e is null || e.IsPlaying) return;
        e.Play();
    }

    public override void Update()
    {
        age += Engine.Time.DeltaTime;
        UpdateFlash();
        // Emitters only burst once; the rate keeps a short tail of smoke going.
        if (age > FlashDuration) Fireball?.Stop();
        if (age > Lifetime * 0.5f) Smoke?.Stop();
        if (age >= Lifetime) Destroy(GameObject);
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
        float s = 0.5f + (FlashMaxScale - 0.5f) * grow;
        Flash.Transform.LocalScale = new Vector3(s, s, s);
        if (Flash.Material is { } m)
        {
            var c = flashColor;
            m.Color = new Color(c.R, c.G, c.B, c.A * (1f - t));
        }
    }
}
