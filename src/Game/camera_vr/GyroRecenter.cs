namespace MotoBrawl.Game;

/// <summary>
/// The recenter key: R, or the gamepad's Back/Select, makes where the device points now straight
/// ahead again, for the gyroscope camera (its heading) and for the headset's head while the rig shows.
/// </summary>
public sealed class GyroRecenter : Behaviour
{
    public GyroCamera? gyro;
    public HeadTracker? head;

    public override void Update()
    {
        if (gyro is null && head is null) return;
        if (!Input.GetKeyDown(Key.R) && !Input.GetGamepadButtonDown(PadButton.Select)) return;
        gyro?.SetEnabled(true);
        if (head is { IsActiveAndEnabled: true }) head.Recenter();
    }
}
