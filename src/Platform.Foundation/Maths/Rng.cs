namespace MotoBrawl.Platform.Maths;

/// <summary>A small seedable generator (xoshiro128**), the same sequence on every machine.</summary>
public sealed class Rng
{
    private uint s0, s1, s2, s3;

    public Rng(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // splitmix32 to spread the seed over the state
        uint z = (uint)seed + 0x9E3779B9u;
        s0 = Mix(ref z); s1 = Mix(ref z); s2 = Mix(ref z); s3 = Mix(ref z);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint Mix(ref uint z)
    {
        z += 0x9E3779B9u;
        uint r = z;
        r = (r ^ (r >> 16)) * 0x85EBCA6Bu;
        r = (r ^ (r >> 13)) * 0xC2B2AE35u;
        return r ^ (r >> 16);
    }

    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    /// <summary>A number that changes with every draw: two generators that read the same here have drawn the same sequence (replays compare it).</summary>
    public ulong Fingerprint => ((ulong)(s0 ^ RotL(s2, 13)) << 32) | (s1 ^ RotL(s3, 7));

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A uniform integer in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)(maxExclusive - min);
        return min + (int)(NextUInt() % span);
    }
}
