/*
 * Pins down the angle and rounding rules of MathX, in degrees: the signs and order of Euler turns,
 * conversion to a quaternion and back, interpolation across the 0/360 seam, and halves rounded to
 * even. Each test stands alone and needs no engine.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Maths;

public class MathTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 190f, 5f)]
    [InlineData(0f, 180f, 39f)]
    [InlineData(300f, 10f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Different angle triples can describe one rotation, so the rotations are compared, not
        // the numbers.
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        var back = MathX.Euler(e);
        Assert.True(MathX.Angle(back, MathX.Euler(x, y, z)) < 0.05f, $"{e}");
        Assert.InRange(e.X, 0f, 360f); Assert.InRange(e.Y, 0f, 360f); Assert.InRange(e.Z, 0f, 360f);
    }

    [Fact]
    public void World_convention_signs()
    {
        // Positive yaw turns forward (+z) toward +x; positive pitch looks down; roll turns +x toward +y.
        var yaw = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(yaw, Vector3.UnitX) < 1e-5f);
        var pitch = Vector3.Transform(Vector3.UnitZ, MathX.Euler(30, 0, 0));
        // A pitch of 30 degrees takes forward to (0, -sin 30, cos 30), about (0, -0.5, 0.866).
        Assert.True(pitch.Y < -0.49f && pitch.Z > 0.86f);
        var roll = Vector3.Transform(Vector3.UnitX, MathX.Euler(0, 0, 90));
        Assert.True(Vector3.Distance(roll, Vector3.UnitY) < 1e-5f);
        // z, then x, then y
        var q = MathX.Euler(90, 90, 0);
        // In a System.Numerics product the right-hand turn applies first, so this pitches about x
        // and then yaws about y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Assert.True(MathX.Angle(q, expected) < 1e-3f);
    }

    /// <summary>
    /// Halfway from 359 to 1 is 360, not 180. Both sides are normalized, so 360 and 0 count as
    /// equal.
    /// </summary>
    [Theory]
    [InlineData(359f, 1f, 0.5f, 360f)]
    [InlineData(1f, 359f, 0.5f, 0f)]
    [InlineData(10f, 20f, 2f, 20f)]   // factor clamped
    public void Angles_interpolate_the_short_way(float a, float b, float t, float expected)
        => Assert.Equal(MathX.NormalizeAngle(expected), MathX.NormalizeAngle(MathX.LerpAngle(a, b, t)), 3);

    [Theory]
    [InlineData(12.5f, 12f)]
    [InlineData(13.5f, 14f)]
    [InlineData(13f, 13f)]
    [InlineData(-2.5f, -2f)]
    public void Rounding_sends_halves_to_the_even_neighbour(float v, float expected) => Assert.Equal(expected, MathX.RoundHalfEven(v));
}
