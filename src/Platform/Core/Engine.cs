using MotoBrawl.Platform.Ads;
using MotoBrawl.Platform.Animation;
using MotoBrawl.Platform.Audio;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Gui;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Leaderboard;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Physics;
using MotoBrawl.Platform.Rendering;
using MotoBrawl.Platform.Routines;
using MotoBrawl.Platform.Services;
using MotoBrawl.Platform.Headset;
using MotoBrawl.Platform.Store;
using MotoBrawl.Platform.Time;
using MotoBrawl.Platform.Ui;

namespace MotoBrawl.Platform.Core;

/// <summary>
/// One running game: the loop, the scene, time, input, the store and the systems. The static entry
/// points of the scripts forward to the engine current on the thread. The layers below see it only
/// through the narrow context each of them declares (objects, physics, drawing, the UI...).
/// </summary>
public sealed class Engine : IDisposable, IObjectContext, IPhysicsContext, IRenderContext, IAudioContext, IAnimationContext,
    IGuiContext, IUiContext, IServiceContext, IHeadsetContext, ILeaderboardContext, IAdContext
{
    /// <summary>
    /// Each thread has its own slot, null until MakeCurrent runs there, so Current throws on a
    /// worker thread that never called it.
    /// </summary>
    [ThreadStatic] private static Engine? current;

    private readonly List<EngineObject> pendingDestroy = new();

    public Engine(EngineOptions options)
    {
        Options = options;
        Registry = options.Scenes;
        Time = new TimeState();
        Screen = new ScreenState();
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Log = new DebugLog(() => Time.RealTime, options.EchoLog);
        // One writer per data folder: the first game there saves, a second one only reads, and
        // even its log stays out of the first one's file.
        if (options.DataFolder is not null) FolderLock = DataFolderLock.Acquire(options.DataFolder);
        if (options.LogToFile && options.DataFolder is not null && FolderLock!.MayWrite) Log.OpenFile(LogFile = Path.Combine(options.DataFolder, LogFileName));
        if (!string.IsNullOrEmpty(options.LogHeader)) Log.Info(options.LogHeader);
        if (DataFolderShared)
            Log.Warning($"Another game is using the data folder '{options.DataFolder}': this one reads its settings and rides but saves nothing there, and logs to the console only.");
        else if (FolderLock?.Problem is { } lockProblem)
            Log.Warning($"The data folder '{options.DataFolder}' could not be locked for this game ({lockProblem}); saving goes on as it can.");
        Random = new Rng(options.Seed);
        App = new AppState(Log);
        Errors = new ScriptErrors(Log);
        Input = new InputState(Screen, Log);
        Store = new SettingsStore(options.DataFolder, Log, options.KnownStoreKey, FolderLock);
        Leaderboard = new LocalLeaderboard(options.DataFolder, Log, FolderLock);
        World = new World();
        Loop = new FrameLoop(new CallbackRunner(Errors));
        Messages = new MessageBus(Log, Errors);
        Routines = new RoutineScheduler(Time, Log);
        Invokes = new InvokeScheduler(Time);
        Scenes = new SceneManager(this);
        // Making a Jitter world takes ~25 ms (its buffers and its first code), which a desktop start
        // spends opening the window instead; the main menu uses no physics.
        if (options.PhysicsInBackground)
            physicsBuilding = Task.Factory.StartNew(() => new PhysicsWorld(this, Errors), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        else physics = new PhysicsWorld(this, Errors);
        Render = new RenderWorld();
        Audio = new AudioSystem(Log);
        Animation = new AnimationSystem();
        Ui = new UiSystem(Render, Screen);
        Gui = new GuiSystem(Input, Screen, RunGuiCallbacks);
        Ads = new AdNetwork(Time, Input, Audio, Screen, Render, Log, Errors, options.Seed);
        MakeCurrent();
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static bool HasCurrent => current is not null;

    /// <summary>The values of every <see cref="EngineLocal{T}"/> for this engine.</summary>
    internal Dictionary<object, object> Locals { get; } = new(ReferenceEqualityComparer.Instance);

    public void MakeCurrent()
    {
        current = this;
        ContextThread.MakeCurrent(this);
    }

    /// <summary>The log's file in the data folder.</summary>
    public const string LogFileName = "motobrawl.log";

    /// <summary>The data folder's writer lock (null without a folder).</summary>
    internal DataFolderLock? FolderLock { get; }

    /// <summary>Another game holds the data folder: this one saves nothing there (the menus say so).</summary>
    public bool DataFolderShared => FolderLock is { HeldElsewhere: true };

    public EngineOptions Options { get; }
    public SceneRegistry Registry { get; }
    public TimeState Time { get; }
    public ScreenState Screen { get; }
    public DebugLog Log { get; }
    /// <summary>The log's file in the data folder, when the log is written to one.</summary>
    public string? LogFile { get; }
    public Rng Random { get; }
    public AppState App { get; }
    public InputState Input { get; }
    public SettingsStore Store { get; }
    public LocalLeaderboard Leaderboard { get; }
    public World World { get; }
    internal FrameLoop Loop { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal MessageBus Messages { get; }
    public SceneManager Scenes { get; }
    /// <summary>The rigid-body world; the one way to it, which waits for one still being built.</summary>
    public PhysicsWorld Physics => Volatile.Read(ref physics) ?? AwaitPhysics();

    private PhysicsWorld? physics;
    private readonly Task<PhysicsWorld>? physicsBuilding;

    private PhysicsWorld AwaitPhysics()
    {
        var built = physicsBuilding!.GetAwaiter().GetResult();
        Volatile.Write(ref physics, built);
        return built;
    }
    public RenderWorld Render { get; }
    public AudioSystem Audio { get; }
    internal AnimationSystem Animation { get; }
    public UiSystem Ui { get; }
    public GuiSystem Gui { get; }
    public AdNetwork Ads { get; }

    public bool Headless => Options.Headless;

    /// <summary>Exceptions that escaped script callbacks, one record per distinct place and kind.</summary>
    public List<ExceptionRecord> Exceptions => Errors.Records;

    /// <summary>Where exceptions from script callbacks are logged and counted.</summary>
    internal ScriptErrors Errors { get; }

    /// <summary>
    /// Written after the fixed loop, so fixed callbacks still read the previous frame's count.
    /// </summary>
    public int FixedStepsLastFrame { get; private set; }

    /// <summary>
    /// Another engine whose 3D world the window draws in place of this one's (a replay being
    /// watched); this engine's screens and GUI are still drawn over it. Null draws this one's own.
    /// </summary>
    public Engine? Stage { get; set; }

    /// <summary>What takes (or gives) each frame's input once it is settled: a ride's recorder or a replay; null most of the time.</summary>
    public IFrameTap? FrameTap { get; set; }

    // ---- the frame ----------------------------------------------------------------------------

    /// <summary>Loads the first scene (by build index or name) right away.</summary>
    public bool Start(string indexOrName)
    {
        MakeCurrent();
        var e = Registry.Resolve(indexOrName);
        if (e is null)
        {
            // An unknown scene is logged with the valid names and leaves the loaded scene
            // untouched.
            Log.Error($"Scene '{indexOrName}' is not known. Known scenes: {string.Join(", ", Registry.Names())}.");
            return false;
        }
        Scenes.Switch(e);
        return true;
    }

    /// <summary>A whole frame without drawing: simulate, then the end-of-frame work.</summary>
    public void Frame(float realDelta)
    {
        Simulate(realDelta);
        EndFrame();
    }

    /// <summary>
    /// Everything of a frame up to and including the GUI passes; the backend then draws. The one
    /// list of the frame's phases: each line says why it sits where it does.
    /// </summary>
    public void Simulate(float realDelta)
    {
        MakeCurrent();                                  // static script entry points (Time, Physics, Input...) resolve to this engine
        Time.BeginFrame(realDelta);                     // every phase below reads this frame's delta, scale and fixed-step backlog
        Ads.Update();                                   // before input: a full-screen advert takes the frame's input before anything else reads it
        Input.BeginFrame(Time.UnscaledDeltaTime);       // input is sampled once, before any script reads it, and not slowed by the time scale
        FrameTap?.InputSampled(this, realDelta);        // a recording takes the frame as the scripts will read it; a replay puts a recorded one back
        Loop.RunPendingStarts();                        // objects made since the last frame get Start before their first fixed or frame update

        int steps = 0;
        while (Time.TakeFixedStep())                    // as many 0.02 s steps as scaled game time has run up
        {
            Time.InFixedStep = true;                    // Time.DeltaTime reads the fixed step inside, for scripts and routines alike
            Loop.RunPendingStarts();                    // an object made by an earlier step's callbacks starts before its first FixedUpdate
            Loop.Run(Loop.fixedUpdates, CallbackSet.Flags.FixedUpdate);   // scripts set forces and velocities the step then integrates
            Physics.Step(Time.FixedDeltaTime);          // after FixedUpdate so that its pushes count; delivers contact and trigger callbacks
            Time.InFixedStep = false;
            if (++steps >= Time.MaxFixedStepsPerFrame) { Time.DropBacklog(); break; }   // a long stall is dropped, not caught up step by step
        }
        FixedStepsLastFrame = steps;
        Physics.ShowInterpolatedPoses();                // after the last step: Update, cameras and drawing see the smooth poses

        Loop.RunPendingStarts();                        // objects made by the physics callbacks start before their first Update
        Loop.Run(Loop.updates, CallbackSet.Flags.Update);   // the frame's game logic, on this frame's input and poses
        Routines.Resume();                              // after Update: a routine's wait ends in a later frame's routine phase, never inside the logic that started it
        Invokes.Run();                                  // delayed calls fire at the same point in the frame as routines
        Animation.Update(Time.FrameDelta);              // after the logic that sets the animators' parameters, before LateUpdate reads the posed bones
        Loop.RunPendingStarts();                        // objects made during Update, routines or animation events start before LateUpdate
        Loop.Run(Loop.lateUpdates, CallbackSet.Flags.LateUpdate);   // cameras and followers, after everything they follow has moved
        Physics.AfterLateUpdate();                      // transform writes made since the step reach the bodies before ray casts of the next frame
        Render.Update(Time.FrameDelta, Time.UnscaledDeltaTime);     // particles advance from the emitters' final poses of the frame; cameras are sorted again
        Audio.Update(Time.FrameDelta);                  // voices advance by the frame's scaled time, after every script that started or stopped one
        Ui.Update();                                    // the retained screens take their pointer events once the game state they show has settled
        Gui.RunPasses();                                // immediate-mode GUI reads the frame's state and consumes its clicks before drawing
        Ads.KeepBannersClear();                         // last: a dialog opened this frame has no banner over it when the frame is drawn
    }

    /// <summary>Deferred destroys, the scene switch, saving the store, and clearing one-frame input.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        FlushDestroys();
        Scenes.EndOfFrame();
        Store.Tick(Time.RealTimeAsDouble);
        Leaderboard.Tick();
        Input.EndFrame();
    }

    /// <summary>Quit: the pad's motors stop and the store is written.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        Input.StopVibration();
        Store.Flush();
    }

    public void Dispose()
    {
        Shutdown();
        Scenes.ReleaseCollections();
        Physics.Dispose();
        Store.Dispose();
        Leaderboard.Dispose();
        Log.Dispose();
        // Last: every file of the folder is written and closed before another game may take it.
        FolderLock?.Dispose();
        if (ReferenceEquals(current, this)) current = null;
        ContextThread.Leave(this);
    }

    // ---- destruction --------------------------------------------------------------------------

    internal void Destroy(EngineObject? obj, bool immediate)
    {
        if (obj is null || !obj.IsAlive) return;
        if (immediate)
        {
            if (obj is GameObject go) World.DestroyNow(go);
            else if (obj is Component c) World.DestroyComponentNow(c);
            return;
        }
        pendingDestroy.Add(obj);
    }

    private void FlushDestroys()
    {
        // Indexing with a live Count lets a destroy callback queue more objects, which a foreach
        // would answer with an exception. If the first of two entries queues a third, the loop
        // reaches it in this same flush.
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var o = pendingDestroy[i];
            // An entry may already be dead, for instance when it was queued twice or destroyed
            // immediately after being queued.
            if (!o.IsAlive) continue;
            if (o is GameObject go) World.DestroyNow(go);
            else if (o is Component c) World.DestroyComponentNow(c);
        }
        pendingDestroy.Clear();
    }

    internal void OnSceneCleared()
    {
        pendingDestroy.Clear();
    }

    // ---- guarded callbacks --------------------------------------------------------------------

    /// <summary>Runs the GUI callbacks of every running behaviour once (one GUI pass).</summary>
    internal void RunGuiCallbacks() => Loop.Run(Loop.guis, CallbackSet.Flags.OnGUI);

    /// <summary>Logs an exception from a script with the object and behaviour named; a repeat is only counted.</summary>
    public void ReportException(Script? b, string where, Exception e) => Errors.Report(b, where, e);

    // ---- what the lower layers see of the engine ----------------------------------------------

    RoutineScheduler IObjectContext.Routines => Routines;
    InvokeScheduler IObjectContext.Invokes => Invokes;
    MessageBus IObjectContext.Messages => Messages;
    FrameLoop IObjectContext.Loop => Loop;
    ScriptErrors IObjectContext.Errors => Errors;
    void IObjectContext.Destroy(EngineObject? obj, bool immediate) => Destroy(obj, immediate);
    AnimationSystem IAnimationContext.Animation => Animation;
}
