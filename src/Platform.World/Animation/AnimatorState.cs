namespace MotoBrawl.Platform.Animation;

/// <summary>A state of the base layer: a clip played at a speed, a tag, and the ways out.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        FullName = AnimatorController.LayerName + "." + name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>"Base Layer." followed by the name: what scripts test.</summary>
    public string FullName { get; }

    public string Tag { get; set; } = "";

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>The clip's length, or one second for a state without a clip (so exit times still run).</summary>
    public float Length => Clip is { Length: > 0f } c ? c.Length : 1f;

    public bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }
}
