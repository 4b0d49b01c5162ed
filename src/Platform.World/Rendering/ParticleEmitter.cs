using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// A pooled particle effect (nitro flame, sparks, smoke, explosion). Particles leave along the
/// object's forward axis within a cone, age over their lifetime, and fade from the start to the end
/// size and colour. The pool never grows past <see cref="MaxParticles"/>; nothing is allocated while it runs.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private IRenderContext Context => IRenderContext.Of(GameObject);

    /// <summary>Particles per second while playing.</summary>
    public float Rate = 20f;
    /// <summary>Emitted at once whenever <see cref="Play"/> starts the effect (an explosion has a burst and no rate).</summary>
    public int Burst;
    public float Lifetime = 1f;
    /// <summary>Fraction of the lifetime taken off at random (0.3 = between 70% and 100%).</summary>
    public float LifetimeRandom = 0.3f;
    public float Speed = 3f;
    public float SpeedRandom = 0.3f;
    /// <summary>Half-angle of the emission cone in degrees; 180 sends particles every way.</summary>
    public float Spread = 15f;
    public float StartSize = 0.3f;
    public float EndSize = 0.05f;
    public float SizeRandom = 0.2f;
    public Color StartColor = new(1f, 0.8f, 0.3f, 1f);
    public Color EndColor = new(1f, 0.2f, 0f, 0f);
    /// <summary>Multiplies 9.81 m/s² downwards; negative rises (smoke).</summary>
    public float Gravity;
    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag;
    /// <summary>True: particles stay where they were emitted when the emitter moves. False: they ride along with it.</summary>
    public bool WorldSpace = true;
    /// <summary>Glowing effects (flames, sparks) add their light instead of covering what is behind.</summary>
    public bool Additive;
    public bool PlayOnAwake = true;
    /// <summary>Keeps running while the game is paused (menus).</summary>
    public bool UseUnscaledTime;
    public int MaxParticles = 256;

    private Particle[] pool = Array.Empty<Particle>();
    private int count;
    private float emitDebt;
    private bool playing;
    private uint rng;

    public bool IsPlaying => playing;

    /// <summary>Live particles, or playing: the effect is still showing.</summary>
    public bool IsShowing => playing || count > 0;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Starts emitting at the rate, after one burst.</summary>
    public void Play()
    {
        playing = true;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>No new particles; the live ones finish their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear() { playing = false; count = 0; emitDebt = 0f; }

    /// <summary>Emits n particles now (capped by the pool).</summary>
    public void Emit(int n)
    {
        EnsurePool();
        if (!GameObject.IsAlive) return;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        for (int i = 0; i < n && count < pool.Length; i++) Spawn(pos, rot);
    }

    /// <summary>Where a particle is in the world now.</summary>
    public Vector3 WorldPosition(in Particle p) => WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    public float SizeAt(in Particle p) => MathX.Lerp(StartSize, EndSize, p.Life01) * p.SizeScale;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    internal void Step(float dt, float unscaledDt)
    {
        float t = UseUnscaledTime ? unscaledDt : dt;
        if (t <= 0f) return;
        EnsurePool();
        var g = new Vector3(0f, -9.81f * Gravity, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * t) : 1f;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += t;
            if (p.Age >= p.Lifetime) { pool[i] = pool[--count]; continue; }
            p.Velocity = (p.Velocity + g * t) * keep;
            p.Position += p.Velocity * t;
        }
        if (!playing || Rate <= 0f) return;
        emitDebt += Rate * t;
        int n = (int)emitDebt;
        if (n <= 0) return;
        emitDebt -= n;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        for (int i = 0; i < n && count < pool.Length; i++) Spawn(pos, rot);
    }

    private void Spawn(Vector3 worldPos, Quaternion worldRot)
    {
        // A direction inside the cone around +z, uniform over the cap's area.
        float cosMax = MathF.Cos(MathX.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        float cz = 1f - Next() * (1f - cosMax);
        float sz = MathF.Sqrt(MathF.Max(0f, 1f - cz * cz));
        float phi = Next() * MathF.Tau;
        var local = new Vector3(sz * MathF.Cos(phi), sz * MathF.Sin(phi), cz);
        float speed = Speed * (1f - SpeedRandom * Next());
        ref var p = ref pool[count++];
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, Lifetime * (1f - LifetimeRandom * Next()));
        p.SizeScale = 1f - SizeRandom * Next();
        if (WorldSpace)
        {
            p.Position = worldPos;
            p.Velocity = Vector3.Transform(local, worldRot) * speed;
        }
        else
        {
            p.Position = Vector3.Zero;
            p.Velocity = local * speed;
        }
    }

    private void EnsurePool()
    {
        int size = Math.Max(1, MaxParticles);
        if (pool.Length == size) return;
        var next = new Particle[size];
        count = Math.Min(count, size);
        Array.Copy(pool, next, count);
        pool = next;
    }

    // xorshift: each emitter has its own stream, so effects never shift the game's random numbers.
    private float Next()
    {
        if (rng == 0) rng = (uint)InstanceId * 2654435761u | 1u;
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    protected internal override void OnEngineAwake() { if (PlayOnAwake) playing = true; }
    protected internal override void OnEngineEnable() => Context.Render.Add(this);
    protected internal override void OnEngineDisable() => Context.Render.Remove(this);
}
