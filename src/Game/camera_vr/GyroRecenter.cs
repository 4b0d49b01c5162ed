using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>The recenter key: R, or the gamepad's Back/Select, makes where the gyroscope camera looks now its heading again.</summary>
public sealed class GyroRecenter : Behaviour
{
    public GyroCamera? gyro;

    public override void Update()
    {
        if (gyro is null) return;
        if (Input.GetKeyDown(Key.R) || Engine.Input.GetGamepadButtonDown(PadButton.Select)) gyro.SetEnabled(true);
    }
}
