using System.Numerics;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object: parameters drive the
/// transitions, the current clip poses the bones, clip events call methods by name on this
/// object's behaviours, and the IK pass lets scripts pull hands, feet and the head to goals.
/// Once a transition starts, the destination is the current state (name, tag and normalized
/// time all report it); the source only keeps playing underneath for the cross-fade, and its events no longer fire.
/// </summary>
public sealed class Animator : Component
{
    private sealed class Slot
    {
        public AnimatorParameterType Type;
        public float Value;
    }

    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    private static readonly string[] HumanBoneNames = Enum.GetNames<HumanBone>();

    private readonly Dictionary<string, Slot> parameters = new();
    private readonly Dictionary<AnimationClip, Transform?[]> bindings = new();
    private readonly Goal[] goals = new Goal[4];
    private Transform?[]? humanBones;
    private AnimatorController? controller;

    private AnimatorState? current;
    private double time;            // seconds into the current state, already scaled by the speeds
    private bool freshEntry;        // the next advance may fire events at time 0
    private AnimatorState? previous;
    private double previousTime;
    private float blendElapsed;
    private float blendDuration;

    private float lookAtWeight;
    private Vector3 lookAtPosition;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            parameters.Clear();
            current = previous = null;
            if (value is null) return;
            foreach (var (name, p) in value.Parameters) parameters[name] = new Slot { Type = p.Type, Value = p.Default };
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether clip events call methods; off for a silent preview.</summary>
    public bool FireEvents { get; set; } = true;

    public bool IsInTransition(int layer = 0) => previous is not null;

    // ---- parameters ----------------------------------------------------------------------------

    public void SetFloat(string name, float value) { if (Find(name) is { } s) s.Value = value; }
    public void SetInteger(string name, int value) { if (Find(name) is { } s) s.Value = value; }
    public void SetBool(string name, bool value) { if (Find(name) is { } s) s.Value = value ? 1f : 0f; }

    public float GetFloat(string name) => Find(name)?.Value ?? 0f;
    public int GetInteger(string name) => Find(name) is { } s ? (int)MathF.Round(s.Value) : 0;
    public bool GetBool(string name) => Find(name) is { } s && s.Value != 0f;

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public bool HasParameter(string name) => parameters.ContainsKey(name);

    private Slot? Find(string name)
    {
        if (parameters.TryGetValue(name, out var s)) return s;
        if (GameObjectOrNull() is { } go)
            go.Context.Log.Once($"animparam:{go.InstanceId}:{name}", LogLevel.Warning,
                $"Animator on '{go.Name}': parameter '{name}' does not exist.");
        return null;
    }

    private GameObject? GameObjectOrNull()
    {
        try { return GameObject; } catch (InvalidOperationException) { return null; }
    }

