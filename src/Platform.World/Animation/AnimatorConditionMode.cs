namespace MotoBrawl.Platform.Animation;

/// <summary>How a transition condition compares its parameter: bools use If/IfNot, numbers the rest.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
