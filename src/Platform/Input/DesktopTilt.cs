using System.Numerics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Input;

/// <summary>
/// The desktop's stand-in for a phone's sensors. The accelerometer's x (the sideways tilt the bike
/// steers by) grows progressively while the arrows or A/D are held — a tap only nudges, a held key
/// leans harder the longer it is held, full lean after <see cref="FullLeanSeconds"/> — and eases
/// back to level when let go, so a lane change is a deliberate press rather than a jump to half a g.
/// The gamepad's left stick leans the same way (a squared response, with the same gradual build-up);
/// the mouse's sideways position steers when <see cref="MouseTilt"/> is on.
/// The gyroscope attitude looks where the right stick or the mouse points (headset mode).
/// Fed once per frame before the engine's frame, by the window.
/// </summary>
public sealed class DesktopTilt
{
    /// <summary>Largest sideways tilt in g.</summary>
    public float MaxTilt { get; set; } = 0.5f;

    /// <summary>Seconds a key is held until the lean is full.</summary>
    public float FullLeanSeconds { get; set; } = 1f;

    /// <summary>The share of full lean a key gives the moment it goes down (what a tap nudges).</summary>
    public float TapShare { get; set; } = 0.1f;

    /// <summary>Seconds to ease from full lean back to level once let go.</summary>
    public float ReturnSeconds { get; set; } = 0.3f;

    /// <summary>Seconds the stick's lean takes to build from level to full.</summary>
    public float StickRiseSeconds { get; set; } = 0.6f;

    /// <summary>The mouse's x position steers (off by default: the mouse also presses buttons).</summary>
    public bool MouseTilt { get; set; }

    /// <summary>The mouse's position turns the head in headset mode.</summary>
    public bool MouseLook { get; set; } = true;

    /// <summary>Head turn at the screen's edge, degrees: sideways and up/down (the mouse's scaled by the input's <see cref="InputState.LookReach"/>).</summary>
    public float LookYaw { get; set; } = 70f;
    public float LookPitch { get; set; } = 45f;

    public float StickDeadZone { get; set; } = 0.15f;

    private float keyTilt;
    private float stickTilt;
    private int heldDir;
    private float heldFor;

    /// <summary>The sideways tilt from the keys alone.</summary>
    public float KeyTilt => keyTilt;

    public void Update(InputState input, ScreenState screen, float unscaledDt)
    {
        float dt = float.IsFinite(unscaledDt) ? MathF.Max(0f, unscaledDt) : 0f;
        int dir = 0;
        if (input.SteerRightHeld) dir++;
        if (input.SteerLeftHeld) dir--;
        float returnStep = ReturnSeconds > 0f ? MaxTilt * dt / ReturnSeconds : float.MaxValue;

        if (dir != heldDir) { heldDir = dir; heldFor = 0f; }
        float keyTarget = 0f;
        if (dir != 0)
        {
            heldFor += dt;
            float u = FullLeanSeconds > 0f ? MathX.Clamp01(heldFor / FullLeanSeconds) : 1f;
            // Gentle at first and harder the longer the key is held.
            keyTarget = dir * MaxTilt * (TapShare + (1f - TapShare) * u * u);
        }
        keyTilt = Approach(keyTilt, keyTarget, float.MaxValue, returnStep);

        float stick = input.LeftStick.X;
        float stickTarget = 0f;
        if (float.IsFinite(stick) && MathF.Abs(stick) > StickDeadZone)
        {
            float m = MathX.Clamp01((MathF.Abs(stick) - StickDeadZone) / (1f - StickDeadZone));
            stickTarget = MathF.Sign(stick) * MaxTilt * m * m;
        }
        float riseStep = StickRiseSeconds > 0f ? MaxTilt * dt / StickRiseSeconds : float.MaxValue;
        stickTilt = Approach(stickTilt, stickTarget, riseStep, returnStep);

        float x = MathF.Abs(stickTilt) > MathF.Abs(keyTilt) ? stickTilt : keyTilt;
        if (MouseTilt && dir == 0 && stickTarget == 0f && screen.Width > 0)
            x = MathX.Clamp(input.PointerPosition.X / screen.Width * 2f - 1f, -1f, 1f) * MaxTilt;
        x = MathX.Clamp(x, -MaxTilt, MaxTilt);
        // The phone's gravity vector: tilting moves weight from −y into x.
        input.Acceleration = new Vector3(x, -MathF.Sqrt(MathF.Max(0f, 1f - x * x)), 0f);

        // Reported in the device's frame, as a phone's gyroscope would, so readers convert it the same way.
        input.GyroAttitude = DeviceAttitude.FromView(Attitude(input, screen));
    }

    /// <summary>Moves toward a lean: outward by at most <paramref name="rise"/>, back toward level (or across it) by at most <paramref name="fall"/>.</summary>
    private static float Approach(float current, float target, float rise, float fall)
    {
        bool outward = target != 0f && MathF.Sign(target) == MathF.Sign(current) && MathF.Abs(target) > MathF.Abs(current)
                       || current == 0f && target != 0f;
        return MathX.MoveTowards(current, target, outward ? rise : fall);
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
            yaw = MathX.Clamp(p.X / screen.Width * 2f - 1f, -1f, 1f) * LookYaw * input.LookReach;
            pitch = MathX.Clamp(p.Y / screen.Height * 2f - 1f, -1f, 1f) * LookPitch * input.LookReach;
        }
        else { yaw = 0f; pitch = 0f; }
        return MathX.Euler(new Vector3(pitch, yaw, 0f));
    }
}
