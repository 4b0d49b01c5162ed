using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Headset;

/// <summary>
/// A flat panel hung in front of a headset wearer: a layout frame of <see cref="Size"/> units (x to
/// the right, y down, as a screen is laid out) drawn <see cref="MetresPerUnit"/> metres a unit,
/// centred on <see cref="Centre"/> and facing back along its forward. Both eyes see it at the same
/// depth, so whatever is drawn on it reads as one sharp sheet rather than two pictures.
/// </summary>
public readonly struct HeadsetPanel
{
    public HeadsetPanel(Vector3 centre, Quaternion rotation, Vector2 size, float metresPerUnit)
    {
        Centre = centre;
        Rotation = rotation;
        Size = size;
        MetresPerUnit = metresPerUnit;
    }

    public Vector3 Centre { get; }

    /// <summary>The panel's turn in the world; its forward points away from the wearer.</summary>
    public Quaternion Rotation { get; }

    public Vector2 Size { get; }

    public float MetresPerUnit { get; }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// The panel a rig shows straight ahead: the head's place in its rig moved <paramref name="distance"/>
    /// metres along the rig's forward, level with the rig (so the panel stays put while the head turns).
    /// </summary>
    public static HeadsetPanel InFrontOf(Transform head, float distance, Vector2 size, float metresPerUnit)
    {
        var rig = head.Parent;
        if (rig is null)
        {
            var level = MathX.Euler(0f, head.EulerAngles.Y, 0f);
            return new HeadsetPanel(head.Position + Vector3.Transform(new Vector3(0f, 0f, distance), level), level, size, metresPerUnit);
        }
        var centre = rig.TransformPoint(head.LocalPosition + new Vector3(0f, 0f, distance));
        return new HeadsetPanel(centre, rig.Rotation, size, metresPerUnit);
    }

    /// <summary>A point of the layout frame in the world.</summary>
    public Vector3 FrameToWorld(Vector2 p)
        => Centre + Right * ((p.X - Size.X * 0.5f) * MetresPerUnit) + Up * ((Size.Y * 0.5f - p.Y) * MetresPerUnit);

    /// <summary>From the layout frame (x right, y down, in units) to the world, for drawing in the frame's own units.</summary>
    public Matrix4x4 FrameToWorldMatrix
        => Matrix4x4.CreateTranslation(-Size.X * 0.5f, -Size.Y * 0.5f, 0f)
           * Matrix4x4.CreateScale(MetresPerUnit, -MetresPerUnit, MetresPerUnit)
           * Matrix4x4.CreateFromQuaternion(Rotation)
           * Matrix4x4.CreateTranslation(Centre);

    /// <summary>
    /// Where a ray from in front meets the panel's plane, in frame units, and how far along the ray;
    /// true only when that point lies on the panel.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out Vector2 framePoint, out float distance)
    {
        framePoint = default;
        distance = 0f;
        var n = Forward;
        float denom = Vector3.Dot(n, direction);
        if (denom <= 1e-6f) return false;
        distance = Vector3.Dot(Centre - origin, n) / denom;
        if (distance <= 0f) return false;
        var d = origin + direction * distance - Centre;
        framePoint = new Vector2(Vector3.Dot(d, Right) / MetresPerUnit + Size.X * 0.5f, Size.Y * 0.5f - Vector3.Dot(d, Up) / MetresPerUnit);
        return framePoint.X >= 0f && framePoint.X <= Size.X && framePoint.Y >= 0f && framePoint.Y <= Size.Y;
    }
}
