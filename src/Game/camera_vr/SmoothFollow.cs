
namespace MotoBrawl.Game;

/// <summary>
/// The ride's follow camera: trails the chosen bike at a damped heading and height, looking at it.
/// The bike shortens <see cref="distance"/> for the nitro and swaps <see cref="target"/> to the rag
/// doll at a crash.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public GameObject? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public GameControl? gameControl;

    public override void Start()
    {
        if (gameControl is null) return;
        if (gameControl.PlayerBike is { } bike) target = bike;
    }

    public override void LateUpdate()
    {
        if (target is null) return;
        FollowMath.Trail(Transform, target.Transform, Transform.EulerAngles.Y, distance, height, heightDamping, rotationDamping, 0f, Time.DeltaTime);
    }
}
