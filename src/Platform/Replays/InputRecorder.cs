using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Store;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// Records a ride's input as its scripts read it: the clocks, the screen and the input state at the
/// start, then every frame's input and time step, taken at the engine's frame tap. The tape is made
/// up front for a long ride, so recording a frame allocates nothing.
/// </summary>
public sealed class InputRecorder : IFrameTap
{
    /// <summary>Room made at the start: a five-minute ride in a window takes a few hundred kilobytes.</summary>
    public const int DefaultCapacity = 1024 * 1024;

    private readonly InputTapeWriter writer;
    private readonly InputSnapshot startInput = new();
    private Engine? engine;

    public InputRecorder(int capacity = DefaultCapacity) => writer = new InputTapeWriter(capacity);

    public ClockSnapshot StartClock { get; private set; }
    public ScreenSnapshot StartScreen { get; private set; }

    /// <summary>The ride outgrew the tape's limit; its later frames were not kept, so it cannot be replayed.</summary>
    public bool Full => writer.Full;

    /// <summary>
    /// Takes the ride's start from <paramref name="e"/> now and records every frame from the next one
    /// on, at the engine's frame tap: this recorder's own, or <paramref name="tap"/> when the caller
    /// stands in front of it (and then calls <see cref="Take"/> itself).
    /// </summary>
    public void Begin(Engine e, IFrameTap? tap = null)
    {
        engine = e;
        StartClock = e.Time.Capture();
        StartScreen = e.Screen.Capture();
        e.Input.Capture(startInput);
        writer.Start(startInput, StartScreen);
        attached = tap ?? this;
        e.FrameTap = attached;
    }

    private IFrameTap? attached;

    /// <summary>Records this frame's input and time step (from the frame tap).</summary>
    public void Take(Engine e, float realDelta)
    {
        if (engine is not null) writer.Append(realDelta, e.Input, e.Screen.Capture());
    }

    /// <summary>Stops recording (the ride is over or left).</summary>
    public void End()
    {
        if (engine is { } e && ReferenceEquals(e.FrameTap, attached)) e.FrameTap = null;
        engine = null;
    }

    void IFrameTap.InputSampled(Engine e, float realDelta) => Take(e, realDelta);

    /// <summary>The stored values to start a replay's store with.</summary>
    public static List<RecordedValue> SettingsOf(SettingsStore store, Func<string, bool>? keep)
    {
        var list = new List<RecordedValue>();
        foreach (var (key, isFloat, i, f) in store.Values(keep))
            if (RecordedValue.IsPlainKey(key)) list.Add(isFloat ? RecordedValue.Of(key, f) : RecordedValue.Of(key, i));
        return list;
    }

    /// <summary>The finished recording, with what the game says of the ride.</summary>
    public Recording Finish(string build, int seed, DateTime startedUtc, IReadOnlyList<RecordedValue> settings,
        IReadOnlyList<RecordedValue> facts, IReadOnlyList<RecordedValue> outcome, ulong checksum, int checkpointEvery, IReadOnlyList<uint> checkpoints)
    {
        var input = new InputSnapshot();
        input.CopyFrom(startInput);
        return new Recording
        {
            Build = build, Seed = seed, StartedUtc = startedUtc,
            StartClock = StartClock, StartScreen = StartScreen, StartInput = input,
            Settings = settings, Facts = facts, Outcome = outcome,
            Frames = writer.Frames, Checksum = checksum, RealSeconds = writer.Seconds,
            CheckpointEvery = checkpointEvery, Checkpoints = checkpoints.ToArray(),
            Tape = writer.Bytes.ToArray(),
        };
    }
}
