using MotoBrawl.Platform.Diagnostics;

namespace MotoBrawl.Platform.Animation;

/// <summary>
/// The data of an animator, built by the scene code: parameters with their defaults, the states of
/// the single base layer, transitions from any state, and the default state.
/// </summary>
public sealed class AnimatorController
{
    public const string LayerName = "Base Layer";

    private readonly Dictionary<string, AnimatorState> byName = new();
    private readonly List<string> unknownSources = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public List<AnimatorState> States { get; } = new();

    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public Dictionary<string, (AnimatorParameterType Type, float Default)> Parameters { get; } = new();

    /// <summary>Where the animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddFloat(string name, float value = 0f) { Parameters[name] = (AnimatorParameterType.Float, value); return this; }
    public AnimatorController AddInt(string name, int value = 0) { Parameters[name] = (AnimatorParameterType.Int, value); return this; }
    public AnimatorController AddBool(string name, bool value = false) { Parameters[name] = (AnimatorParameterType.Bool, value ? 1f : 0f); return this; }

    public AnimatorState AddState(string name, AnimationClip? clip = null, string tag = "", float speed = 1f)
    {
        var s = new AnimatorState(name, clip) { Tag = tag, Speed = speed };
        States.Add(s);
        byName[name] = s;
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        if (byName.TryGetValue(from, out var s)) return s.AddTransition(to);
        // Reported when the controller first runs; the transition is kept aside and never taken.
        unknownSources.Add(from);
        return new AnimatorTransition(to);
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(to);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>A state by its short name or its full name ("Base Layer.Nitro").</summary>
    public AnimatorState? FindState(string name)
    {
        if (byName.TryGetValue(name, out var s)) return s;
        const string prefix = LayerName + ".";
        if (name.StartsWith(prefix, StringComparison.Ordinal) && byName.TryGetValue(name[prefix.Length..], out s)) return s;
        return null;
    }

    /// <summary>Links transitions to their states; names that lead nowhere are reported once each.</summary>
    internal void Resolve(DebugLog log)
    {
        foreach (var s in States)
            foreach (var t in s.Transitions) Link(t, log);
        foreach (var t in AnyStateTransitions) Link(t, log);
        foreach (var from in unknownSources)
            log.Once($"animsource:{Name}:{from}", LogLevel.Error, $"Animator controller '{Name}': a transition starts at the unknown state '{from}'.");
    }

    private void Link(AnimatorTransition t, DebugLog log)
    {
        if (t.Target is not null) return;
        t.Target = FindState(t.Destination);
        if (t.Target is null)
            log.Once($"animtarget:{Name}:{t.Destination}", LogLevel.Error, $"Animator controller '{Name}': a transition leads to the unknown state '{t.Destination}'.");
    }
}
