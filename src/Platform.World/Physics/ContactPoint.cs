using System.Numerics;

namespace MotoBrawl.Platform.Physics;

/// <summary>One point of a contact: where, and the normal pointing toward the receiving body.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
