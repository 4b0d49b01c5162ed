/*
 * Tests the biker that trails the player and attacks from one side. The nested Chase builds a ride
 * with the player at z 100 and the chaser 6 behind it in the same lane. The tests then advance
 * time and read x_pos and z_pos, the place it aims for relative to the player. The player's body
 * is kinematic and stays at z 100, so expected positions can be worked out from there.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Opponents;

public class ChaserTests
{
    private sealed class Chase : IDisposable
    {
        public readonly RideFixture F;
        public EnemyBikerAI_Active Ai = null!;
        public GameObject Root = null!;
        public Animator Anim = null!;

        public Chase(int seed = 1)
        {
            F = new RideFixture(seed);
            using (F.Engine.World.BeginBuild())
            {
                F.AddRide(new Vector3(0.75f, 0f, 100f));
                (Root, Ai, Anim) = F.Chaser("Chaser_A", new Vector3(0.75f, 0f, 94f));
            }
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Tries seeds 0, 1, 2 and on until the first value drawn lies above min and at most at max.
    /// The range must be reachable, as the loop has no other way out.
    /// </summary>
    private static int SeedWithFirstDraw(float min, float max)
    {
        int seed = 0;
        while (true)
        {
            float v = new Rng(seed).Value();
            if (v > min && v <= max) return seed;
            seed++;
        }
    }

    [Theory]
    [InlineData(0.50f, 0.58f, 1f)]
    [InlineData(0.605f, 0.69f, -1f)]
    [InlineData(0.95f, 1f, -1f)]
    public void The_first_attack_comes_after_eight_seconds_on_the_side_of_the_draw(float min, float max, float side)
    {
        using var c = new Chase(SeedWithFirstDraw(min, max));
        // 7.8 s is just short of the wait and 8.2 s just past it, so the attack must begin between
        // the two checks.
        c.F.Run(7.8f);
        Assert.Equal(0f, c.Ai.x_pos);
        Assert.Equal(94f, c.Root.Transform.Position.Z, 2);
        c.F.Run(0.4f);
        Assert.Equal(side, c.Ai.x_pos);
        Assert.Equal(1f, c.Ai.z_pos);
    }

    [Fact]
    public void Nitro_time_does_not_count_and_nitro_sends_it_back_behind()
    {
        using var c = new Chase();
        c.F.Bike.nitros_enabled = true;
        c.F.Run(3f);
        c.F.Bike.nitros_enabled = false;
        // After 10.8 s in all, only these 7.8 s count towards the wait.
        c.F.Run(7.8f);
        Assert.Equal(0f, c.Ai.x_pos);
        c.F.Run(0.4f);
        Assert.NotEqual(0f, c.Ai.x_pos);

        c.F.Bike.nitros_enabled = true;
        c.F.Tick();
        Assert.Equal(0f, c.Ai.x_pos);
        Assert.Equal(-6f, c.Ai.z_pos);
    }

    [Fact]
    public void A_destroyed_chaser_is_dragged_back_faster_and_faster()
    {
        using var c = new Chase();
        c.F.Run(0.5f);
        c.Ai.GetHit();
        Assert.Equal(-10f, c.Ai.z_pos);
        Assert.True(c.Ai.dest_);
        c.F.Run(1f);
        // z_pos falls by 15 in one second, from -10 to -25, while z_des lags behind it and is what
        // places the chaser, at 100 + z_des.
        Assert.Equal(-25f, c.Ai.z_pos, 1);
        Assert.True(c.Ai.z_des < -6f && c.Ai.z_des > c.Ai.z_pos);
        Assert.Equal(100f + c.Ai.z_des, c.Root.Transform.Position.Z, 3);
        Assert.Equal(1, c.F.Stats.DownByKick);
    }

    [Fact]
    public void After_the_player_crashes_a_live_chaser_rolls_on_and_a_wreck_stays_braked()
    {
        using var c = new Chase();
        c.F.Run(0.5f);
        c.F.Bike.game_over = true;
        c.F.Tick();
        Assert.Equal(new Vector3(0f, 0f, 10f), c.Root.GetComponent<Rigidbody>()!.Velocity);

        c.Ai.GetHit();
        c.F.Tick();
        Assert.Equal(Vector3.Zero, c.Root.GetComponent<Rigidbody>()!.Velocity);
    }
}
