using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>One part of a house-ad model: a mesh, how it is drawn, and where it sits in the model (origin on the ground, +z forward); a wheel spins about its axle.</summary>
internal readonly record struct HouseAdPart(Mesh Mesh, Material Material, Matrix4x4 Local, bool Spins = false, Vector3 Axle = default);
