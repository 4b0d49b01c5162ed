using System.Numerics;

namespace MotoBrawl.Platform.Animation;

/// <summary>Keyframes of one named bone: local rotations (slerped) and local positions (lerped), each sorted by time.</summary>
public sealed class BoneCurve
{
    internal BoneCurve(string bone) => Bone = bone;

    public string Bone { get; }

    internal readonly List<(float Time, Quaternion Value)> rotations = new();
    internal readonly List<(float Time, Vector3 Value)> positions = new();

    public bool HasRotation => rotations.Count > 0;
    public bool HasPosition => positions.Count > 0;

    internal void AddRotation(float time, Quaternion q)
    {
        int i = 0;
        while (i < rotations.Count && rotations[i].Time <= time) i++;
        rotations.Insert(i, (time, Quaternion.Normalize(q)));
    }

    internal void AddPosition(float time, Vector3 p)
    {
        int i = 0;
        while (i < positions.Count && positions[i].Time <= time) i++;
        positions.Insert(i, (time, p));
    }

    public Quaternion SampleRotation(float time) => Sample(rotations, time, Quaternion.Slerp);

    public Vector3 SamplePosition(float time) => Sample(positions, time, Vector3.Lerp);

    /// <summary>Holds the first and last keys beyond the ends; between two keys, blends by the time between them.</summary>
    private static T Sample<T>(List<(float Time, T Value)> k, float time, Func<T, T, float, T> blend)
    {
        if (time <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Count; i++)
        {
            if (time > k[i].Time) continue;
            float span = k[i].Time - k[i - 1].Time;
            float t = span > 1e-6f ? (time - k[i - 1].Time) / span : 1f;
            return blend(k[i - 1].Value, k[i].Value, t);
        }
        return k[^1].Value;
    }
}
