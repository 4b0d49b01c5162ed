namespace MotoBrawl.RideDriver;

/// <summary>How well the test rider rides.</summary>
public enum AutopilotLevel { Expert, Novice }
