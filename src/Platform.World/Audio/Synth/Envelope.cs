using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>
/// Attack–decay–sustain–release, times in seconds, sustain as a level in [0, 1]. The gate is how long the
/// note is held; the release starts from whatever level the gate ended on, so short notes do not jump.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free hold: 2 ms in, full level, 5 ms out.</summary>
    public static readonly Envelope Gate = new(0.002f, 0f, 1f, 0.005f);

    /// <summary>A percussive hit: instant attack, decay over <paramref name="decay"/> seconds to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.001f, decay, 0f, 0.01f);

    /// <summary>Level at time <paramref name="t"/> after note-on for a note held <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return HeldLevel(t);
        float r = t - gate;
        if (Release <= 0f || r >= Release) return 0f;
        return HeldLevel(gate) * (1f - r / Release);
    }

    /// <summary>Seconds until the envelope is silent.</summary>
    public float Length(float gate) => gate + MathF.Max(0f, Release);

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= MathF.Max(0f, Attack);
        if (t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
