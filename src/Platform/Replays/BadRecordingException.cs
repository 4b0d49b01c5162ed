namespace MotoBrawl.Platform.Replays;

/// <summary>A recording's bytes are not what the game writes; the message says how, in words for the player and the log.</summary>
public sealed class BadRecordingException : Exception
{
    public BadRecordingException(string message) : base(message) { }
}
