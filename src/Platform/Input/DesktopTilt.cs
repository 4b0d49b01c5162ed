using System.Numerics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Input;

/// <summary>
/// The desktop's stand-in for a phone's sensors. The accelerometer's x (the sideways tilt the bike
/// steers by) ramps towards ±<see cref="MaxTilt"/> g while the arrows or A/D are held, follows the
/// gamepad's left stick, or — when <see cref="MouseTilt"/> is on — the mouse's sideways position.
/// The gyroscope attitude looks where the right stick or the mouse points (headset mode).
/// Fed once per frame before the engine's frame, by the window.
/// </summary>
public sealed class DesktopTilt
{
    /// <summary>Largest sideways tilt in g.</summary>
    public float MaxTilt { get; set; } = 0.5f;

    /// <summary>Seconds to go from level to full tilt with a key.</summary>
    public float RampSeconds { get; set; } = 0.25f;

    /// <summary>The mouse's x position steers (off by default: the mouse also presses buttons).</summary>
    public bool MouseTilt { get; set; }

    /// <summary>The mouse's position turns the head in headset mode.</summary>
    public bool MouseLook { get; set; } = true;

    /// <summary>Head turn at the screen's edge, degrees: sideways and up/down.</summary>
    public float LookYaw { get; set; } = 70f;
    public float LookPitch { get; set; } = 45f;

    public float StickDeadZone { get; set; } = 0.15f;

    private float keyTilt;

    /// <summary>The sideways tilt from the keys alone (ramped).</summary>
    public float KeyTilt => keyTilt;

    public void Update(InputState input, ScreenState screen, float unscaledDt)
    {
        float dt = MathF.Max(0f, unscaledDt);
        int dir = 0;
        if (input.SteerRightHeld) dir++;
        if (input.SteerLeftHeld) dir--;
        float step = RampSeconds > 0f ? MaxTilt * dt / RampSeconds : float.MaxValue;
        keyTilt = MathX.MoveTowards(keyTilt, dir * MaxTilt, step);

        float x = keyTilt;
        float stick = input.LeftStick.X;
        if (MathF.Abs(stick) > StickDeadZone && MathF.Abs(stick * MaxTilt) > MathF.Abs(x)) x = stick * MaxTilt;
        if (MouseTilt && dir == 0 && MathF.Abs(stick) <= StickDeadZone && screen.Width > 0)
            x = MathX.Clamp(input.PointerPosition.X / screen.Width * 2f - 1f, -1f, 1f) * MaxTilt;
        x = MathX.Clamp(x, -MaxTilt, MaxTilt);
        // The phone's gravity vector: tilting moves weight from −y into x.
        input.Acceleration = new Vector3(x, -MathF.Sqrt(MathF.Max(0f, 1f - x * x)), 0f);

        // Reported in the device's frame, as a phone's gyroscope would, so readers convert it the same way.
        input.GyroAttitude = DeviceAttitude.FromView(Attitude(input, screen));
    }

    /// <summary>Yaw and pitch from the right stick if it is pushed, else from the mouse; in the game's frame (+yaw turns right, +pitch looks down).</summary>
    private Quaternion Attitude(InputState input, ScreenState screen)
    {
        var rs = input.RightStick;
        float yaw, pitch;
        if (rs.Length() > StickDeadZone) { yaw = rs.X * LookYaw; pitch = -rs.Y * LookPitch; }
        else if (MouseLook && screen.Width > 0 && screen.Height > 0)
        {
            var p = input.PointerPosition;
            yaw = MathX.Clamp(p.X / screen.Width * 2f - 1f, -1f, 1f) * LookYaw;
            pitch = MathX.Clamp(p.Y / screen.Height * 2f - 1f, -1f, 1f) * LookPitch;
        }
        else { yaw = 0f; pitch = 0f; }
        return MathX.Euler(new Vector3(pitch, yaw, 0f));
    }
}
