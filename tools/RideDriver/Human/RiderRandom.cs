namespace MotoBrawl.RideDriver;

/// <summary>The human rider's own dice: seeded, so a ride with the same seed is ridden the same way.</summary>
public sealed class RiderRandom
{
    private readonly Random random;

    public RiderRandom(int seed) => random = new Random(seed);

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    public bool Chance(float p) => random.NextDouble() < p;
}
