/*
 * Checks how a transform converts between local and world space, what happens on reparenting, and
 * how bad numbers are refused. The second test moves twin objects, one through the combined call
 * and one through the two separate setters, and requires identical results. An engine is created
 * first in each test, and its log is where refused values are counted.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Objects;

public class TransformTests
{
    [Fact]
    public void Transforms_compose_through_the_hierarchy()
    {
        using var engine = TestEngines.Create();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The parent's yaw of 90 turns local +z into world +x, so 2 ahead of a parent at x = 10
        // lands on (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        // Now the other way: a world position is turned back into the parent's space, leaving just
        // the 1 of height as local offset.
        child.Transform.Position = new Vector3(10, 1, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), child.Transform.LocalPosition) < 1e-4f);
        // Leaving the parent keeps the place and turn in the world, so the child takes over the
        // yaw of 90 as its own.
        child.Transform.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(10, 1, 0), child.Transform.Position) < 1e-4f);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);

        var looker = new GameObject("l");
        looker.Transform.LookAt(new Vector3(0, -10, 10));
        Assert.Equal(45f, looker.Transform.EulerAngles.X, 2); // looking down is a positive pitch
        int errs = engine.Log.ErrorCount;
        looker.Transform.Position = new Vector3(float.NaN, 0, 0);
        // The whole vector is refused when one part is NaN: the old position stays and exactly one
        // error is logged.
        Assert.Equal(Vector3.Zero, looker.Transform.Position);
        Assert.Equal(errs + 1, engine.Log.ErrorCount);
    }

    [Fact]
    public void Setting_position_and_rotation_together_leaves_what_the_two_setters_leave()
    {
        using var engine = TestEngines.Create();
        // The fixed seed gives the same cases on each run; R yields values from -2 up to but not
        // including 2.
        var rng = new Random(3);
        float R() => (float)rng.NextDouble() * 4f - 2f;
        // Under a turned, scaled, moved parent and with none; the children follow either way.
        foreach (bool parented in new[] { true, false })
            for (int k = 0; k < 20; k++)
            {
                var parent = new GameObject("p");
                parent.Transform.Position = new Vector3(R(), R(), R());
                parent.Transform.EulerAngles = new Vector3(R() * 40f, R() * 90f, R() * 20f);
                parent.Transform.LocalScale = new Vector3(1.5f, 0.5f, 2f);
                var a = new GameObject("a", parented ? parent.Transform : null);
                var b = new GameObject("b", parented ? parent.Transform : null);
                var childA = new GameObject("ca", a.Transform);
                childA.Transform.LocalPosition = new Vector3(0, 1, 2);
                var pos = new Vector3(R(), R(), R());
                // The factor runs from 0.6 to 1.4, so both ways of setting must treat a quaternion
                // of the wrong length alike.
                var rot = Quaternion.CreateFromYawPitchRoll(R(), R(), R()) * (1f + R() * 0.2f);   // not of unit length

                int version = a.Transform.Version, childVersion = childA.Transform.Version;
                var before = childA.Transform.Position;
                a.Transform.SetPositionAndRotation(pos, rot);
                b.Transform.Position = pos;
                b.Transform.Rotation = rot;
                // Compared without tolerance: the combined call has to give the same floats as the
                // two setters, not merely close ones.
                Assert.Equal(b.Transform.LocalPosition, a.Transform.LocalPosition);
                Assert.Equal(b.Transform.LocalRotation, a.Transform.LocalRotation);
                Assert.Equal(b.Transform.Position, a.Transform.Position);
                // The version must change on the child as well, because its world place moved
                // although its local values did not.
                Assert.NotEqual(version, a.Transform.Version);
                Assert.NotEqual(childVersion, childA.Transform.Version);
                Assert.NotEqual(before, childA.Transform.Position);
            }

        // A new object starts at the identity rotation, so finding that afterwards shows the NaN
        // rotation was not taken.
        var t = new GameObject("t").Transform;
        int errs = engine.Log.ErrorCount;
        t.SetPositionAndRotation(new Vector3(1, 2, 3), new Quaternion(float.NaN, 0, 0, 1));
        Assert.Equal(new Vector3(1, 2, 3), t.Position);   // the finite half is taken, the other reported
        Assert.Equal(Quaternion.Identity, t.Rotation);
        Assert.Equal(errs + 1, engine.Log.ErrorCount);
    }
}
