namespace MotoBrawl.Platform.Physics;

public enum ForceMode
{
    /// <summary>A continuous force applied over one fixed step: Δv = F · dt / m.</summary>
    Force,
    /// <summary>An impulse applied at once: Δv = F / m.</summary>
    Impulse,
    /// <summary>A velocity change regardless of mass: Δv = F.</summary>
    VelocityChange,
}
