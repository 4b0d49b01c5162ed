namespace MotoBrawl.Platform.Input;

/// <summary>
/// The pad's two rumble motors, as a backend drives them: the heavy low-frequency one on the left
/// and the light high-frequency one on the right. Each start replaces the last and runs for its
/// given time at most, so a lost stop can never leave a pad shaking; <see cref="Stop"/> ends it now.
/// </summary>
public interface IPadRumble
{
    /// <param name="low">The heavy motor, 0 to 1.</param>
    /// <param name="high">The light motor, 0 to 1.</param>
    /// <param name="seconds">How long, in real seconds, before it stops by itself.</param>
    void Start(float low, float high, float seconds);

    void Stop();
}
