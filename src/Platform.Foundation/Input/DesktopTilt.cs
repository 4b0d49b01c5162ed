using System.Numerics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Input;

/// <summary>
/// The desktop's stand-in for a phone's sensors. The arrows or A/D (or the d-pad), the gamepad's left stick and (when
/// <see cref="MouseTilt"/> is on) the mouse's sideways position make a steering demand from −1 to 1.
/// A phone's tilt sets where the bike's sideways speed is heading, and the bike gets there over about
/// a second: a key standing for a fixed tilt would do almost nothing when tapped and carry on sliding
/// long after it is let go. So while the ride reports its bike (<see cref="InputState.Steering"/>),
/// the demand asks for a sideways speed instead (a full press, the bike's own lane-changing speed) and
/// the tilt is whatever gets the bike to that speed within <see cref="SettleSeconds"/>: a hard lean
/// into the press, a steady one while it is held, a counter-lean that stops the slide on release.
/// With nothing steered the demand tilts the phone directly, up to <see cref="FallbackTilt"/>.
/// The gyroscope attitude looks where the right stick or the mouse points (headset mode).
/// Fed once per frame before the engine's frame, by the window.
/// </summary>
public sealed class DesktopTilt
{
    /// <summary>Largest sideways tilt in g that the steering may use (a short, hard lean; a phone swung sharply reads more than one g too).</summary>
    public float MaxTilt { get; set; } = 1.3f;

    /// <summary>The tilt in g of a full demand while nothing reports being steered.</summary>
    public float FallbackTilt { get; set; } = 0.5f;

    /// <summary>Seconds in which the bike's sideways speed is brought to what the demand asks (as fast as the tilt allows).</summary>
    public float SettleSeconds { get; set; } = 0.05f;

    /// <summary>The mouse's x position steers without the right button (off by default: the mouse also presses buttons).</summary>
    public bool MouseTilt { get; set; }

    /// <summary>The mouse's steering: no demand within this share of the half-width round the centre, full demand from <see cref="MouseFullAt"/> on.</summary>
    public float MouseDeadZone { get; set; } = 0.08f;
    public float MouseFullAt { get; set; } = 0.6f;

    /// <summary>The mouse's position turns the head in headset mode.</summary>
    public bool MouseLook { get; set; } = true;

    /// <summary>Head turn at the screen's edge, degrees: sideways and up/down (the mouse's scaled by the input's <see cref="InputState.LookReach"/>).</summary>
    public float LookYaw { get; set; } = 70f;
    public float LookPitch { get; set; } = 45f;

    private float demand;
    private float fallback;

    /// <summary>This frame's steering demand, −1 (full left) to 1 (full right).</summary>
    public float Demand => demand;

    /// <param name="input">This frame's keys, pad and mouse, read for the steering demand.</param>
    /// <param name="screen">The screen the mouse's position is measured across.</param>
    /// <param name="frameDt">The game time the coming frame will run (the real frame time, capped and scaled).</param>
    public void Update(InputState input, ScreenState screen, float frameDt)
    {
        float dt = float.IsFinite(frameDt) ? MathF.Max(0f, frameDt) : 0f;
        demand = SteerDemand(input, screen);

        float x;
        var bike = input.Steering;
        if (bike.Live)
        {
            // The bike's sideways speed moves toward LateralPerTilt × tilt by Response × dt of the gap
            // each frame: pick the tilt that lands it on the asked speed, or as near as the lean allows.
            float want = demand * bike.FullSpeed;
            float step = MathF.Max(dt, SettleSeconds);
            x = (bike.Lateral + (want - bike.Lateral) / (bike.Response * step)) / bike.LateralPerTilt;
            fallback = 0f;
        }
        else
        {
            // Nothing to steer: lean toward the demand over a few frames, so a stray tap shows no jump.
            fallback = MathX.MoveTowards(fallback, demand * FallbackTilt, FallbackTilt * dt / 0.15f);
            x = fallback;
        }
        x = MathX.Clamp(x, -MaxTilt, MaxTilt);
        // The phone's gravity vector: tilting moves weight from −y into x.
        input.Acceleration = new Vector3(x, -MathF.Sqrt(MathF.Max(0f, 1f - x * x)), 0f);

        // Reported in the device's frame, as a phone's gyroscope would, so readers convert it the same way.
        input.GyroAttitude = DeviceAttitude.FromView(Attitude(input, screen));
    }

    /// <summary>The keys win over the stick, the stick over the mouse; keys pressed both ways cancel.</summary>
    private float SteerDemand(InputState input, ScreenState screen)
    {
        int dir = 0;
        if (input.SteerRightHeld) dir++;
        if (input.SteerLeftHeld) dir--;
        if (dir != 0) return dir;
        if (input.SteerRightHeld && input.SteerLeftHeld) return 0f;

        // The player's dead zone, sensitivity and curve (InputState.StickResponse).
        float stick = input.StickResponse.Demand(input.LeftStick.X);
        if (stick != 0f) return stick;

        // The left button presses the HUD's buttons, so the pointer steers only while the right one
        // is held (or always, when switched on).
        if ((MouseTilt || input.SecondaryButtonHeld) && screen.Width > 0)
        {
            float off = MathX.Clamp(input.PointerPosition.X / screen.Width * 2f - 1f, -1f, 1f);
            float span = MathF.Max(1e-3f, MouseFullAt - MouseDeadZone);
            float m = MathX.Clamp01((MathF.Abs(off) - MouseDeadZone) / span);
            return MathF.Sign(off) * m;
        }
        return 0f;
    }

    /// <summary>Yaw and pitch from the right stick if it is pushed, else from the mouse; in the game's frame (+yaw turns right, +pitch looks down).</summary>
    private Quaternion Attitude(InputState input, ScreenState screen)
    {
        var rs = input.RightStick;
        float yaw, pitch;
        if (input.StickResponse.Moved(rs)) { yaw = rs.X * LookYaw; pitch = -rs.Y * LookPitch; }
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
