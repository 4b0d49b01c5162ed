namespace MotoBrawl.Platform.Physics;

/// <summary>The collider a rag doll part is built with.</summary>
public enum RagdollShape { Box, Capsule, Sphere }
