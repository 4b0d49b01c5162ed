using System.Numerics;

namespace MotoBrawl.PlatformTests.Objects;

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
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        child.Transform.Position = new Vector3(10, 1, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), child.Transform.LocalPosition) < 1e-4f);
        child.Transform.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(10, 1, 0), child.Transform.Position) < 1e-4f);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);

        var looker = new GameObject("l");
        looker.Transform.LookAt(new Vector3(0, -10, 10));
        Assert.Equal(45f, looker.Transform.EulerAngles.X, 2); // looking down is a positive pitch
        int errs = engine.Log.ErrorCount;
        looker.Transform.Position = new Vector3(float.NaN, 0, 0);
        Assert.Equal(Vector3.Zero, looker.Transform.Position);
        Assert.Equal(errs + 1, engine.Log.ErrorCount);
    }
}
