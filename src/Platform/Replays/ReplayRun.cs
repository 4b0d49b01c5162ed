using MotoBrawl.Platform.Core;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// A recording ridden again in an engine of its own: headless, its store a throwaway one in memory
/// that starts with the recorded settings, its clocks, screen and input as the ride began, an
/// advert network that never fills (what the adverts took from the player is already in the
/// recorded frames), and each frame fed the recorded input and time step at the moment the ride
/// read them. Nothing it does reaches the player's files: it has no data folder.
/// </summary>
public sealed class ReplayRun : IFrameTap, IDisposable
{
    private readonly InputTapeReader reader;

    private ReplayRun(Recording recording, Engine engine)
    {
        Recording = recording;
        Engine = engine;
        reader = new InputTapeReader(recording.Tape, recording.StartInput, recording.StartScreen);
    }

    public Recording Recording { get; }

    public Engine Engine { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame => reader.FramesRead;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Ended => reader.FramesRead >= Recording.Frames;

    /// <summary>Why the replay stopped before its end (a damaged frame), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Builds the replay's engine and its ride; the caller's engine (if any) is current again afterwards.</summary>
    public static ReplayRun Start(Recording recording, ReplayOptions options)
    {
        var caller = Engine.HasCurrent ? Engine.Current : null;
        var engine = new Engine(new EngineOptions
        {
            Scenes = options.Scenes,
            DataFolder = null,
            KnownStoreKey = options.KnownStoreKey,
            Seed = recording.Seed,
            EchoLog = options.EchoLog,
            Headless = true,
            ScreenWidth = recording.StartScreen.Width,
            ScreenHeight = recording.StartScreen.Height,
        });
        var run = new ReplayRun(recording, engine);
        try
        {
            engine.Ads.FillRate = 0f;
            var known = options.KnownStoreKey;
            foreach (var v in recording.Settings)
            {
                if (known is not null && !known(v.Key)) continue;
                if (v.IsFloat) engine.Store.SetFloat(v.Key, v.Float); else engine.Store.SetInt(v.Key, v.Int);
            }
            engine.Time.Restore(recording.StartClock);
            engine.Screen.Restore(recording.StartScreen);
            engine.Input.Restore(recording.StartInput);
            options.BeforeBuild?.Invoke(engine);
            engine.FrameTap = run;
            if (!engine.Start(options.Scene)) run.Problem = $"the scene '{options.Scene}' is not in this game";
        }
        catch
        {
            engine.Dispose();
            caller?.MakeCurrent();
            throw;
        }
        caller?.MakeCurrent();
        return run;
    }

    /// <summary>Plays the next recorded frame; false at the end (or once a frame could not be read).</summary>
    public bool Step()
    {
        if (Problem is not null || Ended) return false;
        try
        {
            if (!reader.Next()) return false;
        }
        catch (BadRecordingException e)
        {
            Problem = e.Message;
            return false;
        }
        Engine.Frame(reader.Dt);
        return true;
    }

    /// <summary>Plays frames until <paramref name="frame"/> have been played (or the end); returns how many it played.</summary>
    public int RunTo(int frame)
    {
        int n = 0;
        while (Frame < frame && Step()) n++;
        return n;
    }

    void IFrameTap.InputSampled(Engine engine, float realDelta)
    {
        engine.Input.Restore(reader.Current);
        engine.Screen.Restore(reader.Screen);
    }

    /// <summary>Lets the replay's engine go; the engine current on this thread before stays current.</summary>
    public void Dispose()
    {
        var caller = Engine.HasCurrent ? Engine.Current : null;
        Engine.Dispose();
        if (caller is not null && !ReferenceEquals(caller, Engine)) caller.MakeCurrent();
    }
}
