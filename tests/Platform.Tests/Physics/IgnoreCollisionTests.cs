/*
 * Checks that two colliders told to ignore each other stop producing contacts and callbacks, that
 * this can be undone, that bad pairs are refused, and that pairs do not pile up over scene
 * reloads. BallOnDeck sets up a ball and deck with a recorder on both, and Ignore makes the same
 * request through either the body or the collider overload. The theories run once per overload, so
 * both must behave alike. The contact tests step the physics by hand, while the reload test runs
 * an engine frame by frame.
 */
using System.Numerics;
using PhysicsApi = MotoBrawl.Platform.Physics.Physics;

namespace MotoBrawl.Platform.Tests.Physics;

public class IgnoreCollisionTests
{
    /// <summary>A 1 kg ball resting on a kinematic platform, both recording their callbacks.</summary>
    private static (GameObject ball, GameObject deck, ContactRecorder ballRec, ContactRecorder deckRec) BallOnDeck(PhysicsFixture f)
    {
        // The deck is 1 m thick and centred at -0.5, so its top is y = 0 and a ball of radius 0.5
        // centred at 0.5 starts just touching it.
        var deck = f.Box("Deck", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), mass: 10f);
        deck.GetComponent<Rigidbody>()!.IsKinematic = true;
        var ball = f.Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, 1f);
        return (ball, deck, ball.AddComponent<ContactRecorder>(), deck.AddComponent<ContactRecorder>());
    }

    private static void Ignore(GameObject a, GameObject b, bool byBody, bool ignore)
    {
        if (byBody) PhysicsApi.IgnoreCollision(a.GetComponent<Rigidbody>()!, b.GetComponent<Rigidbody>()!, ignore);
        else PhysicsApi.IgnoreCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!, ignore);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_pair_passes_through_silently_and_un_ignoring_restores_contact(bool byBody)
    {
        using var f = new PhysicsFixture();
        var (ball, deck, ballRec, deckRec) = BallOnDeck(f);
        f.Step(20);
        Assert.Equal(1, ballRec.CollisionEnter);

        // Ignored while resting: the touch ends with its exit and the ball drops through.
        Ignore(ball, deck, byBody, true);
        Assert.True(PhysicsApi.GetIgnoreCollision(ball.GetComponent<Collider>()!, deck.GetComponent<Collider>()!));
        // 60 steps are 1.2 s. The deck's underside is at y = -1, so a ball below -3 has gone right
        // through and not merely sunk in.
        f.Step(60);
        Assert.True(ball.Transform.Position.Y < -3f, $"ball at {ball.Transform.Position}");
        Assert.Equal(1, ballRec.CollisionExit);
        Assert.Equal(1, deckRec.CollisionExit);

        // Dropped on it again while ignored: nothing at all.
        var before = (ballRec.Events.Count, deckRec.Events.Count, ballRec.CollisionStay, deckRec.CollisionStay);
        ball.Transform.Position = new Vector3(0, 2f, 0);
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        f.Step(60);
        Assert.True(ball.Transform.Position.Y < -3f);
        Assert.Equal(before, (ballRec.Events.Count, deckRec.Events.Count, ballRec.CollisionStay, deckRec.CollisionStay));
        Assert.Equal(0, f.World.TouchingPairCount);

        // Un-ignored: it lands and rests on the deck again.
        Ignore(ball, deck, byBody, false);
        Assert.False(PhysicsApi.GetIgnoreCollision(ball.GetComponent<Collider>()!, deck.GetComponent<Collider>()!));
        ball.Transform.Position = new Vector3(0, 2f, 0);
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        f.Step(60);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        // The first landing plus this one; the drop made while ignored added none.
        Assert.Equal(2, ballRec.CollisionEnter);
        Assert.Equal(2, deckRec.CollisionEnter);
    }

    [Fact]
    public void Ignored_trigger_pair_gets_no_trigger_callbacks_others_still_do()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var zoneRec = zone.AddComponent<ContactRecorder>();
        // Both balls sit wholly inside the zone (half-width 1.5) and 1 m apart with radii of 0.3,
        // so they cannot touch each other and the ignore is what sets them apart.
        var quiet = f.Ball("Quiet", new Vector3(-0.5f, 0, 0), 0.3f, 1f, gravity: false);
        f.Ball("Loud", new Vector3(0.5f, 0, 0), 0.3f, 1f, gravity: false);
        PhysicsApi.IgnoreCollision(zone.GetComponent<Collider>()!, quiet.GetComponent<Collider>()!);
        f.Step(5);
        Assert.Equal(new[] { "TE:Loud" }, zoneRec.Events);
    }

    [Fact]
    public void Bad_pairs_are_logged_and_change_nothing()
    {
        using var f = new PhysicsFixture();
        var (ball, _, _, _) = BallOnDeck(f);
        var c = ball.GetComponent<Collider>()!;
        PhysicsApi.IgnoreCollision(c, c);
        PhysicsApi.IgnoreCollision(c, null!);
        f.Step(20);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        // One error for the self pair and one for the null. The ball still resting at 0.5 shows
        // that its contact with the deck survived both calls.
        Assert.Equal(2, f.Engine.Log.Errors.Count(e => e.Contains("IgnoreCollision")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_reloaded_again_and_again_keeps_only_its_own_ignored_pairs(bool byBody)
    {
        // As the ride does: spare bikes that never become active, told to ignore a pickup still in its pool.
        var scenes = new SceneRegistry().Add("Ride", _ =>
        {
            var pickup = new GameObject("Pickup");
            pickup.AddComponent<BoxCollider>().IsTrigger = true;
            pickup.AddComponent<Rigidbody>().IsKinematic = true;
            pickup.SetActive(false);
            for (int i = 0; i < 4; i++)
            {
                var spare = new GameObject("SpareBike" + i);
                spare.AddComponent<BoxCollider>();
                spare.AddComponent<Rigidbody>();
                spare.SetActive(false);
                Ignore(spare, pickup, byBody, true);
            }
        });
        using var engine = TestEngines.Create(scenes);
        engine.Start("Ride");
        engine.Frame(1f / 60f);
        int one = engine.Physics.IgnoredPairCount;
        Assert.Equal(4, one);
        for (int i = 0; i < 50; i++)
        {
            engine.Scenes.Load("Ride");
            engine.Frame(1f / 60f);
        }
        // Four spares against one pickup make 4 pairs. Pairs left behind by unloaded scenes would
        // add 4 per load, giving 204 after the 50 reloads.
        Assert.Equal(one, engine.Physics.IgnoredPairCount);
    }
}
