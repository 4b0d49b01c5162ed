using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

/// <summary>
/// A body switched off keeps its solver body, shapes and joints for when it comes back (pooled
/// traffic, bikers and their dolls). Taken back, it must move as it did when new: no velocity,
/// contact, sleep or joint impulse carried over from its last time in play.
/// </summary>
public class ReusedBodyTests
{
    [Theory]
    [InlineData("doll")]   // joints: no warm-start impulse from the last throw
    [InlineData("bike")]   // wheels: awake on its first step back, as a new body is
    [InlineData("ball")]   // asleep on the road when switched off
    public void A_body_switched_off_and_on_again_moves_as_it_did_when_new(string kind)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        GameObject root; Rigidbody[] parts; (Vector3 p, Quaternion q)[] start;
        // Built switched off, so that the first throw makes the solver bodies new.
        using (f.Engine.World.BeginBuild()) (root, parts, start) = Build(f, kind);
        f.Step(3);
        var first = Throw(f, root, parts, start);
        // Its first time ends in a different state (resting, tumbling, touching the road) from the one it started in.
        f.Step(kind == "ball" ? 200 : 20);
        root.SetActive(false);
        f.Step(2);
        var again = Throw(f, root, parts, start);
        for (int i = 0; i < first.Length; i++)
        {
            Assert.True(Vector3.Distance(first[i].p, again[i].p) < 1e-4f, $"{parts[i].Name}: {first[i].p} then {again[i].p}");
            Assert.True(Vector3.Distance(first[i].v, again[i].v) < 1e-3f, $"{parts[i].Name}: {first[i].v} then {again[i].v}");
        }
    }

    private static (GameObject root, Rigidbody[] parts, (Vector3 p, Quaternion q)[] start) Build(PhysicsFixture f, string kind)
    {
        GameObject root;
        Rigidbody[] parts;
        switch (kind)
        {
            case "doll":
                root = new GameObject("Ragdoll");
                root.Transform.Position = new Vector3(0, 1.4f, 0);
                parts = RagdollBuilder.Build(root, RagdollDescription.Humanoid()).Parts.ToArray();
                break;
            case "bike":
                var (body, _) = f.Bike(new Vector3(0, 0.5f, 0));
                root = body.GameObject;
                parts = new[] { body };
                break;
            default:
                root = f.Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, 5f);
                parts = new[] { root.GetComponent<Rigidbody>()! };
                break;
        }
        root.SetActive(false);
        var start = parts.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToArray();
        return (root, parts, start);
    }

    /// <summary>Back in its start pose, in play, sent forward and up; where each part is 25 steps on.</summary>
    private static (Vector3 p, Vector3 v)[] Throw(PhysicsFixture f, GameObject root, Rigidbody[] parts, (Vector3 p, Quaternion q)[] start)
    {
        for (int i = 0; i < parts.Length; i++) parts[i].Transform.SetPositionAndRotation(start[i].p, start[i].q);
        foreach (var p in parts) { p.Velocity = new Vector3(0.5f, 2f, 8f); p.AngularVelocity = Vector3.Zero; }
        root.SetActive(true);
        f.Step(25);
        return parts.Select(p => (p.Transform.Position, p.Velocity)).ToArray();
    }
}
