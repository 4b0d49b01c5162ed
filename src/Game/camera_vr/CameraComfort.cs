namespace MotoBrawl.Game;

/// <summary>
/// How much of a screen effect the player gets: its own strength (0 none, 1 full, as the comfort
/// settings set it) or nothing at all when the player has asked for reduced motion.
/// </summary>
public static class CameraComfort
{
    public static float Scale(float strength) => GameSettings.ReducedMotion || !float.IsFinite(strength) ? 0f : MathX.Clamp01(strength);
}
