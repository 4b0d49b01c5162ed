namespace MotoBrawl.Game;

/// <summary>
/// How a traffic car is drawn moving over to another lane. The car itself slides toward its lane a
/// share of the way every frame, so its sideways speed goes from nothing to its fastest in a single
/// frame: drawn as it is, the car leaps sideways as it sets off. What is drawn (the body and the
/// tyres) follows the car across the road on a critically damped spring instead, which starts and
/// ends every slide without a jerk; the car's solid box, its rays and everything the rules read
/// stay where the car is. The drawn car trails the car by at most a metre or so early in a slide
/// and has caught up again by its end.
/// </summary>
public sealed class CarLaneEase : Behaviour
{
    /// <summary>What is drawn of the car, moved across by the ease (their own x is kept under it).</summary>
    public Transform[] drawn = System.Array.Empty<Transform>();
    /// <summary>How tightly the drawn car follows the car, per second: higher keeps it closer, lower eases more.</summary>
    public float follow = 18f;

    // A move further than this in one frame is the car put somewhere new (parked, or placed ahead of
    // the player), not a slide: the drawn car goes with it at once.
    private const float Placed = 15f;

    private float[] restX = System.Array.Empty<float>();
    private float x, speed, lastX, lastZ;
    private bool known;

    /// <summary>How far across the drawn car stands from the car, metres (toward +x positive).</summary>
    internal float Offset { get; private set; }

    public override void Awake()
    {
        restX = new float[drawn.Length];
        for (int i = 0; i < drawn.Length; i++) restX[i] = drawn[i].LocalPosition.X;
    }

    public override void OnEnable() => known = false;

    public override void LateUpdate()
    {
        var p = Transform.Position;
        float dt = Time.DeltaTime;
        if (!known || MathF.Abs(p.X - x) > Placed || MathF.Abs(p.Z - lastZ) > Placed)
        {
            x = p.X;
            speed = 0f;
            known = true;
        }
        else if (dt > 0f)
        {
            // The spring's exact step for the frame, with the car going steadily from where it was
            // to where it is now: the same path whatever the length of the frames. Measured from
            // where the spring would settle behind a car going on at that speed.
            float carSpeed = (p.X - lastX) / dt;
            float settle = -2f * carSpeed / follow;
            float w = x - lastX - settle, dw = speed - carSpeed;
            float k = dw + follow * w;
            float decay = MathF.Exp(-follow * dt);
            x = p.X + settle + (w + k * dt) * decay;
            speed = carSpeed + (dw - follow * k * dt) * decay;
        }
        lastX = p.X;
        lastZ = p.Z;
        float offset = x - p.X;
        if (offset == Offset) return;
        Offset = offset;
        // The car never turns (it is held straight down the road), so its local x is the world's.
        for (int i = 0; i < drawn.Length; i++)
        {
            var t = drawn[i];
            var lp = t.LocalPosition;
            lp.X = restX[i] + offset;
            t.LocalPosition = lp;
        }
    }
}
