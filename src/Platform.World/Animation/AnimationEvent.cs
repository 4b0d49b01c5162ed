namespace MotoBrawl.Platform.Animation;

/// <summary>A method called by name on the animator object's behaviours when the clip passes <see cref="Time"/> (seconds).</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
