using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Audio;

/// <summary>
/// Plays a clip on its object. The playing state and the position advance with the game's scaled
/// frame time × pitch, so scripts see the same thing with or without a sound card; the backend only
/// mixes what is playing here.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public float Volume = 1f;
    /// <summary>Playback rate: 2 plays twice as fast (and an octave up). Never below zero.</summary>
    public float Pitch = 1f;
    public bool PlayOnAwake;
    public bool Mute;
    /// <summary>Music or effects: the settings give each its own volume.</summary>
    public AudioGroup Group = AudioGroup.Effects;

    internal AudioVoice? voice;
    private float pausedTime;
    private bool paused;
    internal int oneShots;

    /// <summary>Playing (and not paused), its own clip or a one-shot.</summary>
    public bool IsPlaying => !paused && (voice is not null || oneShots > 0);

    public bool Paused => paused;

    /// <summary>The position in the clip in seconds; setting it seeks.</summary>
    public float Time
    {
        get => voice?.Time ?? pausedTime;
        set
        {
            float len = Clip?.Length ?? 0f;
            float t = MathX.Clamp(value, 0f, len);
            if (voice is not null) voice.Time = t; else pausedTime = t;
        }
    }

    private AudioSystem? System => GameObject.IsAlive ? IAudioContext.Of(GameObject).Audio : null;

    /// <summary>Starts the clip from the beginning (or from where <see cref="Time"/> was set while stopped).</summary>
    public void Play()
    {
        var sys = System;
        if (sys is null) return;
        if (Clip is null) { sys.WarnNoClip(this); return; }
        if (!IsActiveAndEnabled) { sys.Log.Warning($"AudioSource on '{Name}' can't play: it is disabled or its object is inactive."); return; }
        float start = voice is null ? pausedTime : 0f;
        sys.StopVoice(this);
        paused = false;
        pausedTime = 0f;
        voice = sys.StartVoice(this, Clip, 1f, false);
        voice.Time = start >= Clip.Length ? 0f : start;
    }

    /// <summary>Plays a clip once over whatever this source is playing; it cannot be paused or stopped singly.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var sys = System;
        if (sys is null) return;
        if (clip is null) { sys.WarnNoClip(this); return; }
        if (!IsActiveAndEnabled) return;
        sys.StartVoice(this, clip, volumeScale, true);
    }

    /// <summary>Holds the position; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (voice is not null || oneShots > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Stops the clip and every one-shot; the next play starts from the beginning.</summary>
    public void Stop()
    {
        System?.StopAll(this);
        paused = false;
        pausedTime = 0f;
    }

    protected internal override void OnEngineEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    // A disabled source falls silent, as a switched-off speaker would.
    protected internal override void OnEngineDisable() => IAudioContext.Of(GameObject).Audio.StopAll(this);
}
