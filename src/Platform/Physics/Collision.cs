namespace MotoBrawl.Platform;

/// <summary>What a collision callback is told about the other party. (Filled in by the physics layer.)</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
}
