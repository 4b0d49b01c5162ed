using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Audio;

/// <summary>What an audio source needs of its engine: the voices it plays through.</summary>
public interface IAudioContext
{
    AudioSystem Audio { get; }

    /// <summary>The sound of the engine the object was made in.</summary>
    static IAudioContext Of(GameObject go) => IObjectContext.As<IAudioContext>(go.Context);
}
