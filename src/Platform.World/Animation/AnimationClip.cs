using System.Numerics;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Animation;

/// <summary>
/// Keyframed local poses of named bones plus timed events. Bones are found by object name under
/// the animator; a bone the rig lacks is skipped.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, BoneCurve> curveIndex = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public List<BoneCurve> Curves { get; } = new();

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddRotationKey(string bone, float time, Quaternion localRotation)
    {
        Curve(bone).AddRotation(time, localRotation);
        return this;
    }

    /// <summary>A rotation key from Euler degrees in the engine's convention.</summary>
    public AnimationClip AddRotationKey(string bone, float time, Vector3 eulerDegrees) => AddRotationKey(bone, time, MathX.Euler(eulerDegrees));

    public AnimationClip AddPositionKey(string bone, float time, Vector3 localPosition)
    {
        Curve(bone).AddPosition(time, localPosition);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), functionName);
        int i = 0;
        while (i < events.Count && events[i].Time <= e.Time) i++;
        events.Insert(i, e);
        return this;
    }

    private BoneCurve Curve(string bone)
    {
        if (!curveIndex.TryGetValue(bone, out var c))
        {
            c = new BoneCurve(bone);
            curveIndex[bone] = c;
            Curves.Add(c);
        }
        return c;
    }
}
