using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Animation;

/// <summary>Analytic two-bone IK: bend the middle joint to the right reach, then swing the chain onto the target.</summary>
public static class TwoBoneIK
{
    /// <summary>Poses upper → lower → end so that the end reaches <paramref name="target"/> when it can.</summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        float l1 = Vector3.Distance(a, b);
        float l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f) return;
        float d = MathX.Clamp(Vector3.Distance(a, target), MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);

        // Middle joint: the angle at b that puts the end at distance d from a.
        var ba = a - b;
        var bc = c - b;
        var axis = Vector3.Cross(ba, bc);
        if (axis.LengthSquared() < 1e-10f)
        {
            // A straight limb has no bend plane: bend toward the hint (knees forward, elbows back).
            var limb = target - a;
            axis = Vector3.Cross(bendHint, limb);
            if (axis.LengthSquared() < 1e-10f) axis = Vector3.Cross(Vector3.UnitY, limb);
            if (axis.LengthSquared() < 1e-10f) axis = Vector3.UnitX;
            axis = -axis;
        }
        axis = Vector3.Normalize(axis);
        float current = Angle(ba, bc);
        float cosWanted = MathX.Clamp((l1 * l1 + l2 * l2 - d * d) / (2f * l1 * l2), -1f, 1f);
        float wanted = MathF.Acos(cosWanted);
        var bend = Quaternion.CreateFromAxisAngle(axis, wanted - current);
        lower.Rotation = Quaternion.Normalize(bend * lower.Rotation);

        // Upper joint: swing the now correctly long chain onto the target.
        c = end.Position;
        var swing = FromTo(c - a, target - a);
        upper.Rotation = Quaternion.Normalize(swing * upper.Rotation);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        float dot = Vector3.Dot(f, t);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var ortho = Vector3.Cross(Vector3.UnitX, f);
            if (ortho.LengthSquared() < 1e-6f) ortho = Vector3.Cross(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(ortho), MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(f, t));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(MathX.Clamp(dot, -1f, 1f)));
    }

    private static float Angle(Vector3 u, Vector3 v)
    {
        float denom = MathF.Sqrt(u.LengthSquared() * v.LengthSquared());
        if (denom < 1e-12f) return 0f;
        return MathF.Acos(MathX.Clamp(Vector3.Dot(u, v) / denom, -1f, 1f));
    }
}
