using System.Numerics;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// The traffic cars as drawn (their bodies, not their solid boxes), each counted for
/// <see cref="Window"/> game seconds from the frame it sets off into another lane, while the ride
/// camera has it in view. A car's jump is the change of its own motion from one frame to the next,
/// in metres, seen at its distance from the camera (in pixels). Only the car's motion counts: the
/// ride camera's swings as the bike weaves among the cars are the steering's, and a car close by
/// sweeping across the view's edge with the perspective is not a jump. Also kept: how far across
/// the drawn car stood from the car itself.
/// </summary>
internal sealed class LaneChangeWatch
{
    public const float Window = 0.5f;

    private sealed class Car
    {
        public Opponent_AI Ai = null!;
        public DestroyPoint? Pool;
        public Transform Body = null!;
        public readonly ScreenTrack Across = new(), Up = new();
        public float Target = float.NaN;
        public float Until = float.NegativeInfinity;
    }

    private readonly List<Car> cars = new();
    private readonly List<float> apart = new();

    /// <summary>Lane changes seen set off so far.</summary>
    public int Starts { get; private set; }

    /// <summary>Metres across between each car in a lane change and its drawing, frame by frame.</summary>
    public IReadOnlyList<float> Apart => apart;

    /// <summary>A new ride: its cars are found afresh, the counts go on.</summary>
    public void NewRide() => cars.Clear();

    public void Measure(JudderRide ride, JudderSamples samples, bool count)
    {
        if (cars.Count == 0) Find(ride.Engine);
        var cam = ride.Camera;
        if (cam is null) return;
        // Pixels a metre spans, one metre away, across the screen at this field of view.
        float focal = JudderRide.Height * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            var ai = c.Ai;
            if (c.Pool is { readyToDeploy: true } || ai.dest_ || ai.game_over || !ai.GameObject.ActiveInHierarchy)
            {
                c.Across.Reset();
                c.Up.Reset();
                c.Target = float.NaN;
                c.Until = float.NegativeInfinity;
                continue;
            }
            var point = c.Body.Position + new Vector3(0f, 0.8f, 0f);
            float target = ai.LaneTarget;
            if (!float.IsNaN(c.Target) && target != c.Target && MathF.Abs(target - ai.Transform.Position.X) > 0.5f)
            {
                c.Until = ride.GameTime + Window;
                if (count) Starts++;
            }
            c.Target = target;
            var s3 = cam.WorldToScreenPoint(point);
            bool inView = ride.Screen(point) is not null;
            // The car's motion across the road and up and down (along it, it keeps a steady speed).
            var across = c.Across.AddChange(inView ? new Vector2(point.X, 0f) : null, ride.FrameSeconds);
            var up = c.Up.AddChange(inView ? new Vector2(point.Y, 0f) : null, ride.FrameSeconds);
            if (!count || ride.GameTime > c.Until) continue;
            apart.Add(MathF.Abs(point.X - ai.Transform.Position.X));
            if (across is { } a && up is { } u && s3.Z > 0.5f)
                samples.Add(JudderSamples.Traffic, MathF.Sqrt(a.X * a.X + u.X * u.X) * focal / s3.Z, ride.GameTime, ride.Scale, samples.Trace is null ? ""
                    : RoadsidePosts.Where(ai.GameObject.Name, s3) + FormattableString.Invariant($" car={ai.Transform.Position.X:F3} drawn={point.X:F3} lane={target:F2}"));
        }
    }

    private void Find(Engine engine)
    {
        var found = new List<Opponent_AI>();
        engine.World.FindObjectsOfType(found);
        foreach (var ai in found)
        {
            var body = ai.Transform.Find("Body");
            if (body is null) continue;
            cars.Add(new Car { Ai = ai, Pool = ai.GetComponent<DestroyPoint>(), Body = body });
        }
    }
}
