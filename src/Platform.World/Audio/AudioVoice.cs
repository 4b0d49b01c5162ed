using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Audio;

/// <summary>
/// One sound being played: a source's own clip or a one-shot. The backend mixes voices from here;
/// <see cref="Id"/> lets it keep its own read position per voice between frames.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Id = id; Source = source; Clip = clip; VolumeScale = volumeScale; OneShot = oneShot;
    }

    public long Id { get; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool OneShot { get; }
    public float VolumeScale { get; }

    /// <summary>Position in the clip, seconds at pitch 1.</summary>
    public float Time { get; internal set; }

    public bool Paused => Source.Paused;
    public bool Loop => !OneShot && Source.Loop;
    public float Volume => Source.Mute ? 0f : MathX.Clamp01(Source.Volume) * VolumeScale;
    public float Pitch => Source.Pitch;
}
