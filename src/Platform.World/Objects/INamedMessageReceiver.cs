namespace MotoBrawl.Platform.Objects;

/// <summary>
/// A behaviour whose message names are designer values rather than method names: an engine
/// component the game tells which of its messages to answer. The bus asks it when no method of
/// the message's name is found on it.
/// </summary>
public interface INamedMessageReceiver
{
    /// <summary>Whether a message of this name, carrying an argument, is one it answers.</summary>
    bool Receives(string message);

    /// <summary>Handles a message it said it <see cref="Receives"/>.</summary>
    void Receive<T>(string message, T argument);
}
