/*
 * Measures how far a point lies from a shape's edge, which SpritePainter.Fill turns into pixel
 * coverage: half on the edge, full from half a feather inside. The shape methods keep no state and
 * take the point and the shape in the same pixel space, with y running down. Union, Subtract and
 * Intersect combine their results by minimum and maximum, so calls can be nested.
 */
using System.Numerics;
using MotoBrawl.Platform.Maths;
using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Sprites;

/// <summary>Signed distances (negative inside) of the shapes the sprites are drawn from, in pixels.</summary>
public static class Sdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedRect(Vector2 p, Rect r, float radius)
    {
        // A 40 by 20 rect asked for radius 16 gets 10; a larger radius would make half negative.
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        var c = r.Center;
        var half = r.Size * 0.5f - new Vector2(radius);
        var q = Vector2.Abs(p - c) - half;
        // The first term measures outside the corner-centre box, the second inside it. For a 40 by
        // 20 rect with radius 5, half is (15, 5): the centre gives 0 - 5 - 5 = -10.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A capsule: the segment a–b thickened by <paramref name="r"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a; var ba = b - a;
        // The floor avoids 0 / 0 when a equals b, which leaves a circle.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>Any simple polygon (even-odd inside test).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[i] - v[j];
            var w = p - v[j];
            float h = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            // An edge counts only if its ends lie on different sides of p.Y, so horizontal edges
            // never reach the division.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        d = MathF.Sqrt(d);
        return inside ? -d : d;
    }

    /// <summary>
    /// A ring of radius <paramref name="r"/> and half-thickness <paramref name="halfWidth"/>, cut to the arc from
    /// <paramref name="startDeg"/> sweeping <paramref name="sweepDeg"/> clockwise on screen (0° is straight up).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float startDeg, float sweepDeg, bool roundCaps = true)
    {
        var d = p - c;
        float ring = MathF.Abs(d.Length() - r) - halfWidth;
        if (sweepDeg >= 360f) return ring;
        float ang = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;          // 0 up, clockwise, y down
        // C#'s % keeps the sign, hence the second wrap: angle -90 with start 300 gives -30, then
        // 330.
        float rel = ((ang - startDeg) % 360f + 360f) % 360f;
        if (rel <= sweepDeg) return ring;
        Vector2 End(float deg) { float a = deg * MathF.PI / 180f; return c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r; }
        var e0 = End(startDeg); var e1 = End(startDeg + sweepDeg);
        if (roundCaps) return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
        // Flat ends: beyond the sweep, the distance to the nearer end point keeps the result from
        // going negative.
        return MathF.Max(ring, MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)));
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
