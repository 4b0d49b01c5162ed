namespace MotoBrawl.Platform.Input;

/// <summary>The pad's rumble: the one call the game makes, held to what the motors can do and stopped when the pad goes.</summary>
public sealed partial class InputState
{
    /// <summary>The longest a single rumble may run; a script that wants more renews it.</summary>
    public const float MaxRumbleSeconds = 2f;

    private bool vibrating;

    /// <summary>The pad's motors, as the backend drives them (a recording stand-in when there is no window).</summary>
    public IPadRumble Rumble { get; set; } = new RecordingRumble();

    /// <summary>A rumble was started and not stopped since (it may have run out on its own).</summary>
    public bool Vibrating => vibrating;

    /// <summary>
    /// Runs the pad's heavy (<paramref name="low"/>) and light (<paramref name="high"/>) motors, 0 to 1,
    /// for <paramref name="seconds"/> of real time (at most <see cref="MaxRumbleSeconds"/>), replacing
    /// any rumble running. Nothing happens without a pad; zero strength or time stops the motors.
    /// </summary>
    public void Vibrate(float low, float high, float seconds)
    {
        if (!padConnected) return;
        if (!float.IsFinite(low) || !float.IsFinite(high) || !float.IsFinite(seconds)) { Dropped(InputDevice.Gamepad); return; }
        low = Math.Clamp(low, 0f, 1f);
        high = Math.Clamp(high, 0f, 1f);
        seconds = Math.Clamp(seconds, 0f, MaxRumbleSeconds);
        if ((low <= 0f && high <= 0f) || seconds <= 0f) { StopVibration(); return; }
        vibrating = true;
        Rumble.Start(low, high, seconds);
    }

    /// <summary>Stops the pad's motors now, if anything set them going.</summary>
    public void StopVibration()
    {
        if (!vibrating) return;
        vibrating = false;
        Rumble.Stop();
    }
}
