using System.Numerics;

namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// The six planes of a camera's view volume, for dropping objects that cannot be on screen. Built
/// from a row-vector view-projection matrix (clip = world × viewProjection, OpenGL depth −1..1).
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(cw + cx);
        right = Normalize(cw - cx);
        bottom = Normalize(cw + cy);
        top = Normalize(cw - cy);
        near = Normalize(cw + cz);
        far = Normalize(cw - cz);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        var c = new Vector4(center, 1f);
        return Vector4.Dot(left, c) >= -radius && Vector4.Dot(right, c) >= -radius
            && Vector4.Dot(bottom, c) >= -radius && Vector4.Dot(top, c) >= -radius
            && Vector4.Dot(near, c) >= -radius && Vector4.Dot(far, c) >= -radius;
    }

    /// <summary>False only when the box (centre and half sizes, along the world axes) lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 center, Vector3 extents)
    {
        return Inside(left, center, extents) && Inside(right, center, extents) && Inside(bottom, center, extents)
            && Inside(top, center, extents) && Inside(near, center, extents) && Inside(far, center, extents);
    }

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
        => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W >= -(MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z);

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>
    /// A mesh's bounds (local corners) moved to world space by a row-vector matrix, as a box along
    /// the world axes that holds them: its centre and half sizes. Long, flat things (a stretch of
    /// road and its verges) fit a box far closer than a sphere.
    /// </summary>
    public static (Vector3 Center, Vector3 Extents) WorldBox(Vector3 localMin, Vector3 localMax, in Matrix4x4 world)
    {
        var c = (localMin + localMax) * 0.5f;
        var e = (localMax - localMin) * 0.5f;
        var center = Vector3.Transform(c, world);
        var extents = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        return (center, extents);
    }

    /// <summary>A mesh's bounding sphere (local centre and radius) moved to world space by a row-vector matrix.</summary>
    public static (Vector3 Center, float Radius) WorldSphere(Vector3 localCenter, float localRadius, in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        return (Vector3.Transform(localCenter, world), localRadius * scale);
    }
}
