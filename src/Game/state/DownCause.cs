namespace MotoBrawl.Game;

/// <summary>What knocked an enemy biker down.</summary>
public enum DownCause { Kick, Punch, Bullet, Traffic, Player }
