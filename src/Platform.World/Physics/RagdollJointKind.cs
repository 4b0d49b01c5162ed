namespace MotoBrawl.Platform.Physics;

/// <summary>How a rag doll part hangs from its parent: a ball joint with a cone, or a hinge.</summary>
public enum RagdollJointKind { Ball, Hinge }