    // ---- state tests ---------------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        EnsureStarted();
        return new AnimatorStateInfo(current, NormalizedTime);
    }

    /// <summary>True while the current state has this full name ("Base Layer.Nitro") or short name.</summary>
    public bool IsInState(string name) => GetCurrentAnimatorStateInfo().IsName(name);

    /// <summary>True while the current state carries this tag.</summary>
    public bool HasTag(string tag) => GetCurrentAnimatorStateInfo().IsTag(tag);

    public float NormalizedTime => current is null ? 0f : (float)(time / current.Length);

    /// <summary>Jumps to a state at once (no cross-fade), at a normalized time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller?.FindState(stateName) is not { } s)
        {
            GameObjectOrNull()?.Context.Log.Warning($"Animator: no state '{stateName}' to play.");
            return;
        }
        Enter(s, 0f);
        time = normalizedTime * s.Length;
    }

    // ---- IK --------------------------------------------------------------------------------------
    // Goals and weights persist until a script changes them, so a pass may leave some untouched.

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].Position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].PositionWeight = MathX.Clamp01(weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].RotationWeight = MathX.Clamp01(weight);
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[(int)goal].Position;
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public Quaternion GetIKRotation(AvatarIKGoal goal) => goals[(int)goal].Rotation;
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].PositionWeight;
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[(int)goal].RotationWeight;
    public void SetLookAtWeight(float weight) => lookAtWeight = MathX.Clamp01(weight);
    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>The rig bone of this name under the animator, if the rig has it.</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        humanBones ??= BindHumanBones();
        return humanBones[(int)bone];
    }

    /// <summary>Forgets the bone bindings (after the rig under the animator was rebuilt).</summary>
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void Rebind()
    {
        bindings.Clear();
        humanBones = null;
    }

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of game time: states, events, pose, IK.</summary>
    public void Update(float deltaTime)
    {
        if (!EnsureStarted() || current is null) return;
        float dt = MathF.Max(0f, deltaTime);
        double prev = time;
        time += dt * Speed * current.Speed;
        var entered = current;
        Fire(current, freshEntry ? -1e-9 : prev, time);
        freshEntry = false;

        if (previous is not null)
        {
            previousTime += dt * Speed * previous.Speed;
            blendElapsed += dt;
            if (blendElapsed >= blendDuration) previous = null;
        }
        // An event may have jumped elsewhere with Play; that state waits a frame before leaving.
        else if (ReferenceEquals(entered, current)) Evaluate();

        Pose();
        RunIK();
    }

    private bool EnsureStarted()
    {
        if (current is not null) return true;
        if (controller is null) return false;
        if (controller.DefaultState is null) return false;
        if (GameObjectOrNull() is { } go)
        {
            controller.Resolve(go.Context.Log);
            PrepareEvents(go, controller);
        }
        BindClips(controller);
        Enter(controller.DefaultState, 0f);
        return true;
    }

    // Every event the controller's clips can fire is looked up on this object's behaviours at once:
    // the first kick or shot of a ride then calls a ready delegate instead of reflecting mid-ride.
    private static void PrepareEvents(GameObject go, AnimatorController c)
    {
        for (int i = 0; i < c.States.Count; i++)
        {
            if (c.States[i].Clip is not { } clip) continue;
            for (int k = 0; k < clip.Events.Count; k++) go.Context.Messages.Prepare(go, clip.Events[k].FunctionName);
        }
    }

    private void Enter(AnimatorState s, float duration)
    {
        if (duration > 0f && current is not null)
        {
            previous = current;
            previousTime = time;
            blendElapsed = 0f;
            blendDuration = duration;
        }
        else previous = null;
        current = s;
        time = 0;
        freshEntry = true;
    }

    private void Evaluate()
    {
        var c = controller!;
        foreach (var t in c.AnyStateTransitions)
        {
            if (t.Target is null || (ReferenceEquals(t.Target, current) && !t.CanTransitionToSelf)) continue;
            if (Passes(t)) { Enter(t.Target, t.Duration); return; }
        }
        foreach (var t in current!.Transitions)
        {
            if (t.Target is null) continue;
            if (Passes(t)) { Enter(t.Target, t.Duration); return; }
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime - 1e-6f) return false;
        foreach (var cond in t.Conditions)
        {
            var s = Find(cond.Parameter);
            if (s is null) return false;
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.If => s.Value != 0f,
                AnimatorConditionMode.IfNot => s.Value == 0f,
                AnimatorConditionMode.Greater => s.Value > cond.Threshold,
                AnimatorConditionMode.Less => s.Value < cond.Threshold,
                AnimatorConditionMode.Equals => s.Value == cond.Threshold,
                AnimatorConditionMode.NotEqual => s.Value != cond.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Fires every event whose time lies in (from, to] on the state's timeline. A looping clip
    /// repeats its events each pass, an event at its very end once per pass; a one-shot clip stops at its end.
    /// </summary>
    private void Fire(AnimatorState s, double from, double to)
    {
        if (!FireEvents || s.Clip is not { } clip || clip.Events.Count == 0 || to <= from) return;
        double len = clip.Length;
        if (len <= 1e-6) return;
        var events = clip.Events;
        if (!clip.Loop)
        {
            double end = Math.Min(to, len);
            for (int i = 0; i < events.Count; i++)
            {
                double t = events[i].Time;
                if (t > from && t <= end && !Send(events[i].FunctionName, s)) return;
            }
            return;
        }
        long firstPass = (long)Math.Floor(Math.Max(from, 0) / len);
        long lastPass = (long)Math.Floor(to / len);
        if (lastPass - firstPass > 64) firstPass = lastPass - 64;   // a stall of many loops fires the recent ones only
        for (long k = firstPass; k <= lastPass; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = k * len + events[i].Time;
                if (t > from && t <= to && !Send(events[i].FunctionName, s)) return;
            }
        }
    }

    // False once the handler moved the animator to another state or removed the object: stop firing.
    private bool Send(string function, AnimatorState firing)
    {
        var go = GameObject;
        try { go.Context.Messages.Send(go, function); }
        catch (Exception e) { go.Context.Errors.Report(null, $"animation event {function} on '{go.Name}'", e); }
        return go.IsAlive && IsAlive && ReferenceEquals(current, firing);
    }

    // ---- posing --------------------------------------------------------------------------------

    private void Pose()
    {
        if (previous?.Clip is { } pc) Apply(pc, ClipTime(previous, previousTime), 1f);
        if (current?.Clip is { } cc)
        {
            float w = previous is null ? 1f : MathX.Clamp01(blendElapsed / MathF.Max(blendDuration, 1e-6f));
            Apply(cc, ClipTime(current, time), w);
        }
    }

    private static float ClipTime(AnimatorState s, double t)
    {
        float len = s.Clip!.Length;
        if (len <= 1e-6f) return 0f;
        if (s.Loop) return (float)(t - Math.Floor(t / len) * len);
        return (float)Math.Min(t, len);
    }

    private void Apply(AnimationClip clip, float t, float weight)
    {
        var bones = Bind(clip);
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var b = bones[i];
            if (b is null) continue;
            var c = curves[i];
            if (c.HasRotation)
            {
                var q = c.SampleRotation(t);
                b.LocalRotation = weight >= 1f ? q : Quaternion.Slerp(b.LocalRotation, q, weight);
            }
            if (c.HasPosition)
            {
                var p = c.SamplePosition(t);
                b.LocalPosition = weight >= 1f ? p : Vector3.Lerp(b.LocalPosition, p, weight);
            }
        }
    }

    // Every clip's bones are found as the animator starts: the first kick or stunt of a ride then
    // poses through a ready binding instead of making one mid-ride.
    private void BindClips(AnimatorController c)
    {
        for (int i = 0; i < c.States.Count; i++)
            if (c.States[i].Clip is { } clip) Bind(clip);
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var b)) return b;
        b = new Transform?[clip.Curves.Count];
        for (int i = 0; i < b.Length; i++) b[i] = FindBone(Transform, clip.Curves[i].Bone);
        bindings[clip] = b;
        return b;
    }

    private static Transform? FindBone(Transform root, string name)
    {
        var kids = root.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].GameObject.Name == name) return kids[i];
            var deeper = FindBone(kids[i], name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    private Transform?[] BindHumanBones()
    {
        var result = new Transform?[HumanBoneNames.Length];
        for (int i = 0; i < result.Length; i++) result[i] = FindBone(Transform, HumanBoneNames[i]);
        return result;
    }

    // ---- IK pass -------------------------------------------------------------------------------

    private static void CallIK(GameObject go, Script b)
    {
        try { b.OnAnimatorIK(0); }
        catch (Exception e) { go.Context.Errors.Report(b, "OnAnimatorIK", e); }
    }

    private void RunIK()
    {
        var go = GameObject;
        var comps = go.components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is Script b && b.IsActiveAndEnabled && b.Has(CallbackSet.Flags.OnAnimatorIK))
                CallIK(go, b);
        }
        if (!IsAlive) return;
        humanBones ??= BindHumanBones();
        SolveLimb(AvatarIKGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, Transform.Forward);
        SolveLimb(AvatarIKGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, Transform.Forward);
        SolveLimb(AvatarIKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, -Transform.Forward);
        SolveLimb(AvatarIKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, -Transform.Forward);
        SolveLookAt();
    }

    private void SolveLimb(AvatarIKGoal which, HumanBone upperBone, HumanBone lowerBone, HumanBone endBone, Vector3 bendHint)
    {
        var g = goals[(int)which];
        if (g.PositionWeight <= 0f && g.RotationWeight <= 0f) return;
        var upper = humanBones![(int)upperBone];
        var lower = humanBones[(int)lowerBone];
        var end = humanBones[(int)endBone];
        if (upper is null || lower is null || end is null) return;
        if (g.PositionWeight > 0f && MathX.IsFinite(g.Position))
            TwoBoneIK.Solve(upper, lower, end, Vector3.Lerp(end.Position, g.Position, g.PositionWeight), bendHint);
        if (g.RotationWeight > 0f && MathX.IsFinite(g.Rotation) && g.Rotation.LengthSquared() > 1e-8f)
            end.Rotation = Quaternion.Slerp(end.Rotation, Quaternion.Normalize(g.Rotation), g.RotationWeight);
    }

    private void SolveLookAt()
    {
        if (lookAtWeight <= 0f || !MathX.IsFinite(lookAtPosition)) return;
        var head = humanBones![(int)HumanBone.Head];
        if (head is null) return;
        var to = lookAtPosition - head.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var turn = TwoBoneIK.FromTo(head.Forward, Vector3.Normalize(to));
        head.Rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, turn, lookAtWeight) * head.Rotation);
    }

    // ---- engine hooks --------------------------------------------------------------------------

    protected internal override void OnEngineEnable() => IAnimationContext.Of(GameObject).Animation.Register(this);

    protected internal override void OnEngineDisable() => IAnimationContext.Of(GameObject).Animation.Unregister(this);

    protected internal override void CopyFrom(Component source, CloneContext context)
    {
        var a = (Animator)source;
        Controller = a.controller;
        Speed = a.Speed;
        FireEvents = a.FireEvents;
        foreach (var (name, slot) in a.parameters)
            if (parameters.TryGetValue(name, out var mine)) mine.Value = slot.Value;
    }
}
