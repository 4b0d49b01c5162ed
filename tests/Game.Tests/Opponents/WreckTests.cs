using System.Numerics;

namespace MotoBrawl.Game.Tests.Opponents;

/// <summary>
/// A knocked-out biker built from the real prefab: the wreck stays where it went down while the
/// rider's rag doll flies on ahead. The doll wakes inside the bike's solid box, and a doll that
/// collided with its own bike would shove the wreck along the road at the doll's speed.
/// </summary>
public class WreckTests
{
    private const float Road = 96f;

    /// <summary>An enemy biker from the prefab, riding at <paramref name="kmh"/> beside a waiting player, knocked out.</summary>
    private static (EnemyBikerAI ai, Rigidbody body, float downAt) KnockedOut(RideFixture f, float kmh)
    {
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        GameObject biker;
        using (f.Engine.World.BeginBuild())
        {
            // The player waits in another lane: nothing but the biker's own parts touch it.
            f.AddRide(new Vector3(8.75f, Road, 20f));
            f.Wall("Road", new Vector3(2.75f, Road - 0.5f, 500f), new Vector3(30f, 1f, 2000f));
            biker = EnemyBikerPrefab.Build(0);
        }
        var ai = biker.GetComponent<EnemyBikerAI>()!;
        var body = biker.GetComponent<Rigidbody>()!;
        f.Run(1f / 60f); // first frame: the doll's pose is captured, as in the ride
        biker.Transform.Position = new Vector3(0.75f, Road + 0.1f, 0f);
        ai.ResetObject(0.75f);
        ai.no_AI = true;
        f.Run(0.5f);
        body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        f.Run(3f / 60f);

        ai.GetHit();
        // The body's simulated pose: the drawn pose of an interpolated body trails it by up to a step.
        return (ai, body, body.Position.Z);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(160f)]
    public void A_knocked_out_biker_stays_put_and_its_doll_flies_ahead(float kmh)
    {
        using var f = new RideFixture();
        var (ai, body, downAt) = KnockedOut(f, kmh);
        var doll = ai.rg_doll_rigid!;
        f.Run(0.6f);

        Assert.True(ai.dest_);
        Assert.InRange(body.Position.Z - downAt, -0.2f, 0.3f);
        Assert.InRange(MathF.Abs(body.Position.X - 0.75f), 0f, 0.2f);
        Assert.True(doll.Transform.Position.Z - downAt > 0.3f * kmh / 3.6f, $"doll only {doll.Transform.Position.Z - downAt:F2} ahead");
    }

    [Fact]
    public void A_parked_wreck_puts_its_rider_away_and_the_next_reset_brings_him_back_seated()
    {
        using var f = new RideFixture();
        var (ai, body, _) = KnockedOut(f, 144f);
        var pool = body.GetComponent<DestroyPoint>()!;
        f.Run(1f);
        Assert.True(ai.rg_doll!.ActiveInHierarchy);

        pool.DestroyPointtobe();
        f.Run(2f);
        Assert.False(ai.rg_doll.ActiveInHierarchy);
        foreach (var part in ai.rg_doll.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            Assert.True(part.Transform.Position.Y > Road, $"{part.Name} fell to {part.Transform.Position.Y}");

        body.Transform.Position = new Vector3(0.75f, Road + 0.1f, 50f);
        ai.ResetObject(0.75f);
        f.Run(0.2f);
        Assert.False(ai.rg_doll.ActiveInHierarchy);
        Assert.True(ai.cur_body_hide!.ActiveInHierarchy);
        Assert.Empty(f.Engine.Exceptions);
    }
}
