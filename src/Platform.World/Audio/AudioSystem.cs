using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Audio;

/// <summary>Playback state of every audio source, kept in game time. The backend mixes <see cref="Voices"/>.</summary>
public sealed class AudioSystem
{
    private readonly DebugLog log;
    private readonly List<AudioVoice> voices = new(64);
    private readonly HashSet<AudioSource> warnedNoClip = new();
    private long nextVoiceId;

    internal AudioSystem(DebugLog log) => this.log = log;

    internal DebugLog Log => log;

    /// <summary>Every sound playing or paused now.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Scales every voice (the game's own sound switch lives in its settings, not here).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Silences the mix while a full-screen advert covers the game; playback runs on underneath.</summary>
    public bool Muted { get; set; }

    /// <summary>The music slider, 0 to 1.</summary>
    public float MusicVolume { get => musicVolume; set => musicVolume = MathX.Clamp01(float.IsFinite(value) ? value : 1f); }

    /// <summary>The effects slider, 0 to 1: engines, hits, clicks, everything that is not music.</summary>
    public float EffectsVolume { get => effectsVolume; set => effectsVolume = MathX.Clamp01(float.IsFinite(value) ? value : 1f); }

    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    /// <summary>What the mixer plays a voice at: its own volume under the master and its group's slider.</summary>
    public float MixVolume(AudioVoice voice)
        => Muted ? 0f : voice.Volume * MasterVolume * (voice.Source.Group == AudioGroup.Music ? musicVolume : effectsVolume);

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = new AudioVoice(++nextVoiceId, source, clip, volumeScale, oneShot);
        voices.Add(v);
        if (oneShot) source.oneShots++;
        return v;
    }

    internal void StopVoice(AudioSource source)
    {
        if (source.voice is null) return;
        voices.Remove(source.voice);
        source.voice = null;
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].Source, source)) voices.RemoveAt(i);
        source.voice = null;
        source.oneShots = 0;
    }

    internal void WarnNoClip(AudioSource s)
    {
        if (warnedNoClip.Add(s)) log.Warning($"AudioSource on '{s.Name}' has no clip to play.");
    }

    /// <summary>Advances every voice by the scaled frame time × its pitch; finished voices end.</summary>
    internal void Update(float dt)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            float len = v.Clip.Length;
            float t = v.Time + dt * MathF.Max(0f, v.Pitch);
            if (t < len) { v.Time = t; continue; }
            if (v.Loop && len > 0f) { v.Time = t % len; continue; }
            voices.RemoveAt(i);
            if (v.OneShot) v.Source.oneShots--;
            else if (ReferenceEquals(v.Source.voice, v)) v.Source.voice = null;
        }
    }
}
