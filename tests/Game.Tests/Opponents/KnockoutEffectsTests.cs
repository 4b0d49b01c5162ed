using System.Numerics;

namespace MotoBrawl.Game.Tests.Opponents;

/// <summary>A biker knocked off by the player, from its prefab: sparks, the coin pop and the camera's turn.</summary>
public sealed class KnockoutEffectsTests
{
    [Fact]
    public void A_kick_that_lands_sparks_and_pops_coins_over_the_thrown_rider_and_turns_the_view()
    {
        using var f = new RideFixture();
        EnemyBikerAI ai;
        SmoothFollow follow;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(8.75f, 96f, 0f));
            follow = new GameObject("Main Camera").AddComponent<SmoothFollow>();
            follow.target = f.Player;
            f.Bike.mainCam = follow;
            ai = f.Biker("Biker", new Vector3(4.75f, 96f, 4f)).Ai;
            // Riding straight on at its own speed: it neither closes on the player nor dodges.
            ai.no_AI = true;
        }
        var fx = ai.GetComponent<KnockoutEffects>()!;
        f.Run(0.2f);
        ai.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 30f);
        f.Run(0.05f);
        ai.GetHit();
        f.Run(1f / 60f);
        Assert.Equal(1, fx.Shown);
        Assert.True(fx.sparks!.ParticleCount > 20);
        Assert.Equal(1, fx.Popped);
        Assert.True(fx.coins!.ParticleCount > 20);
        Assert.True(follow.FramingThrow);

        // The bursts go along with the thrown rider, not left on the road where the blow fell.
        f.Run(0.3f);
        var doll = ai.rg_doll_rigid!.Transform.Position;
        Assert.True(Vector3.Distance(fx.sparks.Transform.Position, doll) < 0.5f);
        f.Run(2f);
        Assert.Equal(1, fx.Shown);
    }
}
