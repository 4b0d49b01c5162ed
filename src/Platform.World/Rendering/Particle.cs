using System.Numerics;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Rendering;

/// <summary>One live particle of an emitter. The position is in world space, or in the emitter's space when it simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float SizeScale;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life01 => Lifetime > 0f ? MathX.Clamp01(Age / Lifetime) : 1f;
}
