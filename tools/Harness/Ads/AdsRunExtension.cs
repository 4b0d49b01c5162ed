using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// "run" and "shot" with adverts: --ad-fill (0 to 1), --ad-seed and --ad-latency set the test
/// network, --ad-cap S its frequency cap and --ad-gap S the least time after a full-screen advert
/// before an interstitial; --returning-player starts as a player who has played
/// before (no first-session grace). With --autopilot adverts are closed as a player would;
/// --pause-every S plays the whole game around the autopilot: Play in the menus, the bike
/// selection's video, a pause every S seconds of riding, and riding again (or going home) after a
/// game over. The summary gains "ads", the network's counts, and "ads.journal": every request,
/// show, hold with its reason, close and reward, with the scene and the moment of the game.
/// </summary>
public sealed class AdsRunExtension : IRunExtension
{
    private readonly List<Dictionary<string, object?>> journal = new();
    private Engine? engine;

    public void BeforeStart(Engine engine, Args args)
    {
        this.engine = engine;
        var ads = engine.Ads;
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
        if (args.Has("ad-cap"))
        {
            float cap = args.GetFloat("ad-cap", 300f);
            if (cap < 0f) throw new ArgumentException("--ad-cap must not be negative.");
            ads.Policy.InterstitialCapSeconds = cap;
        }
        if (args.Has("ad-gap"))
        {
            float gap = args.GetFloat("ad-gap", 120f);
            if (gap < 0f) throw new ArgumentException("--ad-gap must not be negative.");
            ads.Policy.FullScreenGapSeconds = gap;
        }
        if (args.Has("returning-player")) engine.Store.SetInt(SettingsKeys.Sessions, Math.Max(1, engine.Store.GetInt(SettingsKeys.Sessions, 0)));
        ads.Noted += Keep;
    }

    public void Attach(HeadlessHost host, Args args)
    {
        if (args.Has("autopilot") || args.Has("pause-every"))
        {
            float every = args.GetFloat("pause-every", 0f);
            if (every < 0f) throw new ArgumentException("--pause-every must not be negative.");
            var pilot = new AdsPilot(every, session: args.Has("pause-every"));
            host.BeforeFrame += (e, _) => pilot.Drive(e);
        }
    }

    private void Keep(AdNote note)
    {
        var e = engine!;
        journal.Add(new Dictionary<string, object?>
        {
            ["t"] = Math.Round(note.RealTime, 2),
            ["scene"] = e.Scenes.ActiveName,
            ["moment"] = Moment(e),
            ["advert"] = note.Kind switch { AdKind.Banner => "banner", AdKind.Interstitial => "interstitial", _ => "rewarded" },
            ["event"] = note.What switch
            {
                AdNoteKind.Requested => "requested",
                AdNoteKind.NoFill => "no fill",
                AdNoteKind.Shown => "shown",
                AdNoteKind.Held => "held",
                AdNoteKind.NotLoaded => "not loaded",
                AdNoteKind.Closed => "closed",
                _ => "rewarded",
            },
            ["reason"] = Reason(note.Reason),
        });
    }

    private static string? Reason(AdHoldReason r) => r switch
    {
        AdHoldReason.FirstSessionGrace => "first-session grace",
        AdHoldReason.FrequencyCap => "frequency cap",
        AdHoldReason.BackToBack => "right after a full-screen advert",
        _ => null,
    };

    /// <summary>Where the game stood when the network was asked: the ride's pause or game over, else the scene.</summary>
    private static string Moment(Engine e)
    {
        var gc = e.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        if (gc is not null && gc.IsAlive) return gc.gameOver ? "game over" : gc.pause_ ? "pause" : "ride";
        return e.Scenes.ActiveName switch
        {
            GameScenes.MainMenu => "main menu",
            GameScenes.BikeSelect => "bike selection",
            var other => other,
        };
    }

    public void Report(Engine engine, IDictionary<string, object?> summary)
    {
        var s = engine.Ads.Stats;
        var p = engine.Ads.Policy;
        summary["ads"] = new Dictionary<string, object?>
        {
            ["banners_requested"] = s.BannersRequested,
            ["banners_kept_off_dialogs"] = s.BannersKeptOffDialogs,
            ["interstitials_requested"] = s.InterstitialsRequested,
            ["interstitials_shown"] = s.InterstitialsShown,
            ["interstitials_capped"] = s.InterstitialsCapped,
            ["interstitials_held"] = new Dictionary<string, object?>
            {
                ["first_session_grace"] = s.InterstitialsInGrace,
                ["frequency_cap"] = s.InterstitialsOverCap,
                ["back_to_back"] = s.InterstitialsBackToBack,
            },
            ["interstitials_not_loaded"] = s.InterstitialsNotLoaded,
            ["rewarded_shown"] = s.RewardedShown,
            ["rewarded_paid"] = s.RewardsEarned,
            ["no_fills"] = s.NoFills,
            ["policy"] = new Dictionary<string, object?>
            {
                ["first_session"] = p.FirstSession,
                ["first_session_grace_seconds"] = p.FirstSessionGraceSeconds,
                ["interstitial_cap_seconds"] = p.InterstitialCapSeconds,
                ["full_screen_gap_seconds"] = p.FullScreenGapSeconds,
            },
            ["journal"] = journal,
        };
    }
}
