using MotoBrawl.Platform.Audio;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Ads;

/// <summary>
/// The advert network of the desktop build, in test mode: every ad unit id, an empty one included,
/// is served the game's own house ads after a load latency, at a fill rate, with the frequency cap
/// a real network would apply to interstitials. It keeps real time, so adverts load and count down
/// while the game is paused. While a full-screen advert is up the game's sound is muted and its
/// input goes to the advert alone; the game itself runs on underneath, as it was.
/// Its answers reach the scripts at the start of a frame, on the game's own thread.
/// </summary>
public sealed class AdNetwork
{
    private readonly struct PendingLoad
    {
        public PendingLoad(Advert ad, int ticket, float due) { Ad = ad; Ticket = ticket; Due = due; }
        public Advert Ad { get; }
        public int Ticket { get; }
        public float Due { get; }
    }

    private readonly TimeState time;
    private readonly InputState input;
    private readonly AudioSystem audio;
    private readonly ScreenState screen;
    private readonly ScriptErrors errors;
    private readonly List<PendingLoad> loads = new();
    private readonly List<PendingLoad> due = new();
    private readonly List<BannerView> banners = new();
    private readonly List<Action> events = new();
    private readonly List<Action> dispatching = new();
    private readonly Rng fill;
    private float fillRate = 1f;
    private float lastInterstitialShown = float.NegativeInfinity;
    private int nextCreative;

    internal AdNetwork(TimeState time, InputState input, AudioSystem audio, ScreenState screen, DebugLog log, ScriptErrors errors, int seed)
    {
        this.time = time;
        this.input = input;
        this.audio = audio;
        this.screen = screen;
        this.errors = errors;
        Log = log;
        fill = new Rng(seed);
    }

    internal DebugLog Log { get; }

    // ---- settings (tests and the harness change them) -------------------------------------------

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadSeconds { get; set; } = 1.5f;

    /// <summary>Share of loads that get an ad, 0 to 1. Below 1 each load is a draw from <see cref="SetFillSeed"/>'s sequence.</summary>
    public float FillRate
    {
        get => fillRate;
        set => fillRate = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fillRate;
    }

    /// <summary>Restarts the fill draws from a seed, so a run with a partial fill rate repeats.</summary>
    public void SetFillSeed(int seed) => fill.Reseed(seed);

    /// <summary>At most one interstitial is shown per this many real seconds.</summary>
    public float InterstitialCapSeconds { get; set; } = 120f;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Real seconds a rewarded video runs before its reward.</summary>
    public float RewardedVideoSeconds { get; set; } = 10f;

    /// <summary>The reward configured for rewarded ad units (the game may pay its own amount).</summary>
    public double RewardAmount { get; set; } = 10;

    public string RewardType { get; set; } = "coins";

    /// <summary>The game's own adverts, which test mode serves.</summary>
    public HouseAdCreative? House { get; set; }

    // ---- state ---------------------------------------------------------------------------------

    public AdStats Stats { get; } = new();

    /// <summary>The full-screen advert up now, or null.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>Every banner view alive, in creation order.</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>An interstitial was shown less than the cap ago.</summary>
    public bool Capped => time.RealTime - lastInterstitialShown < InterstitialCapSeconds;

    // ---- from the advert objects -----------------------------------------------------------------

    internal void AddBanner(BannerView b) => banners.Add(b);

    internal void RemoveBanner(BannerView b) => banners.Remove(b);

    internal void BeginLoad(Advert ad)
    {
        int ticket = ++ad.LoadTicket;
        ad.State = AdState.Loading;
        switch (ad.Kind)
        {
            case AdKind.Banner: Stats.BannersRequested++; break;
            case AdKind.Interstitial: Stats.InterstitialsRequested++; break;
            default: Stats.RewardedRequested++; break;
        }
        // The id is logged as received: on the desktop no store id applies and it stays empty.
        Log.Info($"Ads (test mode): {ad.Describe()} requested for ad unit id \"{ad.AdUnitId}\".");
        loads.Add(new PendingLoad(ad, ticket, time.RealTime + MathF.Max(0f, LoadSeconds)));
    }

    internal bool CheckReady(Advert ad)
    {
        bool interstitial = ad.Kind == AdKind.Interstitial;
        if (ad.State != AdState.Loaded || Showing is not null)
        {
            if (interstitial) Stats.InterstitialsNotLoaded++;
            return false;
        }
        if (interstitial && Capped)
        {
            Stats.InterstitialsCapped++;
            return false;
        }
        return true;
    }

