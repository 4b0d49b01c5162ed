namespace MotoBrawl.Platform.Core;

/// <summary>Uniform random numbers from the engine's seeded generator.</summary>
public static class Rand
{
    /// <summary>A value in [0, 1].</summary>
    public static float Value => Engine.Current.Random.Value();
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.Range(min, maxExclusive);
}
