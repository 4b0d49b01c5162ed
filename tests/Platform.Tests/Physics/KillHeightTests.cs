/*
 * Checks what happens to bodies that drop past World.KillHeight: they come to rest asleep within 8
 * m below it, touch nothing there, and have the fall logged once. Both tests set the height first,
 * let bodies fall where there is no ground, then read sleep state, position, pair counts and the
 * log through FallLogs. The second also lifts the body back up to show that it collides normally
 * again.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

public class KillHeightTests
{
    private const float Kill = -20f;

    private static int FallLogs(PhysicsFixture f, string name)
        => f.Engine.Log.Lines.Count(l => l.Text.Contains($"'{name}' fell below the kill height"));

    [Fact]
    public void Fallen_bodies_rest_below_the_kill_height_together_and_touch_nothing_there()
    {
        using var f = new PhysicsFixture();
        f.World.KillHeight = Kill;
        // A car, a doll and a box with a trigger over the same spot: no ground anywhere.
        var (car, _) = f.Car(new Vector3(0, 0, 0));
        var doll = new GameObject("Ragdoll");
        doll.Transform.Position = new Vector3(0, 4, 0);
        var ragdoll = RagdollBuilder.Build(doll, RagdollDescription.Humanoid());
        var box = f.Box("Box", new Vector3(0, 8, 0), new Vector3(2, 1, 4), mass: 10f);
        f.Box("Reach", new Vector3(0, 8, 0), new Vector3(3, 2, 5), trigger: true, parent: box.Transform);
        // Keeps the peak over 250 steps (5 s), since a brief touch would be gone from the count by
        // the end.
        int touches = 0;
        for (int i = 0; i < 250; i++) { f.Step(); touches = Math.Max(touches, f.World.TouchingPairCount); }

        var all = ragdoll.Parts.Append(car).Append(box.GetComponent<Rigidbody>()!).ToList();
        Assert.All(all, rb => Assert.True(rb.IsSleeping, rb.Name));
        var rest = all.Select(rb => rb.Position).ToList();
        f.Step(50);
        // Compared exactly, so even a slow drift during the extra second would fail.
        Assert.Equal(rest, all.Select(rb => rb.Position));
        Assert.All(all, rb => Assert.InRange(rb.Position.Y, Kill - 8f, Kill));
        // They came down on the same spot, each onto the ones at rest, yet never touched.
        Assert.Equal(0, touches);
        Assert.Equal(0, f.World.OverlappingPairCount);
        Assert.All(all, rb => Assert.Equal(1, FallLogs(f, rb.Name)));
    }

    [Fact]
    public void A_fallen_body_placed_above_again_lands_on_the_ground_and_rests_there_again_if_it_falls_off()
    {
        using var f = new PhysicsFixture();
        f.World.KillHeight = Kill;
        // The ground reaches only 30 m either side of x = 0, so at x = 500 the box has nothing
        // under it.
        var box = f.Box("Box", new Vector3(500, 0, 0), Vector3.One, mass: 1f);
        var rb = box.GetComponent<Rigidbody>()!;
        f.Ground();
        f.Step(150);
        Assert.True(rb.IsSleeping);

        box.Transform.Position = new Vector3(0, 2, 0);
        f.Step(60);
        Assert.InRange(rb.Position.Y, 0.4f, 0.6f);   // stood on the ground: it collides again
        Assert.Equal(1, f.World.TouchingPairCount);

        box.Transform.Position = new Vector3(500, 0, 0);
        f.Step(150);
        Assert.True(rb.IsSleeping);
        Assert.InRange(rb.Position.Y, Kill - 8f, Kill);
        // Still one line after two falls: putting the body back above the height does not make a
        // second fall log again.
        Assert.Equal(1, FallLogs(f, "Box"));
    }
}
