namespace MotoBrawl.Game;

/// <summary>A seeded generator for scattering scenery: the same seed gives the same road on every run.</summary>
internal sealed class AssetRandom
{
    private uint state;

    public AssetRandom(uint seed) => state = seed * 2654435761u + 0x6D2B79F5u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int maxExclusive) => min + (int)(Next() * (maxExclusive - min)) % Math.Max(1, maxExclusive - min);
}
