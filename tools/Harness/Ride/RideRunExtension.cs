using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// "run" in the ride: with --autopilot a test rider drives the input (--novice a late one that sees
/// the road close ahead, --human one that stands in for a new player at the keyboard: it sees only
/// the camera's picture, reacts after --reaction seconds and steers by key holds); the summary gains
/// the ride's figures (distance, cash, speed, tiles moved, awards, crash, and the traffic and fight
/// counters).
/// </summary>
public sealed class RideRunExtension : IRunExtension
{
    private readonly RideAutopilot autopilot = new();
    private readonly RideWatch watch = new();
    private readonly RideCounters counters = new();

    public void Attach(HeadlessHost host, Args args)
    {
        counters.Follow(host.Engine);
        // --novice: a new player's reactions (late, and only the road close ahead).
        if (args.Has("novice")) autopilot.Level = AutopilotLevel.Novice;
        if (args.Has("human"))
        {
            var human = new HumanRider(args.GetInt("seed", 1));
            if (args.Get("reaction") is not null) human.ReactionSeconds = args.GetFloat("reaction", human.ReactionSeconds);
            host.BeforeFrame += (e, _) => human.Drive(e);
        }
        else if (args.Has("autopilot") || args.Has("novice")) host.BeforeFrame += (e, _) => autopilot.Drive(e);
        host.BeforeFrame += (e, _) => counters.Follow(e);
        host.AfterFrame += (e, _) =>
        {
            watch.Observe(e);
            counters.Follow(e);
        };
    }

    public void Report(Engine engine, IDictionary<string, object?> summary)
    {
        if (engine.Scenes.ActiveName != GameScenes.GamePlay) return;
        RideReport.Fill(engine, watch, counters, summary);
    }
}
