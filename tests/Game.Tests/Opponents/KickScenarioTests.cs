using System.Numerics;

namespace MotoBrawl.Game.Tests.Opponents;

/// <summary>
/// The ride's kick from end to end, on a flat road with the real spawner and the real enemy biker:
/// the biker is brought in behind the player, rides up on its own motor, takes the token, comes
/// alongside and kicks; the kick lands through the trigger volumes, the player's kick knocks it
/// out in turn, and once left behind it is parked for the next tick.
/// </summary>
public class KickScenarioTests
{
    private const float Road = 96f;

    [Fact]
    public void A_biker_joins_closes_in_kicks_and_is_recycled_after_its_knock_out()
    {
        using var f = new RideFixture(seed: 5);
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        GameObject biker;
        SpawnObjects spawner;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0.75f, Road, 0f));
            f.Wall("Road", new Vector3(2.75f, Road - 0.5f, 5000f), new Vector3(30f, 1f, 10000f));
            biker = EnemyBikerPrefab.Build(0);
            spawner = OpponentPrefabs.BuildSpawner(f.Control, new List<GameObject>(), new List<GameObject>(), new List<GameObject> { biker })
                .GetComponent<SpawnObjects>()!;
            spawner.enemy_timer = 0.2f;
            spawner.spawnTimer = 0f;   // a tick at once, whatever calm start the ride itself is given
        }
        var ai = biker.GetComponent<EnemyBikerAI>()!;
        var hit = ai.hit_bike!;
        f.PlayerBody.IsKinematic = false;
        f.PlayerBody.UseGravity = false;
        f.Bike.norm_speed = 100f;
        var cruise = new Vector3(0f, 0f, 100f / 3.6f);

        void Ride(float seconds, float steer = 0f)
        {
            for (float t = 0f; t < seconds; t += 1f / 60f)
            {
                f.PlayerBody.Velocity = cruise;
                var p = f.Player.Transform.Position;
                f.Player.Transform.Position = new Vector3(p.X + steer / 60f, Road, p.Z);
                f.Engine.Frame(1f / 60f);
            }
        }

        // (1) brought in 6 behind, in the player's lane
        for (int i = 0; i < 5 * 60 && f.Stats.EnemiesSpawned == 0; i++) Ride(1f / 60f);
        Assert.Equal(1, f.Stats.EnemiesSpawned);
        Assert.False(biker.GetComponent<DestroyPoint>()!.readyToDeploy);
        float startGap = f.Player.Transform.Position.Z - biker.Transform.Position.Z;
        Assert.InRange(startGap, 5.5f, 7f); // 6 at the tick, plus one frame of the player's ride

        // (2) it speeds up; as it closes, the player drifts aside, so it has to come alongside
        float closest = float.MaxValue;
        bool tookToken = false;
        for (int i = 0; i < 12 * 60 && f.Cash.Hits == 0; i++)
        {
            bool near = biker.Transform.Position.Z > f.Player.Transform.Position.Z - 8f;
            Ride(1f / 60f, steer: near && f.Player.Transform.Position.X < 3.25f ? 3f : 0f);
            float gap = MathF.Abs(f.Player.Transform.Position.Z - biker.Transform.Position.Z);
            closest = MathF.Min(closest, gap);
            tookToken |= f.Control.en_ == biker.Name;
        }
        Assert.True(tookToken, "the biker took the attack token");
        Assert.True(closest < 2f, $"the biker came alongside (closest {closest:F1})");
        // (3)-(4) its kick clip raised the window and the trigger stay sent "GetHit" to the player
        Assert.Equal(1, f.Cash.Hits);
        Assert.False(hit.hit_left || hit.hit_right);

        // (5) the player's own kick lands: the biker goes down and frees the token
        biker.SendMessage(BrawlMessages.GetHit);
        Assert.True(ai.game_over);
        Assert.Equal("null", f.Control.en_);
        Ride(1f);
        Assert.True(ai.dest_);
        Assert.True(ai.rg_doll!.ActiveSelf);

        // (6) left behind, it is parked, and the next tick brings it back re-armed
        var dp = biker.GetComponent<DestroyPoint>()!;
        bool parked = false;
        for (int i = 0; i < 14 * 60 && f.Stats.EnemiesSpawned < 2; i++)
        {
            Ride(1f / 60f);
            parked |= dp.readyToDeploy && biker.Transform.Position.X == 200f;
        }
        Assert.True(parked);
        Assert.Equal(2, f.Stats.EnemiesSpawned);
        Assert.False(ai.game_over);
        Assert.False(ai.rg_doll.ActiveSelf);
        Assert.Equal(1, f.Stats.DownByKick);
        Assert.Empty(f.Engine.Exceptions);
    }
}
