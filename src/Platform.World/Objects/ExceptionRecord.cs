namespace MotoBrawl.Platform.Objects;

/// <summary>An exception that escaped a script callback, recorded once per distinct kind.</summary>
public sealed record ExceptionRecord(string Type, string Message, string Stack, string Where)
{
    public int Count { get; set; } = 1;
}
