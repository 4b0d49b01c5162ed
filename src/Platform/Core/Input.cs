using System.Numerics;
using MotoBrawl.Platform.Input;

namespace MotoBrawl.Platform.Core;

/// <summary>
/// The player's keys, touches, tilt and pad, as the scripts read them (the engine on this thread):
/// the one way a script reaches input. Code handed an engine (the engine's own layers, the
/// backend, the harness, tests) uses that engine's <see cref="Engine.Input"/> instead.
/// </summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int i) => State.GetTouch(i);
    public static Vector3 Acceleration => State.Acceleration;
    public static float GetAxis(string name) => State.GetAxis(name);
    public static bool GetGamepadButton(int button) => State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(int button) => State.GetGamepadButtonDown(button);
    public static bool GyroEnabled
    {
        get => State.GyroEnabled;
        set => State.GyroEnabled = value;
    }
    public static Quaternion GyroAttitude => State.GyroAttitude;

    // The desktop's own: the pad beyond its buttons, the mouse as a pointer, this frame's events in
    // order, and what a script tells the input back (rumble, the mouse's look reach, the steering).

    /// <inheritdoc cref="InputState.FirstGamepadButtonDown"/>
    public static int FirstGamepadButtonDown() => State.FirstGamepadButtonDown();
    public static Vector2 LeftStick => State.LeftStick;
    public static Vector2 RightStick => State.RightStick;
    public static StickResponse StickResponse => State.StickResponse;
    public static bool GamepadConnected => State.GamepadConnected;
    public static int PadDisconnects => State.PadDisconnects;
    public static string PadName => State.PadName;
    public static InputSource LastSource => State.LastSource;
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static IReadOnlyList<InputEvent> Events => State.Events;
    public static void Vibrate(float low, float high, float seconds) => State.Vibrate(low, high, seconds);
    public static void StopVibration() => State.StopVibration();
    /// <inheritdoc cref="InputState.LookReach"/>
    public static float LookReach
    {
        get => State.LookReach;
        set => State.LookReach = value;
    }
    /// <inheritdoc cref="InputState.Steering"/>
    public static SteerFeedback Steering
    {
        get => State.Steering;
        set => State.Steering = value;
    }
}
