using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>Copies raylib's keyboard, mouse, touch and gamepad state into the engine's input before each frame.</summary>
internal sealed class RaylibInput
{
    /// <summary>The pad slots raylib keeps.</summary>
    private const int PadSlots = 4;

    private static readonly KeyboardKey[] keyMap = BuildKeyMap();
    private readonly bool[] tapped = new bool[(int)Key.Count];
    private readonly int[] touchIds = new int[10];
    private int touchCount;
    private int padSlot = -1;

    public RaylibInput(DebugLog log) => Rumble = new DesktopRumble(log);

    public DesktopTilt Tilt { get; } = new();

    /// <summary>The pad's motors; the window hands them to the engine's input.</summary>
    public DesktopRumble Rumble { get; }

    public void Feed(Engine engine, float unscaledDt)
    {
        var input = engine.Input;

        if (WindowEvents.Active) FeedEvents(input);
        else FeedPolled(input);
        FeedTouches(input);
        FeedGamepad(input);
        Rumble.Update(engine.Time.RealTimeAsDouble);
        Tilt.Update(input, engine.Screen, MathF.Min(MathF.Max(0f, unscaledDt), engine.Time.MaximumDeltaTime) * engine.Time.Scale);
    }

    /// <summary>
    /// Every button and key event since the last frame, in order, so a press and a release that
    /// fall into one frame are both seen; then the polled state, which agrees with the last event
    /// and catches anything the window took away (focus lost).
    /// </summary>
    private void FeedEvents(InputState input)
    {
        for (int i = 0; i < WindowEvents.Count; i++)
        {
            ref readonly var e = ref WindowEvents.At(i);
            if (e.Kind == WindowEvents.Kind.Mouse)
            {
                if (e.Code == (int)MouseButton.Left) input.SetPointer(e.Position, e.Down);
            }
            else
            {
                var key = FromRaylib((KeyboardKey)e.Code);
                if (key != Key.None) input.SetKey(key, e.Down);
            }
        }
        WindowEvents.Clear();
        // Drain raylib's own press queue so it never fills up.
        while (RL.GetKeyPressed() != 0) { }
        for (int i = 1; i < (int)Key.Count; i++)
            if (keyMap[i] != KeyboardKey.Null) input.SetKey((Key)i, RL.IsKeyDown(keyMap[i]));
        input.SetPointer(RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));
        input.SecondaryButtonHeld = RL.IsMouseButtonDown(MouseButton.Right);
    }

    /// <summary>Without the event hooks: the state at each poll, with raylib's press queue for key taps.</summary>
    private void FeedPolled(InputState input)
    {
        // A press and release between two polls only shows in the key queue: count it as a tap.
        Array.Clear(tapped);
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            var key = FromRaylib((KeyboardKey)k);
            if (key != Key.None) tapped[(int)key] = true;
        }
        for (int i = 1; i < (int)Key.Count; i++)
        {
            var rk = keyMap[i];
            if (rk == KeyboardKey.Null) continue;
            bool down = RL.IsKeyDown(rk);
            if (!down && tapped[i] && !input.GetKey((Key)i)) input.SetKey((Key)i, true);
            input.SetKey((Key)i, down);
        }
        input.SetPointer(RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));
        input.SecondaryButtonHeld = RL.IsMouseButtonDown(MouseButton.Right);
    }

    // Real touch screens only: with a mouse raylib reports no touch points. Fingers are numbered
    // from 1 so they never clash with the mouse's finger 0.
    private void FeedTouches(InputState input)
    {
        // Fingers beyond the size of touchIds are ignored.
        int n = Math.Min(RL.GetTouchPointCount(), touchIds.Length);
        // Ends the fingers that are gone, and must run before the next loop overwrites touchIds.
        // With ids 0 and 1 last time and only 1 now, engine finger 1 ends and finger 2 moves on.
        for (int i = 0; i < touchCount; i++)
        {
            bool still = false;
            for (int j = 0; j < n; j++) if (RL.GetTouchPointId(j) == touchIds[i]) still = true;
            if (!still) input.EndTouch(touchIds[i] + 1);
        }
        for (int j = 0; j < n; j++)
        {
            int id = RL.GetTouchPointId(j);
            input.MoveTouch(id + 1, RL.GetTouchPosition(j)); // begins the finger if it is new
            touchIds[j] = id;
        }
        touchCount = n;
    }

    /// <summary>
    /// The pad in use: the one already in use while it stays plugged in, else the first raylib has in
    /// any of its slots, so a pad plugged in mid-ride (into whichever slot the system gives it) works
    /// from the next frame. Unplugged, the input lets go of its buttons and its motors stop.
    /// </summary>
    private void FeedGamepad(InputState input)
    {
        if (padSlot < 0 || !RL.IsGamepadAvailable(padSlot))
        {
            int found = -1;
            for (int i = 0; i < PadSlots && found < 0; i++) if (RL.IsGamepadAvailable(i)) found = i;
            if (found != padSlot)
            {
                padSlot = found;
                if (found >= 0)
                {
                    input.PadName = RL.GetGamepadName_(found) ?? "";
                    Rumble.Attach(found, input.PadName);
                }
            }
        }
        if (padSlot < 0)
        {
            input.GamepadConnected = false;   // lets go of the buttons and stops the motors
            Rumble.Detach();
            input.LeftStick = Vector2.Zero;
            input.RightStick = Vector2.Zero;
            return;
        }
        input.GamepadConnected = true;
        int pad = padSlot;
        // raylib's stick y grows downwards; ours grows upwards.
        input.LeftStick = new Vector2(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        input.RightStick = new Vector2(RL.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -RL.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        // Our numbers are raylib's less one (raylib's 0 is "unknown").
        for (int b = 0; b < PadButton.Count; b++) input.SetGamepadButton(b, RL.IsGamepadButtonDown(pad, (GamepadButton)(b + 1)));
    }

    private static Key FromRaylib(KeyboardKey k)
    {
        // Searches the table backwards from 1, as index 0 is Key.None; a raylib key without an
        // entry gives None.
        for (int i = 1; i < keyMap.Length; i++) if (keyMap[i] == k) return (Key)i;
        return Key.None;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        // These three runs rely on both enums numbering letters, digits and function keys
        // consecutively.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        return map;
    }
}
