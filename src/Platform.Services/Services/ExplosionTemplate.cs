/*
 * Assembles an explosion as an inactive-by-role template: a root carrying the effect component,
 * with a flash sphere and three particle emitters as child objects. Create hands each part to the
 * effect component's fields, and the Emitter helper builds the three emitters the same way before
 * a callback tunes each one. The scale argument multiplies sizes, speeds and the flash's peak,
 * while particle counts, lifetimes, drag and gravity stay fixed.
 */
using System.Numerics;
using MotoBrawl.Platform.Audio;
using MotoBrawl.Platform.Geometry;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Services;

/// <summary>Builds a ready explosion template: fireball, smoke and debris emitters, a flash sphere and a bang.</summary>
public static class ExplosionTemplate
{
    private static Mesh? flashMesh;

    /// <summary>A template object (never in the scene itself); copy it with Instantiate where something blows up.</summary>
    public static GameObject Create(string name, AudioClip? bang, float scale = 1f)
    {
        var root = new GameObject(name) { IsTemplate = true };
        var fx = root.AddComponent<ExplosionEffect>();

        var flash = new GameObject("Flash", root.Transform);
        var r = flash.AddComponent<MeshRenderer>();
        // The sphere is built on the first call and shared by later templates; the material is new
        // for each one.
        r.Mesh = flashMesh ??= new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 14, 8, Color.White).Build("ExplosionFlash");
        r.Material = new Material("ExplosionFlash") { Color = new Color(1f, 0.62f, 0.22f, 0.7f), Lit = false, Transparent = true, Additive = true };
        fx.Flash = r;
        fx.FlashMaxScale = 3.6f * scale;
        fx.FlashDuration = 0.22f;

        fx.Fireball = Emitter(root, "Fireball", e =>
        {
            e.Burst = 90; e.Rate = 50f; e.Lifetime = 0.9f; e.LifetimeRandom = 0.4f; e.Speed = 6f * scale; e.SpeedRandom = 0.6f; e.Spread = 180f;
            e.StartSize = 1.5f * scale; e.EndSize = 2.2f * scale; e.SizeRandom = 0.4f; e.Drag = 3f; e.Gravity = -0.6f; e.Additive = false;
            e.StartColor = new Color(1f, 0.78f, 0.25f, 1f); e.EndColor = new Color(0.75f, 0.16f, 0.03f, 0f);
        });
        // Smoke swells from 1.2 to 3.2 times scale while its alpha falls from 0.75 to 0.
        fx.Smoke = Emitter(root, "Smoke", e =>
        {
            e.Burst = 30; e.Rate = 14f; e.Lifetime = 2.2f; e.Speed = 2.2f * scale; e.Spread = 70f;
            e.StartSize = 1.2f * scale; e.EndSize = 3.2f * scale; e.Drag = 0.8f; e.Gravity = -0.15f;
            e.StartColor = new Color(0.3f, 0.27f, 0.25f, 0.75f); e.EndColor = new Color(0.55f, 0.54f, 0.53f, 0f);
        }, MathX.Euler(-90f, 0f, 0f));
        // Rate 0 leaves the burst of 28 as the only debris; its alpha stays at 1, so pieces shrink
        // slightly instead of fading.
        fx.Debris = Emitter(root, "Debris", e =>
        {
            e.Burst = 28; e.Rate = 0f; e.Lifetime = 1.4f; e.Speed = 11f * scale; e.SpeedRandom = 0.5f; e.Spread = 75f;
            e.StartSize = 0.25f * scale; e.EndSize = 0.18f * scale; e.Gravity = 1.3f;
            e.StartColor = new Color(0.12f, 0.1f, 0.09f, 1f); e.EndColor = new Color(0.3f, 0.12f, 0.05f, 1f);
        }, MathX.Euler(-90f, 0f, 0f));

        // Without a clip no audio source is added and Bang is left unassigned.
        if (bang is not null)
        {
            var a = root.AddComponent<AudioSource>();
            a.Clip = bang;
            a.Loop = false;
            fx.Bang = a;
        }
        return root;
    }

    /// <summary>
    /// The setup callback runs last, so it can override the defaults set here; a null rotation
    /// leaves the child's own untouched.
    /// </summary>
    private static ParticleEmitter Emitter(GameObject root, string name, Action<ParticleEmitter> setup, Quaternion? rotation = null)
    {
        var o = new GameObject(name, root.Transform);
        if (rotation is { } q) o.Transform.LocalRotation = q;
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.WorldSpace = true;
        setup(e);
        return e;
    }
}
