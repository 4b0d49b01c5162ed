using MotoBrawl.Platform.Audio;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;
using MotoBrawl.Platform.Time;
using MotoBrawl.Platform.Ui;

namespace MotoBrawl.Platform.Ads;

/// <summary>
/// The advert network of the desktop build, in test mode: every ad unit id, an empty one included,
/// is served the game's own house ads after a load latency, at a fill rate, under the publisher
/// settings a real network would apply to interstitials (<see cref="Policy"/>). It keeps real
/// time, so adverts load and count down while the game is paused. While a full-screen advert is up the game's sound is muted and its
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
    private readonly List<BannerKeepOut> keepOuts = new();
    private readonly List<Action> events = new();
    private readonly List<Action> dispatching = new();
    private readonly Rng fill;
    private float fillRate = 1f;
    private int nextCreative;

    internal AdNetwork(TimeState time, InputState input, AudioSystem audio, ScreenState screen, RenderWorld render, DebugLog log, ScriptErrors errors, int seed)
    {
        Headset = new HeadsetAdView(render);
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

    /// <summary>Where the adverts hang while a headset view draws, and the look that closes one.</summary>
    public HeadsetAdView Headset { get; }

    /// <summary>The publisher settings: when a loaded interstitial may show.</summary>
    public AdPolicy Policy { get; } = new();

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

    /// <summary>What holds a loaded interstitial back just now (<see cref="AdHoldReason.None"/>: nothing).</summary>
    public AdHoldReason InterstitialHold => Policy.Hold(time.RealTime);

    /// <summary>Every request, show, hold (with its reason), close and reward, as it happens (the harness keeps a journal of them).</summary>
    public event Action<AdNote>? Noted;

    private void Note(AdKind kind, AdNoteKind what, AdHoldReason reason = AdHoldReason.None) => Noted?.Invoke(new AdNote(time.RealTime, kind, what, reason));

    // ---- from the advert objects -----------------------------------------------------------------

    internal void AddBanner(BannerView b) => banners.Add(b);

    internal void AddKeepOut(BannerKeepOut k) { if (!keepOuts.Contains(k)) keepOuts.Add(k); }

    internal void RemoveKeepOut(BannerKeepOut k) => keepOuts.Remove(k);

    /// <summary>
    /// The banner in the units of a canvas, where the player sees it: on the screen, or on the
    /// headset's advert panel as seen from the eye. False while it is not displayed or not on that canvas.
    /// </summary>
    public bool BannerOnCanvas(BannerView b, Canvas canvas, out Rect rect)
    {
        rect = default;
        return b.Displayed && BannerClearance.OnCanvas(b, canvas, screen, Headset, out rect);
    }

    /// <summary>
    /// After the frame's UI has settled and before it is drawn: a banner that would cover a shown
    /// element marked to stay clear (a dialog's panel) is kept off the screen, and comes back once
    /// nothing it would cover is left.
    /// </summary>
    internal void KeepBannersClear()
    {
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            bool off = false;
            if (b.Showable)
            {
                for (int k = 0; k < keepOuts.Count && !off; k++)
                    if (keepOuts[k].IsActiveAndEnabled && keepOuts[k].GetComponent<RectTransform>() is { } rt)
                        off = BannerClearance.Covers(b, rt, screen, Headset);
            }
            if (off == b.KeptOff) continue;
            b.KeptOff = off;
            if (off)
            {
                Stats.BannersKeptOffDialogs++;
                Log.Info("Ads (test mode): banner kept off the screen while a dialog it would cover is open.");
            }
            else if (b.Showable) Log.Info("Ads (test mode): banner back, no dialog under it.");
        }
    }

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
        Note(ad.Kind, AdNoteKind.Requested);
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
            Note(ad.Kind, AdNoteKind.NotLoaded);
            return false;
        }
        if (!interstitial) return true;
        var hold = InterstitialHold;
        if (hold == AdHoldReason.None) return true;
        Stats.CountHold(hold);
        Note(ad.Kind, AdNoteKind.Held, hold);
        return false;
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
            Policy.InterstitialShown(now);
            ((InterstitialAd)ad).Opened();
        }
        Note(ad.Kind, AdNoteKind.Shown);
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
                Note(AdKind.Rewarded, AdNoteKind.Rewarded);
                ((RewardedAd)ad.Ad).Earned(new Reward(RewardAmount, RewardType));
            }
            // In a headset the close button is looked at, not clicked.
            bool looked = Headset.Update(ad, time.UnscaledDeltaTime);
            if (closeWasUp && (CloseAsked() || looked)) Close(ad);
            // Also in the frame it closes: that press was the advert's.
            input.Swallow();
        }
        else Headset.Update(null, time.UnscaledDeltaTime);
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
                Note(l.Ad.Kind, AdNoteKind.NoFill);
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
        Policy.FullScreenClosed(time.RealTime);
        Note(ad.Kind, AdNoteKind.Closed);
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
