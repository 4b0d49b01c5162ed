using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A mount that rides level with the bike, above it, always looking down the road at a fixed
/// pitch; the bike's heading only shifts it sideways by the lever <see cref="distance"/>.
/// </summary>
public sealed class SmoothFollowX : Behaviour
{
    public GameObject? target;
    public float distance = 10f;
    public float distance_set;
    public float distanceDamping;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float x_angle2;
    public GameControl? gameControl;

    public override void Start()
    {
        if (gameControl is null) return;
        if (gameControl.PlayerBike is { } bike) target = bike;
    }

    public void SetTarget(GameObject obj) => target = obj;

    public override void LateUpdate()
    {
        if (target is null) return;
        float dt = Time.DeltaTime;
        Vector3 tp = target.Transform.Position;
        float yaw = MathX.LerpAngle(Transform.EulerAngles.Y, target.Transform.EulerAngles.Y, rotationDamping * dt);
        float y = MathX.Lerp(Transform.Position.Y, tp.Y + height, heightDamping * dt);
        distance = MathX.Lerp(distance, distance_set, distanceDamping * dt);
        float x = tp.X - distance * MathF.Sin(yaw * (MathF.PI / 180f));
        Transform.Position = new Vector3(x, y, tp.Z);
        Transform.Rotation = MathX.Euler(x_angle2, 0f, 0f);
    }
}
