using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The theatre's keys, pad and mouse.</summary>
public sealed partial class ReplayTheatre
{
    private Vector2 dragAccum;
    private Vector2 lastPointer;
    private bool dragging;
    private bool scrubbing;

    /// <summary>
    /// Keyboard: Space plays and pauses, Left and Right jump five seconds, Z and X step a frame, Up
    /// and Down (or 1 to 5) set the speed, Backspace goes to the start, C changes the camera, P takes
    /// a photo, Escape leaves. Pad: A plays and pauses, the d-pad jumps (left, right) and sets the
    /// speed (up, down), the bumpers step a frame, X changes the camera, Y takes a photo, B leaves.
    /// </summary>
    private void Keys()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(PadButton.Back)) { Leave(); return; }
        if (Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(PadButton.Accept) || Input.GetGamepadButtonDown(PadButton.Start)) TogglePlay();
        if (Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(PadButton.DpadLeft)) Jump(-JumpSeconds);
        if (Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(PadButton.DpadRight)) Jump(JumpSeconds);
        if (Input.GetKeyDown(Key.Z) || Input.GetGamepadButtonDown(PadButton.LeftBumper)) StepFrames(-1);
        if (Input.GetKeyDown(Key.X) || Input.GetGamepadButtonDown(PadButton.RightBumper)) StepFrames(1);
        if (Input.GetKeyDown(Key.Up) || Input.GetGamepadButtonDown(PadButton.DpadUp)) SetSpeed(speedIndex + 1);
        if (Input.GetKeyDown(Key.Down) || Input.GetGamepadButtonDown(PadButton.DpadDown)) SetSpeed(speedIndex - 1);
        for (int i = 0; i < Speeds.Length; i++) if (Input.GetKeyDown(Key.Alpha1 + i)) SetSpeed(i);
        if (Input.GetKeyDown(Key.Backspace)) SeekFrame(0);
        if (Input.GetKeyDown(Key.C) || Input.GetGamepadButtonDown(PadButton.FaceLeft)) NextView();
        if (Input.GetKeyDown(Key.P) || Input.GetGamepadButtonDown(PadButton.FaceTop)) TakePhoto();
    }

    /// <summary>
    /// The mouse on the timeline seeks (and drags the replay along it); pressed anywhere over the
    /// view (not on the HUD) it turns the free or orbiting camera.
    /// </summary>
    private void Pointer()
    {
        var p = Input.PointerPosition / HudFrame.Scale;
        bool held = Input.PointerHeld;
        bool pressed = false;
        var events = Input.Events;
        for (int i = 0; i < events.Count; i++) if (events[i].Kind == InputEventKind.PointerDown) pressed = true;
        if (pressed)
        {
            scrubbing = TimelineHit().Contains(p);
            dragging = !scrubbing && !OverHud(p);
            lastPointer = p;
        }
        if (!held) { scrubbing = false; dragging = false; }
        if (scrubbing && timeline is not null)
        {
            var bar = TimelineRect();
            double t = Math.Clamp((p.X - bar.X) / bar.Width, 0f, 1f) * timeline.Length;
            if (pressed || MathF.Abs(p.X - lastPointer.X) >= 2f) { SeekTo(t); lastPointer = p; }
        }
        else if (dragging)
        {
            dragAccum += (p - lastPointer) * HudFrame.Scale;
            lastPointer = p;
        }
    }

    private Vector2 TakeDrag()
    {
        var d = dragAccum;
        dragAccum = Vector2.Zero;
        return d;
    }

    /// <summary>The free camera's steering from the keys and the pad: W A S D and R F (the left stick, the triggers) move, the right stick looks.</summary>
    private (Vector3 Move, Vector2 Turn, bool Fast) CameraSticks()
    {
        var move = Vector3.Zero;
        if (Input.GetKey(Key.W)) move.Z += 1f;
        if (Input.GetKey(Key.S)) move.Z -= 1f;
        if (Input.GetKey(Key.D)) move.X += 1f;
        if (Input.GetKey(Key.A)) move.X -= 1f;
        if (Input.GetKey(Key.R) || Input.GetGamepadButton(PadButton.RightTrigger)) move.Y += 1f;
        if (Input.GetKey(Key.F) || Input.GetGamepadButton(PadButton.LeftTrigger)) move.Y -= 1f;
        var ls = Input.StickResponse.Moved(Input.LeftStick) ? Input.LeftStick : Vector2.Zero;
        move.X += ls.X;
        move.Z += ls.Y;
        var rs = Input.StickResponse.Moved(Input.RightStick) ? Input.RightStick : Vector2.Zero;
        var turn = new Vector2(rs.X, -rs.Y);
        bool fast = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || ls.LengthSquared() > 0.9f;
        return (move, turn, fast);
    }
}
