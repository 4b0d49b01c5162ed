using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A traffic vehicle: a body mesh (paint, windows, lights, bumpers) and one wheel mesh to be placed at each of
/// the four <see cref="WheelCenters"/> (front left, front right, rear left, rear right; left is −x).
/// Body origin: on the ground under the middle of the car; +z is forward. Wheels spin about local x.
/// </summary>
public sealed record CarModel(
    string Name,
    CarBody Body,
    Mesh BodyMesh,
    Mesh Wheel,
    Vector3[] WheelCenters,
    float WheelRadius,
    float Length,
    float Width,
    float Height,
    Color Paint);
