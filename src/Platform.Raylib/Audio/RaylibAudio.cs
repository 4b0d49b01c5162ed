using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Mixes the engine's playing voices into one raylib audio stream (mono, 16-bit, 44.1 kHz), fed
/// from the main loop. Loops come from the voice positions, so raylib's non-looping sounds are not
/// used. Without a sound card it says so once and does nothing. The device is opened on a thread
/// of its own (ALSA reads its configuration and probes the card: ~4.5 ms the window's first frame
/// need not wait for); the first frame's top-up finds it open.
/// </summary>
internal sealed class RaylibAudio
{
    private const int Rate = 44100;
    private const int Chunk = 2048;

    private struct VoiceState
    {
        public long Id;
        public double Position;   // in the clip's samples
        public int SeenTick;
    }

    private readonly DebugLog log;
    private Task<bool>? opening;
    private bool ready;
    private AudioStream stream;
    private readonly short[] pcm = new short[Chunk];
    private readonly float[] mix = new float[Chunk];
    private VoiceState[] states = new VoiceState[32];
    private int stateCount;
    private int tick;

    public RaylibAudio(DebugLog log)
    {
        this.log = log;
        opening = Task.Factory.StartNew(Open, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private bool Open()
    {
        AlsaQuiet.Install();
        // raylib's own warning about the missing device would repeat our line in Ready (the level is
        // raylib's one setting; the main thread's uploads meanwhile log nothing worth a warning).
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady()) return false;
        RL.SetAudioStreamBufferSizeDefault(Chunk);
        stream = RL.LoadAudioStream(Rate, 16, 1);
        RL.PlayAudioStream(stream);
        return true;
    }

    /// <summary>True with a sound card; the first call waits for the device to open and logs its absence.</summary>
    public bool Ready
    {
        get
        {
            if (opening is { } task)
            {
                opening = null;
                try { ready = task.GetAwaiter().GetResult(); }
                catch (Exception e) { ready = false; log.Warning($"The sound device could not be opened ({e.Message})."); }
                if (!ready) log.Info("No sound card found: the game runs silently.");
            }
            return ready;
        }
    }

    /// <summary>Tops up the stream with what the engine says is playing.</summary>
    public unsafe void Update(Engine engine)
    {
        if (!Ready) return;
        int guard = 0;
        while (RL.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            MixChunk(engine.Audio);
            fixed (short* p = pcm) RL.UpdateAudioStream(stream, p, Chunk);
        }
    }

    private void MixChunk(AudioSystem audio)
    {
        Array.Clear(mix);
        tick++;
        var voices = audio.Voices;
        for (int v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            ref var st = ref State(voice);
            if (voice.Paused) continue;
            var clip = voice.Clip;
            var samples = clip.Samples;
            int len = samples.Length;
            if (len == 0) continue;
            double pos = st.Position;
            // Keep the mixer near the game's own position; it drifts by up to a chunk otherwise.
            double target = voice.Time * clip.SampleRate;
            double drift = Math.Abs(target - pos);
            if (voice.Loop) drift = Math.Min(drift, len - drift);
            if (drift > clip.SampleRate * 0.15) pos = target;
            double step = Math.Max(0f, voice.Pitch) * clip.SampleRate / (double)Rate;
            float vol = audio.MixVolume(voice);
            bool loop = voice.Loop;
            for (int i = 0; i < Chunk; i++)
            {
                if (pos >= len)
                {
                    if (!loop) break;
                    pos %= len;
                }
                int i0 = (int)pos;
                int i1 = i0 + 1 < len ? i0 + 1 : (loop ? 0 : i0);
                float f = (float)(pos - i0);
                mix[i] += (samples[i0] + (samples[i1] - samples[i0]) * f) * vol;
                pos += step;
            }
            st.Position = pos;
        }
        for (int i = 0; i < Chunk; i++) pcm[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * 32767f);
        // Forget voices that ended.
        for (int i = stateCount - 1; i >= 0; i--)
            if (states[i].SeenTick != tick) states[i] = states[--stateCount];
    }

    private ref VoiceState State(AudioVoice voice)
    {
        for (int i = 0; i < stateCount; i++)
            if (states[i].Id == voice.Id) { states[i].SeenTick = tick; return ref states[i]; }
        if (stateCount == states.Length) Array.Resize(ref states, states.Length * 2);
        states[stateCount] = new VoiceState { Id = voice.Id, Position = voice.Time * voice.Clip.SampleRate, SeenTick = tick };
        return ref states[stateCount++];
    }

    public void Close()
    {
        if (!Ready) return;
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
