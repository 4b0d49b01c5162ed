namespace MotoBrawl.Platform.Animation;

/// <summary>A snapshot of the state the animator is in (the destination once a transition has begun).</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        this.state = state;
        NormalizedTime = normalizedTime;
    }

    /// <summary>Passes of the clip so far: 0.5 is halfway through the first, 2.25 a quarter into the third.</summary>
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public float NormalizedTime { get; }

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public float Length => state?.Length ?? 0f;

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public bool Loop => state?.Loop ?? false;

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public string FullName => state?.FullName ?? "";

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public string Tag => state?.Tag ?? "";

    /// <summary>True for the full name ("Base Layer.Nitro") or the short name ("Nitro").</summary>
    public bool IsName(string name) => state is not null && (state.FullName == name || state.Name == name);

    public bool IsTag(string tag) => state is not null && state.Tag == tag;
}
