namespace MotoBrawl.Harness;

/// <summary>
/// "run" and "shot" with adverts: --ad-fill (0 to 1), --ad-seed and --ad-latency set the test
/// network. With --autopilot adverts are closed as a player would; --pause-every S plays the whole
/// game around the autopilot: Play in the menus, the bike selection's video, a pause every S seconds
/// of riding, and riding again (or going home) after a game over. The summary gains "ads", the
/// network's counts.
/// </summary>
public sealed class AdsRunExtension : IRunExtension
{
    public void Attach(HeadlessHost host, Args args)
    {
        var ads = host.Engine.Ads;
        if (args.Has("ad-fill"))
        {
            float fill = args.GetFloat("ad-fill", 1f);
            if (fill is < 0f or > 1f) throw new ArgumentException("--ad-fill expects a share from 0 to 1.");
            ads.FillRate = fill;
        }
        if (args.Has("ad-seed")) ads.SetFillSeed(args.GetInt("ad-seed", 1));
        if (args.Has("ad-latency"))
        {
            float latency = args.GetFloat("ad-latency", 1.5f);
            if (latency < 0f) throw new ArgumentException("--ad-latency must not be negative.");
            ads.LoadSeconds = latency;
        }
        if (args.Has("autopilot") || args.Has("pause-every"))
        {
            float every = args.GetFloat("pause-every", 0f);
            if (every < 0f) throw new ArgumentException("--pause-every must not be negative.");
            var pilot = new AdsPilot(every, session: args.Has("pause-every"));
            host.BeforeFrame += (e, _) => pilot.Drive(e);
        }
    }

    public void Report(Engine engine, IDictionary<string, object?> summary)
    {
        var s = engine.Ads.Stats;
        summary["ads"] = new Dictionary<string, object?>
        {
            ["banners_requested"] = s.BannersRequested,
            ["interstitials_requested"] = s.InterstitialsRequested,
            ["interstitials_shown"] = s.InterstitialsShown,
            ["interstitials_capped"] = s.InterstitialsCapped,
            ["interstitials_not_loaded"] = s.InterstitialsNotLoaded,
            ["rewarded_shown"] = s.RewardedShown,
            ["rewarded_paid"] = s.RewardsEarned,
            ["no_fills"] = s.NoFills,
        };
    }
}
