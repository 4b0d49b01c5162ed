using System.Numerics;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// Two fixed points beside the road, one beyond each barrier at the rail's height, watched on the
/// screen. Each is put <see cref="Ahead"/> metres in front of the camera and given up once it is
/// nearer than <see cref="Nearest"/> or out of view, when a fresh one is put ahead. Closer than
/// that a roadside point sweeps off the screen's edge with the perspective's own steep (and smooth)
/// acceleration: a quarter of a pixel of a frame at 30 m and 180 km/h, over half a pixel at 25 m,
/// which says nothing of judder and would hide it.
/// </summary>
internal sealed class RoadsidePosts
{
    public const float Ahead = 60f, Nearest = 30f;

    private readonly Vector3[] at = new Vector3[2];
    private readonly bool[] placed = new bool[2];
    private readonly ScreenTrack[] tracks = { new(), new() };

    /// <summary>Watches both points this frame and files their jumps under <paramref name="phase"/> (null: watched, not counted).</summary>
    public void Measure(JudderRide ride, JudderSamples samples, string? phase)
    {
        var cam = ride.Camera;
        if (cam is null) return;
        for (int side = 0; side < 2; side++)
        {
            if (!placed[side])
            {
                float x = side == 0 ? RoadLayout.BarrierLeft - 0.4f : RoadLayout.BarrierRight + 0.4f;
                at[side] = new Vector3(x, RoadLayout.SurfaceY + 1f, cam.Transform.Position.Z + Ahead);
                placed[side] = true;
                tracks[side].Reset();
            }
            var s3 = cam.WorldToScreenPoint(at[side]);
            var s = ride.Screen(at[side]);
            if (s is null || s3.Z < Nearest) { samples.Note(ride, side == 0 ? "post-left gone" : "post-right gone", s3); placed[side] = false; tracks[side].Reset(); continue; }
            if (tracks[side].Add(s, ride.FrameSeconds) is { } jump && phase is not null)
                samples.Add(phase, jump, ride.GameTime, ride.Scale, samples.Trace is null ? "" : Where(side == 0 ? "post-left" : "post-right", s3)
                    + FormattableString.Invariant($" steps={ride.Engine.FixedStepsLastFrame} dt={ride.FrameSeconds * 1000f:F1}"));
        }
    }

    internal static string Where(string what, Vector3 s3) => FormattableString.Invariant($"{what} x={s3.X:F1} y={s3.Y:F1} z={s3.Z:F1}");
}