    internal void Present(Advert ad, bool rewarded)
    {
        float now = time.RealTime;
        Showing = new FullScreenAd(ad, now, rewarded ? 0f : InterstitialCloseDelay, rewarded ? RewardedVideoSeconds : 0f, NextCreative());
        audio.Muted = true;
        if (rewarded)
        {
            Stats.RewardedShown++;
            ((RewardedAd)ad).Opened();
        }
        else
        {
            Stats.InterstitialsShown++;
            lastInterstitialShown = now;
            ((InterstitialAd)ad).Opened();
        }
        Log.Info($"Ads (test mode): showing {ad.Describe()} for ad unit id \"{ad.AdUnitId}\".");
    }

    internal int NextCreative() => nextCreative++;

    /// <summary>Queues an advert event for the start of the next frame (or the end of this network update).</summary>
    internal void Raise<T>(object sender, EventHandler<T>? handler, T args)
    {
        if (handler is null) return;
        events.Add(() => handler(sender, args));
    }

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>
    /// Runs first in every frame, after the devices were read: answers the loads that are due, runs
    /// the advert on screen (its reward, its close button) and takes the frame's input from the
    /// game while it is up; then delivers the events.
    /// </summary>
    internal void Update()
    {
        float now = time.RealTime;
        if (loads.Count > 0) FinishDueLoads(now);
        if (Showing is { } ad)
        {
            // A press counts only against a close button the player could see: one made during the
            // countdown but read in a slow frame that ends after it must not close the advert.
            bool closeWasUp = ad.CloseAvailable;
            ad.Elapsed = now - ad.Started;
            if (ad.Rewarded && !ad.RewardGiven && ad.Elapsed >= ad.VideoSeconds)
            {
                ad.RewardGiven = true;
                Stats.RewardsEarned++;
                ((RewardedAd)ad.Ad).Earned(new Reward(RewardAmount, RewardType));
            }
            if (closeWasUp && CloseAsked()) Close(ad);
            // Also in the frame it closes: that press was the advert's.
            input.Swallow();
        }
        if (events.Count > 0) Dispatch();
    }

    private void FinishDueLoads(float now)
    {
        due.Clear();
        for (int i = loads.Count - 1; i >= 0; i--)
        {
            if (loads[i].Due > now) continue;
            due.Add(loads[i]);
            loads.RemoveAt(i);
        }
        // Oldest first, as they were asked for.
        for (int i = due.Count - 1; i >= 0; i--)
        {
            var l = due[i];
            if (l.Ticket != l.Ad.LoadTicket || l.Ad.State != AdState.Loading) continue; // abandoned or destroyed
            bool filled = fillRate >= 1f || (fillRate > 0f && fill.Value() < fillRate);
            if (!filled)
            {
                Stats.NoFills++;
                Log.Info($"Ads (test mode): no fill for the {l.Ad.Describe()} of ad unit id \"{l.Ad.AdUnitId}\".");
            }
            l.Ad.LoadFinished(filled, filled ? "" : "No fill.");
        }
        due.Clear();
    }

    private bool CloseAsked()
    {
        if (input.RawKeyDown(Key.Escape)) return true;
        var list = input.RawEvents;
        int w = screen.Width, h = screen.Height;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == InputEventKind.PointerDown && AdLayout.HitsClose(list[i].Position, w, h)) return true;
        return false;
    }

    private void Close(FullScreenAd ad)
    {
        Showing = null;
        audio.Muted = false;
        if (ad.Ad is RewardedAd r) r.Closed();
        else if (ad.Ad is InterstitialAd i) i.Closed();
        Log.Info(ad.Rewarded && !ad.RewardGiven
            ? "Ads (test mode): rewarded video closed before its end; no reward."
            : $"Ads (test mode): {ad.Ad.Describe()} closed.");
    }

    /// <summary>
    /// A scene switch while a rewarded video is up: the scene that offered it (its success panel,
    /// its handlers) is going, and the new one would run unattended under the video, its input
    /// taken. The video ends with its scene: a reward already earned has been paid; one not yet
    /// earned is not (the player did not see the video to its end). Interstitials are shown at
    /// scene changes on purpose and stay.
    /// </summary>
    internal void EndWithScene(string nextScene)
    {
        if (Showing is not { Rewarded: true } ad) return;
        Showing = null;
        audio.Muted = false;
        ((RewardedAd)ad.Ad).Closed();
        Log.Info(ad.RewardGiven
            ? $"Ads (test mode): the rewarded video closed as the scene '{nextScene}' loaded; its reward was paid."
            : $"Ads (test mode): the rewarded video ended before its end as the scene '{nextScene}' loaded; no reward.");
    }

    private void Dispatch()
    {
        dispatching.Clear();
        dispatching.AddRange(events);
        events.Clear();
        foreach (var e in dispatching)
        {
            try { e(); }
            catch (Exception ex) { errors.Report(null, "an advert event handler", ex); }
        }
        dispatching.Clear();
    }
}
