/*
 * Drops the same ball in two engines, one building its physics world on another thread and one
 * building it at once, and requires the same height in every frame.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

public class BackgroundPhysicsWorldTests
{
    /// <summary>A ball dropped onto a slab through real frames; its heights, one a frame.</summary>
    private static List<float> Drop(bool inBackground)
    {
        using var engine = TestEngines.Create(physicsInBackground: inBackground);
        engine.Start("Empty");
        var ground = new GameObject("Ground");
        // The slab is 1 thick, so its top lies at y = 0 and the ball of radius 0.5 should rest
        // with its centre near 0.5.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0.3f, 3f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Mass = 2f;
        var heights = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            engine.Frame(1f / 60f);
            heights.Add(ball.Transform.Position.Y);
        }
        // Without this, two runs that never stepped would agree and prove nothing.
        Assert.True(engine.Physics.StepCount > 0);
        return heights;
    }

    [Fact]
    public void A_world_built_on_another_thread_simulates_exactly_as_one_built_at_once()
    {
        var atOnce = Drop(inBackground: false);
        var aside = Drop(inBackground: true);
        // Exact equality, so even one step taken a frame later would fail.
        Assert.Equal(atOnce, aside);
        Assert.InRange(atOnce[^1], 0.45f, 0.55f); // it fell and came to rest on the slab
    }
}
