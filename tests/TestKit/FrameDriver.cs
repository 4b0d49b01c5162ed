using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Host;

namespace MotoBrawl.TestKit;

/// <summary>
/// The one way a fixture moves a test engine through time: whole frames of the real frame loop at
/// a fixed frame time (60 a second unless told), counted the same way by every fixture, so "two
/// seconds" is the same 120 frames in every test. It steps through a <see cref="HeadlessHost"/>, so
/// a fixture that drives input before each frame (a rider at the keys) gets the same stepping.
/// </summary>
public sealed class FrameDriver
{
    public const float SixtyPerSecond = 1f / 60f;

    // A time that is a whole number of frames comes out of float division a hair over or under it:
    // that hair is not a frame of its own.
    private const float FrameSlack = 1e-3f;

    // Game time is read after float sums of frame times: a clock this close to the goal has reached it.
    private const float ClockSlack = 1e-4f;

    public FrameDriver(Engine engine, float frameSeconds = SixtyPerSecond) : this(new HeadlessHost(engine, frameSeconds)) { }

    public FrameDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public float FrameSeconds => Host.FrameSeconds;

    /// <summary>The frames it takes to cover <paramref name="seconds"/> at <paramref name="frameSeconds"/> a frame.</summary>
    public static int FramesIn(float seconds, float frameSeconds) => Math.Max(0, (int)MathF.Ceiling(seconds / frameSeconds - FrameSlack));

    /// <summary>
    /// <paramref name="count"/> frames at the frame time; none after the game has asked to quit,
    /// as a window's loop would stop there.
    /// </summary>
    public void Frames(int count = 1) => Host.RunFrames(count);

    /// <summary>The frames that cover <paramref name="seconds"/> of frame time (see <see cref="FramesIn"/>).</summary>
    public void Seconds(float seconds) => Frames(FramesIn(seconds, FrameSeconds));

    /// <summary>
    /// Frames until <paramref name="seconds"/> of game time have passed. A paused game makes none,
    /// so the wait also ends after a long stretch of real time.
    /// </summary>
    public void GameSeconds(float seconds) => Host.RunGameSeconds(seconds);

    /// <summary>Frames until the game clock reads <paramref name="gameTime"/> (at most <paramref name="maxFrames"/>).</summary>
    public void UntilGameTime(float gameTime, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames && Engine.Time.GameTime < gameTime - ClockSlack && !Engine.App.QuitRequested; i++) Host.Step();
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; says whether it came.</summary>
    public bool Until(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            if (Engine.App.QuitRequested) return false;
            Host.Step();
        }
        return done();
    }
}
