using System.Numerics;

namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// Keeps bright flashes from coming too often: a flash that would cover more than a quarter of the
/// screen is let through at most three times in any second of real time; past that it is held to a
/// quarter of the screen. A photosensitive player must never meet a large flash more than three
/// times a second, whatever the ride throws up (a chain of cars blown up right ahead).
/// </summary>
public sealed class FlashGuard
{
    /// <summary>The share of the screen above which a flash counts as large, and how many large ones a second may show.</summary>
    public const float LargeShare = 0.25f;
    public const int MaxPerSecond = 3;

    private readonly double[] shown = new double[MaxPerSecond];
    private int next;

    public FlashGuard() => Array.Fill(shown, double.NegativeInfinity);

    /// <summary>Large flashes let through so far, and large flashes held back.</summary>
    public int Admitted { get; private set; }
    public int HeldBack { get; private set; }

    /// <summary>
    /// A flash would cover <paramref name="share"/> of the screen at its largest, at real time
    /// <paramref name="now"/>: the share it may cover (the same, or a quarter once three large ones came within the second).
    /// </summary>
    public float Admit(float share, double now)
    {
        if (!(share > LargeShare)) return share;
        // The oldest of the last three large flashes: within the second, and this one would be a fourth.
        if (now - shown[next] < 1.0)
        {
            HeldBack++;
            return LargeShare;
        }
        shown[next] = now;
        next = (next + 1) % MaxPerSecond;
        Admitted++;
        return share;
    }

    /// <summary>
    /// The share of the screen a bright sphere covers seen from a camera (all of it from inside), for a
    /// screen of this shape; the camera's vertical field of view sets how large it looks.
    /// </summary>
    public static float ScreenShare(Camera cam, Vector3 centre, float radius, float aspect)
    {
        float d = Vector3.Distance(cam.Transform.Position, centre);
        if (d <= radius) return 1f;
        float tanHalf = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        // The sphere's outline subtends asin(r / d); on the screen that is a disc of this many half-heights.
        float r = MathF.Tan(MathF.Asin(radius / d)) / tanHalf;
        float share = MathF.PI * r * r / (4f * MathF.Max(1e-3f, aspect));
        return MathF.Min(1f, share);
    }

    /// <summary>The radius at which a sphere at this distance covers <paramref name="share"/> of the screen (the inverse of <see cref="ScreenShare"/>).</summary>
    public static float RadiusFor(Camera cam, Vector3 centre, float share, float aspect)
    {
        float d = Vector3.Distance(cam.Transform.Position, centre);
        float tanHalf = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float r = MathF.Sqrt(share * 4f * aspect / MathF.PI);
        return d * MathF.Sin(MathF.Atan(r * tanHalf));
    }
}
