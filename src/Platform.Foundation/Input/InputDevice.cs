namespace MotoBrawl.Platform.Input;

/// <summary>The devices that hand over readings, each watched for values that are not numbers.</summary>
internal enum InputDevice { Accelerometer, Gyroscope, Gamepad, Pointer, Touch, Count }
