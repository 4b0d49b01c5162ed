using System.Collections;
using MotoBrawl.Platform.Routines;

namespace MotoBrawl.Platform.Objects;

/// <summary>
/// A component with the script callbacks, timed routines, delayed calls and messages. The game's
/// scripts derive from <c>Behaviour</c>, which adds the whole engine; the engine's own script-like
/// components (a tween, the headset rig) derive from this and reach only their layer's context.
/// Override the callbacks you need; the engine only calls the ones a type
/// overrides (see <see cref="CallbackSet"/>). The order they come in:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object first becomes active (also for a disabled script),
/// then <see cref="OnEnable"/> each time the script starts running.</item>
/// <item><see cref="Start"/> once, before the script's first fixed or frame update (at the next of the
/// frame's start points: frame begin, each fixed step, after physics, before LateUpdate).</item>
/// <item>For each 0.02 s fixed step the frame owes: <see cref="FixedUpdate"/>, then the physics step,
/// which ends by calling the exits left from between steps, then the collision and trigger
/// callbacks of every touching pair and overlap (on a <c>ContactScript</c>), and the exits that
/// those handlers caused.</item>
/// <item><see cref="Update"/>; then timed routines and delayed calls; then the animators, whose IK pass
/// calls <see cref="OnAnimatorIK"/>; then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnGUI"/>, once per GUI pass, after everything else of the frame's simulation.</item>
/// <item><see cref="OnDisable"/> whenever the script stops running (disabled, object deactivated or
/// destroyed), then <see cref="OnDestroy"/> once, when the object or script is destroyed.</item>
/// </list>
/// Destroy takes effect at the end of the frame; DestroyImmediate and deactivation at once (the physics step then reports the
/// pairs that ended as exits).
/// </summary>
[DeclaresCallbacks]
public abstract class Script : Component, IRoutineOwner
{
    internal CallbackSet.Flags callbacks;
    internal bool started;
    internal bool startQueued;

    protected Script()
    {
        callbacks = CallbackSet.For(GetType());
    }

    // ---- callbacks -----------------------------------------------------------------------
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnAnimatorIK(int layerIndex) { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    internal bool Has(CallbackSet.Flags f) => (callbacks & f) != 0;

    private IObjectContext Context => GameObject.context;

    // ---- engine hooks ------------------------------------------------------------------------
    protected internal sealed override void OnEngineAwake()
    {
        if (Has(CallbackSet.Flags.Awake)) Context.Loop.Invoke(this, CallbackSet.Flags.Awake);
    }

    protected internal sealed override void OnEngineEnable()
    {
        Context.Loop.Register(this);
        if (Has(CallbackSet.Flags.OnEnable)) Context.Loop.Invoke(this, CallbackSet.Flags.OnEnable);
    }

    protected internal sealed override void OnEngineDisable()
    {
        Context.Loop.Unregister(this);
        if (!GameObject.ActiveInHierarchy || !IsAlive) Context.Routines.StopAll(this);
        if (Has(CallbackSet.Flags.OnDisable)) Context.Loop.Invoke(this, CallbackSet.Flags.OnDisable);
    }

    protected internal sealed override void OnEngineDestroy()
    {
        Context.Routines.StopAll(this);
        Context.Invokes.CancelAll(this);
        if (Has(CallbackSet.Flags.OnDestroy)) Context.Loop.Invoke(this, CallbackSet.Flags.OnDestroy);
    }

    // ---- timed routines --------------------------------------------------------------------

    /// <summary>Starts a timed routine; it runs to its first wait at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Context.Routines.Start(this, routine);

    /// <summary>Starts the routine method of this script with the given name.</summary>
    public Routine? StartCoroutine(string methodName) => Context.Routines.StartByName(this, methodName, null, false);

    /// <summary>Starts the routine method of this script with the given name and one argument.</summary>
    public Routine? StartCoroutine<T>(string methodName, T argument) => Context.Routines.StartByName(this, methodName, argument, true);

    public void StopCoroutine(Routine? routine) => Context.Routines.Stop(routine);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void StopCoroutine(string methodName) => Context.Routines.StopByName(this, methodName);

    public void StopAllCoroutines() => Context.Routines.StopAll(this);

    // ---- delayed calls -----------------------------------------------------------------------

    /// <summary>Calls the method of this name on this script after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Context.Invokes.Schedule(this, methodName, delay, -1f);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void InvokeRepeating(string methodName, float delay, float rate) => Context.Invokes.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => Context.Invokes.Cancel(this, methodName);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void CancelInvoke() => Context.Invokes.CancelAll(this);

    public bool IsInvoking(string methodName) => Context.Invokes.IsPending(this, methodName);

    // ---- what the schedulers see of a script ---------------------------------------------------

    bool IRoutineOwner.RunsRoutines => GameObject.ActiveInHierarchy;

    string IRoutineOwner.OwnerName => Name;

    void IRoutineOwner.InvokeByName(string method) => Context.Messages.InvokeOne(this, method);

    void IRoutineOwner.ReportRoutineException(string where, Exception e) => Context.Errors.Report(this, where, e);
}
