using MotoBrawl.Platform.Input;

namespace MotoBrawl.Platform.Core;

/// <summary>The player's keys, touches and tilt, as the scripts read them (the engine on this thread).</summary>
public static class Input
{
    public static bool GetKey(Key k) => Engine.Current.Input.GetKey(k);
    public static bool GetKeyDown(Key k) => Engine.Current.Input.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => Engine.Current.Input.GetKeyUp(k);
    public static int TouchCount => Engine.Current.Input.TouchCount;
    public static Touch GetTouch(int i) => Engine.Current.Input.GetTouch(i);
    public static System.Numerics.Vector3 Acceleration => Engine.Current.Input.Acceleration;
    public static float GetAxis(string name) => Engine.Current.Input.GetAxis(name);
    public static bool GetGamepadButton(int button) => Engine.Current.Input.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(int button) => Engine.Current.Input.GetGamepadButtonDown(button);
    public static bool GyroEnabled
    {
        get => Engine.Current.Input.GyroEnabled;
        set => Engine.Current.Input.GyroEnabled = value;
    }
    public static System.Numerics.Quaternion GyroAttitude => Engine.Current.Input.GyroAttitude;
}
