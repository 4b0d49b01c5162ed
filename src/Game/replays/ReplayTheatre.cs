using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The replay theatre: a kept ride ridden again in an engine of its own and drawn in place of this
/// scene's world, with the player at the controls of time: play and pause, a frame at a time
/// either way, slow motion (a quarter, a half), fast forward, five seconds back or on, and a
/// click anywhere on the timeline (served by <see cref="ReplaySeeker"/> from runs parked along the
/// ride). The ride's own camera, a free camera or one circling the bike; a photo of the view
/// without the HUD into the player's pictures folder; the ride exported as one file to share.
/// Keyboard, mouse and pad all work it. While the replay plays, a second replay rides the whole
/// recording on a worker to tell whether it still rides as it was ridden; if not, the theatre says
/// so plainly.
/// </summary>
public sealed partial class ReplayTheatre : Behaviour
{
    public static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f };

    /// <summary>Seconds the five-second jumps go.</summary>
    public const double JumpSeconds = 5;

    /// <summary>Milliseconds a frame may spend playing the replay on (fast forward on a slow machine plays slower, never stalls).</summary>
    public const double PlayMilliseconds = 12;

    /// <summary>This theatre's budget (<see cref="PlayMilliseconds"/>; a check of the speeds on a busy machine lifts it).</summary>
    internal double playBudgetMs = PlayMilliseconds;

    public TheatreCamera? theatreCamera;

    internal TheatreLooks? looks;
    private TheatreSetup? setup;
    private ReplaySeeker? seeker;
    private ReplayTimeline? timeline;
    private Task<ReplayVerdict>? checking;
    private readonly CancellationTokenSource leaving = new();
    private ReplayVerdict? verdict;
    private bool playing = true;
    private int speedIndex = 2;
    private double clock;
    private string status = "";
    private float statusUntil;
    private PhotoRequest? photo;
    private int bikeIndex;
    private bool problemLogged;

    public bool Playing => playing;
    public float Speed => Speeds[speedIndex];
    public TheatreView View => theatreCamera?.View ?? TheatreView.Ride;

    /// <summary>The frame on screen (−1 before the first run is ready).</summary>
    public int Frame => seeker?.Shown?.Frame ?? -1;

    public ReplaySeeker? Seeker => seeker;
    public Recording? Recording => setup?.Recording;

    /// <summary>How the check of the whole ride came out, once it is done.</summary>
    public ReplayVerdict? Verdict => verdict;

    /// <summary>The last thing the theatre told the player (a photo, an export, a problem).</summary>
    public string Status => status;

    public override void Start()
    {
        setup = TheatreSetup.Take();
        if (setup is null)
        {
            Debug.LogWarning("ReplayTheatre: opened with no ride to show; back to the menu.");
            Scenes.Load(GameScenes.MainMenu);
            return;
        }
        var rec = setup.Recording;
        bikeIndex = rec.FactInt(RideFacts.Bike);
        timeline = ReplayTimeline.Of(rec);
        seeker = new ReplaySeeker(() => RideReplay.Start(rec, new ReplayCheck()), rec.Frames);
        verdict = setup.Verdict;
        var token = leaving.Token;
        if (verdict is null) checking = Task.Run(() => RideReplay.Verify(rec, token));
    }

    public override void Update()
    {
        if (seeker is null || timeline is null) return;
        seeker.Poll();
        if (seeker.Problem is { } failed && !problemLogged) { problemLogged = true; Debug.LogError($"ReplayTheatre: the replay could not be shown ({failed})."); }
        var shown = seeker.Shown;
        Engine.Stage = shown?.Engine;
        if (checking is { IsCompleted: true } done)
        {
            checking = null;
            verdict = done.IsCompletedSuccessfully ? done.Result : new ReplayVerdict { Problem = done.Exception?.GetBaseException().Message ?? "the check stopped" };
            if (!verdict.Identical) Debug.LogWarning($"ReplayTheatre: {verdict.Problem}.");
        }
        if (photo is { Done: true } p)
        {
            photo = null;
            if (p.Saved) { Debug.Log($"Photo saved to '{p.Path}'."); Say("PHOTO SAVED: " + p.Path); }
            else { Debug.LogError($"The photo could not be saved to '{p.Path}' ({p.Problem})."); Say("THE PHOTO COULD NOT BE SAVED"); }
        }
        Keys();
        Pointer();
        Play(Time.UnscaledDeltaTime);
    }

    public override void LateUpdate()
    {
        if (theatreCamera is null) return;
        var stage = seeker?.Shown?.Engine;
        var bike = StageBike(stage);
        var (move, turn, fast) = CameraSticks();
        theatreCamera.Steer(Time.UnscaledDeltaTime, move, turn, TakeDrag(), fast, bike?.Position);
        if (stage is not null) stage.Render.ViewFrom = theatreCamera.View == TheatreView.Ride ? null : theatreCamera.Camera;
    }

    public override void OnDestroy()
    {
        leaving.Cancel();
        Engine.Stage = null;
        seeker?.Dispose();
        seeker = null;
    }

    // ---- time ---------------------------------------------------------------------------------

    private void Play(float dt)
    {
        var shown = seeker!.Shown;
        if (shown is null || seeker.Seeking) return;
        if (!playing) { clock = timeline!.SecondsAt(shown.Frame); return; }
        clock += dt * Speed;
        int target = timeline!.FramesAt(clock);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        while (shown.Frame < target && System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds < playBudgetMs)
            if (!seeker.Step()) break;
        Engine.MakeCurrent();
        if (shown.Frame < target) clock = timeline.SecondsAt(shown.Frame);
        if (shown.Frame >= timeline.Frames) { playing = false; clock = timeline.Length; }
    }

    public void TogglePlay()
    {
        if (seeker?.Shown is { } shown && !playing && shown.Frame >= timeline!.Frames) SeekFrame(0);
        playing = !playing;
    }

    public void SetSpeed(int index) => speedIndex = Math.Clamp(index, 0, Speeds.Length - 1);

    /// <summary>One frame on or back; the replay stays paused there.</summary>
    public void StepFrames(int frames)
    {
        playing = false;
        SeekFrame(seeker?.Target + frames ?? 0);
    }

    /// <summary>Seconds on (or back, when negative) from where the replay is.</summary>
    public void Jump(double seconds) => SeekTo(timeline is null ? 0 : timeline.SecondsAt(seeker?.Target ?? 0) + seconds);

    public void SeekTo(double seconds)
    {
        if (timeline is null) return;
        SeekFrame(timeline.FramesAt(Math.Clamp(seconds, 0, timeline.Length)));
    }

    public void SeekFrame(int frame)
    {
        if (seeker is null || timeline is null) return;
        frame = Math.Clamp(frame, 0, timeline.Frames);
        seeker.Seek(frame);
        clock = timeline.SecondsAt(frame);
    }

    /// <summary>Seconds into the ride shown now, and the ride's length.</summary>
    public double ShownSeconds => timeline is null ? 0 : seeker?.Seeking == true ? timeline.SecondsAt(seeker.Target) : clock;
    public double LengthSeconds => timeline?.Length ?? 0;

    // ---- the view -----------------------------------------------------------------------------

    public void NextView()
    {
        if (theatreCamera is null) return;
        var next = (TheatreView)(((int)theatreCamera.View + 1) % 3);
        theatreCamera.Show(next, seeker?.Shown?.Engine.Render.MainCamera);
    }

    /// <summary>The player's bike in the replay's world (read from its own objects, never through the statics of this engine).</summary>
    private Transform? StageBike(Engine? stage)
    {
        var gc = stage?.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        if (gc is null || gc.bikes_.Count == 0) return null;
        return gc.bikes_[Math.Clamp(bikeIndex, 0, gc.bikes_.Count - 1)].Transform;
    }

    // ---- photos and sharing -------------------------------------------------------------------

    /// <summary>A PNG of the view as it is, without the HUD, into the player's pictures folder.</summary>
    public void TakePhoto()
    {
        if (Engine.Headless) { Say("PHOTOS NEED THE GAME'S WINDOW"); Debug.LogWarning("ReplayTheatre: no window, so no photo."); return; }
        string folder = UserFolders.Pictures();
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The pictures folder '{folder}' could not be made ({e.Message}); no photo.");
            Say("NO PICTURES FOLDER FOR THE PHOTO");
            return;
        }
        photo = Engine.Render.RequestPhoto(FreeName(folder, "motobrawl-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), ".png"));
        Say("PHOTO...");
    }

    /// <summary>The ride as one file in the player's documents, to share.</summary>
    public void Export()
    {
        if (setup is null) return;
        var done = RideSharing.Export(setup.Recording);
        Say(done.Path is not null ? "RIDE SAVED TO SHARE: " + done.Path : "THE RIDE COULD NOT BE SAVED: " + done.Problem);
    }

    internal static string FreeName(string folder, string stem, string extension)
    {
        string path = Path.Combine(folder, stem + extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + extension);
        return path;
    }

    private void Say(string text)
    {
        status = text;
        statusUntil = Time.RealTime + 6f;
    }

    // ---- leaving ------------------------------------------------------------------------------

    public void Leave() => Scenes.Load(GameScenes.MainMenu);

    /// <summary>From a ride's game over: that ride again (the day's ride stays the day's).</summary>
    public void RideAgain()
    {
        if (setup?.FromRide is { IsDaily: true } ride) RideSetup.Next(new RideSetup { Seed = ride.Seed, SeedGiven = true, DailyDay = ride.DailyDay });
        Scenes.Load(GameScenes.GamePlay);
    }

    public void RaceGhost()
    {
        if (setup?.FromRide is { } ride) RideSetup.RaceGhostOf(ride);
        Scenes.Load(GameScenes.GamePlay);
    }
}
