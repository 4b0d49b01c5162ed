namespace MotoBrawl.Game;

/// <summary>What a desktop key can be bound to.</summary>
public enum DesktopAction
{
    Nitro,
    Stunt,
    Punch,
    Kick,
    Shoot,
    SteerLeft,
    SteerRight,
    Pause,
}
