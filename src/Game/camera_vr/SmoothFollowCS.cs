
namespace MotoBrawl.Game;

/// <summary>A chase camera with an optional fixed yaw offset, shifted 10 units forward.</summary>
public sealed class SmoothFollowCS : Behaviour
{
    public GameObject? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool AddRotationOffset;
    public float RotationOffsetValue = 5f;

    // The +10 shift puts the camera over the target, so its look direction no longer tells the
    // heading it trails at; keep the damped heading itself, seeded from the camera's own yaw.
    private float heading;
    private bool following;

    public override void LateUpdate()
    {
        if (target is null) return;
        float offset = AddRotationOffset ? RotationOffsetValue : 0f;
        if (!following)
        {
            heading = Transform.EulerAngles.Y;
            following = true;
        }
        heading = FollowMath.Trail(Transform, target.Transform, heading, distance, height, heightDamping, rotationDamping, offset, Time.DeltaTime, 10f);
    }
}
