using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A motorbike model: the body (frame, tank, seat, fairings…) and the two wheels as separate meshes so they
/// can spin. Body origin: on the ground, half-way between the wheel contact points; +z is forward.
/// Wheel meshes are centred on their axle, which runs along x: spin them about local x.
/// Rider anchors are in body space: the rider's hips sit at <see cref="Seat"/>, hands at
/// <see cref="GripRight"/> and its mirror (−x), feet at <see cref="FootPegRight"/> and its mirror.
/// </summary>
public sealed record BikeModel(
    string Name,
    BikeStyle Style,
    Mesh Body,
    Mesh FrontWheel,
    Mesh RearWheel,
    Vector3 FrontWheelCenter,
    Vector3 RearWheelCenter,
    float FrontWheelRadius,
    float RearWheelRadius,
    Vector3 Seat,
    Vector3 GripRight,
    Vector3 FootPegRight,
    Vector3 Exhaust,
    Color Paint)
{
    public Vector3 GripLeft => GripRight with { X = -GripRight.X };
    public Vector3 FootPegLeft => FootPegRight with { X = -FootPegRight.X };

    /// <summary>Overall size (x width, y height, z length) from the body and wheels.</summary>
    public Vector3 Size
    {
        get
        {
            var (min, max) = Body.Bounds();
            min = Vector3.Min(min, RearWheelCenter - new Vector3(0, RearWheelRadius, RearWheelRadius));
            max = Vector3.Max(max, FrontWheelCenter + new Vector3(0, FrontWheelRadius, FrontWheelRadius));
            return max - min;
        }
    }
}
