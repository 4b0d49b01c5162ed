/*
 * Tests the enemy biker: how it matches the player's speed, shares the attack token, kicks, dodges
 * cars, goes down to bullets and comes back through a reset. Rides are built inside BeginBuild and
 * then advanced frame by frame, with the biker placed near the player or far off according to the
 * behaviour wanted. GameControl.en_ is the shared state: it holds the name of the biker allowed to
 * attack, and the text "null" means that the token is free.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Opponents;

public class EnemyBikerTests
{
    /// <summary>
    /// Outside a near band the target is the cruise speed minus the gap dz, with a floor of 80. At
    /// 140 a biker 6 behind wants 146 and one 3 ahead wants 137; 82 - 3 = 79 is raised to 80. Gaps
    /// of 1.5 either way leave the cruise speed as it is.
    /// </summary>
    [Theory]
    [InlineData(140f, -6f, 146f)]
    [InlineData(140f, -1.5f, 140f)]
    [InlineData(140f, 1.5f, 140f)]
    [InlineData(140f, 3f, 137f)]
    [InlineData(82f, 3f, 80f)]
    [InlineData(60f, 3f, 80f)]
    [InlineData(140f, 200f, 80f)]
    public void The_target_speed_follows_the_gap(float cruise, float dz, float expected)
    {
        using var f = new RideFixture();
        (GameObject Root, EnemyBikerAI Ai, EnemyBikerHitAI Hit, Animator Anim) b;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0.75f, 0f, 100f));
            // Well to the side, so it neither attacks nor sees the player.
            b = f.Biker("EnemyBiker_A", new Vector3(8.75f, 0f, 100f + dz));
        }
        f.Bike.norm_speed = cruise;
        f.Tick();
        Assert.Equal(expected, b.Ai.norm_speed, 3);
    }

    [Fact]
    public void Only_the_token_holder_attacks_and_a_free_token_is_taken()
    {
        using var f = new RideFixture();
        (GameObject Root, EnemyBikerAI Ai, EnemyBikerHitAI Hit, Animator Anim) b;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0.75f, 0f, 100f));
            b = f.Biker("EnemyBiker_A", new Vector3(4.75f, 0f, 98f));
        }
        f.Tick();
        // No biker of this name is in the scene. One tick later the token is free but not yet
        // taken, so Ai_ is still true and no kick has begun; the biker claims the token on the
        // tick after.
        f.Control.en_ = "EnemyBiker_B";
        f.Tick();
        Assert.True(b.Ai.Ai_);
        Assert.Equal("null", f.Control.en_);
        Assert.Equal(EnemyKick.None, b.Anim.GetInteger(AnimParams.Hit));

        f.Tick();
        Assert.False(b.Ai.Ai_);
        Assert.Equal("EnemyBiker_A", f.Control.en_);
    }

    [Fact]
    public void An_attacker_closes_in_from_the_side_and_kicks()
    {
        using var f = new RideFixture();
        (GameObject Root, EnemyBikerAI Ai, EnemyBikerHitAI Hit, Animator Anim) b;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0.75f, 0f, 100f));
            b = f.Biker("EnemyBiker_A", new Vector3(4.75f, 0f, 99f));
            b.Root.GetComponent<Rigidbody>()!.IsKinematic = true; // only the attack moves place it
        }
        int kick = 0;
        for (int i = 0; i < 300 && kick == 0; i++)
        {
            // The player drifts back a little, as two bikes at one speed do on the road.
            f.Player.Transform.Position -= new Vector3(0f, 0f, 0.01f);
            f.Engine.Frame(1f / 60f);
            kick = b.Anim.GetInteger(AnimParams.Hit);
        }
        // The biker comes up on the +x side, so the player is on its left.
        Assert.Equal(EnemyKick.LeftLeg, kick);
        var p = b.Root.Transform.Position;
        Assert.InRange(p.X, f.Player.Transform.Position.X, f.Player.Transform.Position.X + 1.3f);
    }

    [Fact]
    public void The_same_car_is_dodged_once_a_new_one_again_and_the_lane_target_stays_on_the_road()
    {
        using var f = new RideFixture();
        (GameObject Root, EnemyBikerAI Ai, EnemyBikerHitAI Hit, Animator Anim) b;
        GameObject car;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0.75f, 0f, -300f));
            b = f.Biker("EnemyBiker_A", new Vector3(0.75f, 0f, 0f));
            b.Root.GetComponent<Rigidbody>()!.IsKinematic = true;
            b.Ai.no_AI = true;
            car = f.Wall("Car_A", new Vector3(0.75f, 0f, 4f), new Vector3(1.8f, 3f, 1f), "Enemy");
        }
        float X() => b.Root.Transform.Position.X;
        // Keeps the car straight ahead by copying the biker's x before every frame, so a dodge
        // never clears the way. Only the rule of one dodge per car then stops it from moving on
        // lane after lane.
        void Follow(float seconds)
        {
            for (float t = 0; t < seconds; t += 1f / 60f)
            {
                var p = car.Transform.Position;
                car.Transform.Position = new Vector3(X(), p.Y, p.Z);
                f.Engine.Frame(1f / 60f);
            }
        }
        Follow(1.5f);
        Assert.Equal(4.75f, X(), 3);

        // The new name alone makes the same box count as another car.
        car.Name = "Car_B";
        Follow(1.5f);
        Assert.Equal(8.75f, X(), 3);

        car.Name = "Car_C";
        Follow(1.5f);
        // One more lane over would be 12.75, off the road, so the target stays at 8.75.
        Assert.Equal(8.75f, X(), 3);
    }

    [Fact]
    public void A_bullet_knock_out_pays_100_once()
    {
        using var f = new RideFixture();
        (GameObject Root, EnemyBikerAI Ai, EnemyBikerHitAI Hit, Animator Anim) b;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0.75f, 0f, -100f));
            b = f.Biker("EnemyBiker_A", new Vector3(4.75f, 0f, 0f));
        }
        f.Tick();
        // Hands the biker the token, so that its release on the knock-out can be seen below.
        f.Control.en_ = "EnemyBiker_A";
        using (f.Engine.World.BeginBuild())
        {
            f.Bullet(new Vector3(4.75f, 0.6f, 0f));
            f.Bullet(new Vector3(4.75f, 0.6f, 0.5f));
        }
        // Long enough for a physics step, so the first two bullets touch together; the third
        // arrives when the biker is already down.
        f.Engine.Frame(0.021f);
        using (f.Engine.World.BeginBuild()) f.Bullet(new Vector3(4.75f, 0.6f, -0.5f));
        f.Engine.Frame(0.021f);

        Assert.Equal(new[] { 100 }, f.Cash.Amounts);
        Assert.True(b.Ai.game_over);
        Assert.True(b.Ai.dest_);
        Assert.True(b.Anim.GetBool(AnimParams.Crash));
        Assert.Equal("null", f.Control.en_);
        Assert.True(b.Ai.rg_doll!.ActiveSelf);
        Assert.False(b.Ai.cur_body_hide!.ActiveSelf);
        Assert.Equal(1, f.Stats.DownByBullet);
    }

    [Fact]
    public void A_reset_re_arms_a_knocked_out_biker_and_takes_it_out_of_the_pool()
    {
        using var f = new RideFixture();
        (GameObject Root, EnemyBikerAI Ai, EnemyBikerHitAI Hit, Animator Anim) b;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0.75f, 0f, 100f));
            b = f.Biker("EnemyBiker_A", new Vector3(200f, 100f, -500f), parked: true);
        }
        f.Tick();
        b.Ai.GetHit();
        f.Run(1f);
        b.Root.Transform.Position = new Vector3(0.75f, 0f, 94f);
        // The argument is the x of the lane the biker was just placed in. The reset itself takes
        // it out of the pool and frees its body to move, with no help from the test.
        b.Ai.ResetObject(0.75f);
        Assert.False(b.Ai.game_over);
        Assert.False(b.Ai.dest_);
        Assert.False(b.Root.GetComponent<DestroyPoint>()!.readyToDeploy);
        Assert.False(b.Root.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(b.Ai.rg_doll!.ActiveSelf);
        Assert.True(b.Ai.cur_body_hide!.ActiveSelf);
        Assert.False(b.Anim.GetBool(AnimParams.Crash));
        Assert.Equal(50f, b.Root.GetComponent<Rigidbody>()!.Mass);
    }
}
