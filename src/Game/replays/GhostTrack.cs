using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The path of a ride's bike and rider, for its ghost: every so often (at most thirty times a
/// second of game time) the world pose of each visible part of the bike, from the ride's start to
/// its crash. Taken from the ride itself or from a replay of it, so it is the ride's own path;
/// played back between samples by interpolation. Storage is made ahead and grows rarely, so
/// taking a sample allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Game seconds between two samples at most.</summary>
    public const float SampleSeconds = 1f / 30f;

    private const int PoseFloats = 7;

    private float[] times;
    private float[] poses;
    private bool[] shown;

    public GhostTrack(int bike, int parts, int capacitySamples = 30 * 60 * 3)
    {
        Bike = bike;
        Parts = parts;
        times = new float[Math.Max(2, capacitySamples)];
        poses = new float[times.Length * parts * PoseFloats];
        shown = new bool[times.Length * parts];
    }

    /// <summary>The bike ridden (its parts are that bike's).</summary>
    public int Bike { get; }

    public int Parts { get; }

    public int Count { get; private set; }

    /// <summary>The game time of the last sample (the crash, for a finished ride).</summary>
    public float EndTime => Count == 0 ? 0f : times[Count - 1];

    /// <summary>The last sample is the ride's last: the bike crashed there.</summary>
    public bool Finished { get; private set; }

    /// <summary>Takes the parts' poses at <paramref name="time"/> (game seconds from the ride's start) if a sample is due.</summary>
    public void Take(float time, IReadOnlyList<Transform> parts)
    {
        if (Finished || (Count > 0 && time - times[Count - 1] < SampleSeconds * 0.999f)) return;
        Add(time, parts);
    }

    /// <summary>The last sample, taken at once: the ride crashed.</summary>
    public void Finish(float time, IReadOnlyList<Transform> parts)
    {
        if (Finished) return;
        if (Count == 0 || time > times[Count - 1]) Add(time, parts);
        Finished = true;
    }

    private void Add(float time, IReadOnlyList<Transform> parts)
    {
        if (Count == times.Length) Grow();
        times[Count] = time;
        int p = Count * Parts * PoseFloats, s = Count * Parts;
        for (int i = 0; i < Parts; i++)
        {
            var t = i < parts.Count ? parts[i] : null;
            var pos = t?.Position ?? Vector3.Zero;
            var rot = t?.Rotation ?? Quaternion.Identity;
            poses[p++] = pos.X; poses[p++] = pos.Y; poses[p++] = pos.Z;
            poses[p++] = rot.X; poses[p++] = rot.Y; poses[p++] = rot.Z; poses[p++] = rot.W;
            shown[s + i] = t is not null && t.GameObject.ActiveInHierarchy;
        }
        Count++;
    }

    private void Grow()
    {
        int n = times.Length * 2;
        Array.Resize(ref times, n);
        Array.Resize(ref poses, n * Parts * PoseFloats);
        Array.Resize(ref shown, n * Parts);
    }

    /// <summary>Where the ghost is at <paramref name="time"/>: the sample before and after and how far between; false before the first or after the last.</summary>
    public bool Locate(float time, out int at, out float between)
    {
        at = 0;
        between = 0f;
        if (Count == 0 || time < times[0] || time > times[Count - 1]) return false;
        int lo = 0, hi = Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        at = lo;
        float span = times[hi] - times[lo];
        between = hi == lo || span <= 0f ? 0f : Math.Clamp((time - times[lo]) / span, 0f, 1f);
        return true;
    }

    /// <summary>A part's pose between sample <paramref name="at"/> and the next.</summary>
    public bool Pose(int at, float between, int part, out Vector3 position, out Quaternion rotation)
    {
        int next = Math.Min(at + 1, Count - 1);
        int a = (at * Parts + part) * PoseFloats, b = (next * Parts + part) * PoseFloats;
        var pa = new Vector3(poses[a], poses[a + 1], poses[a + 2]);
        var pb = new Vector3(poses[b], poses[b + 1], poses[b + 2]);
        var qa = new Quaternion(poses[a + 3], poses[a + 4], poses[a + 5], poses[a + 6]);
        var qb = new Quaternion(poses[b + 3], poses[b + 4], poses[b + 5], poses[b + 6]);
        position = Vector3.Lerp(pa, pb, between);
        rotation = Quaternion.Slerp(qa, qb, between);
        return shown[at * Parts + part];
    }
}
