/*
 * Checks that wheelspining turns an object at Speed degrees per second about the axis chosen by
 * its X, Y and Z flags. The test follows a vector at right angles to that axis through 240 frames,
 * measures the signed angle of each step and adds the steps up, so a jerk, a reversal or a
 * drifting axis fails as well as a wrong total.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Player;

public sealed class WheelSpinTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData('x', 30f)]
    [InlineData('x', 1400f)]
    [InlineData('y', 30f)]
    [InlineData('y', 1400f)]
    [InlineData('z', 30f)]
    [InlineData('z', 1400f)]
    public void Spins_steadily_about_its_axis_for_seconds(char axisName, float speed)
    {
        using var e = new Engine(new EngineOptions { Scenes = new SceneRegistry().Add("Empty", _ => { }), DataFolder = null, Seed = 1 });
        e.MakeCurrent();
        var axis = axisName switch { 'x' => Vector3.UnitX, 'y' => Vector3.UnitY, _ => Vector3.UnitZ };
        // Any direction across the axis shows the turn.
        var probe = axisName == 'y' ? Vector3.UnitZ : Vector3.UnitY;
        var go = new GameObject("wheel");
        var s = go.AddComponent<wheelspining>();
        s.X = axisName == 'x'; s.Y = axisName == 'y'; s.Z = axisName == 'z';
        s.Speed = speed;
        e.Frame(Dt);

        var before = Vector3.Transform(probe, go.Transform.LocalRotation);
        float turned = 0f;
        for (int i = 0; i < 240; i++)
        {
            e.Frame(Dt);
            var now = Vector3.Transform(probe, go.Transform.LocalRotation);
            // The signed step about the axis this frame: the same every frame, never a rocking back.
            float step = MathF.Atan2(Vector3.Dot(axis, Vector3.Cross(before, now)), Vector3.Dot(before, now)) * 180f / MathF.PI;
            // At 30 a step is 0.5 degrees, at 1400 about 23.3; both are far below the 180 at which
            // a signed angle becomes ambiguous.
            Assert.InRange(step, speed * Dt * 0.98f, speed * Dt * 1.02f);
            // The axis itself never moves.
            Assert.True(Vector3.Distance(axis, Vector3.Transform(axis, go.Transform.LocalRotation)) < 1e-3f);
            turned += step;
            before = now;
        }
        // Four seconds at 1400 make 5600 degrees, more than 15 turns, which the final rotation
        // alone could not show.
        Assert.Equal(speed * Dt * 240f, turned, speed * Dt * 240f * 0.01f);
    }
}
