using System.Collections;
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Rides a fixed distance ahead of the player and, on a timer that shortens with speed, puts parked
/// traffic back on the road (three abreast between 150 and 200 km/h, two above 210), the two pickups
/// every ten seconds, and an enemy biker just behind the player whenever none is in play.
/// Nothing is created: the pools' DestroyPoints say which members are free.
/// </summary>
public sealed class SpawnObjects : Behaviour
{
    private const float PickupHeight = 96.68f;
    private const float EnemyBehind = 6f;

    public List<GameObject> cars = new();
    public List<GameObject> bost_nos = new();
    public List<GameObject> enemyBikes = new();
    public List<float> spawn_pos = new();
    public float distance;
    public GameControl? game_control;
    public GameObject? player;
    public float spawnTimer;
    public float enemy_timer;
    public float ab_timer;
    public int count_;
    public float sp;
    public int index;
    public int index2;
    public bool start;
    public Vector3 pos_player;

    private Rigidbody? playerBody;

    public override void Start()
    {
        PrepareMessage(nameof(spawn_second_pickup));
        StartCoroutine(playerselect());
    }

    public IEnumerator playerselect()
    {
        start = true;
        yield return new WaitForSeconds(0.4f);
        var gc = game_control;
        if (gc?.PlayerBike is { } bike) player = bike;
        else Engine.Log.Error("SpawnObjects: no player bike to follow.");
        playerBody = player?.GetComponent<Rigidbody>();
        yield return new WaitForSeconds(1f);
    }

    public override void Update()
    {
        if (player == null) return;
        sp = playerBody is null ? 0f : playerBody.Velocity.Length() * 3.6f;
        if (game_control is not null && game_control.gameOver) return;

        float dt = Time.DeltaTime;
        if (enemy_timer > 0f) enemy_timer -= dt;

        var pp = player.Transform.Position;
        if (start)
        {
            var p = Transform.Position;
            p.Z = pp.Z + distance;
            Transform.Position = p;
        }

        if (spawnTimer > 0f) spawnTimer -= dt;
        else
        {
            sapwn_obj();
            spawnTimer = MathX.Clamp(2f - sp / 200f, 1f, 4f);
            if (count_ >= 6)
            {
                count_ = 0;
                spawnTimer = 5f;
            }
            else count_++;
        }

        if (ab_timer > 0f) ab_timer -= dt;
        else
        {
            ab_timer = 10f;
            spawn_bos_nos();
        }

        pos_player = new Vector3(pp.X, pp.Y, pp.Z - EnemyBehind);
    }

    /// <summary>One spawn tick: one car, three abreast between 150 and 200 km/h, two abreast above 210; then the enemy step.</summary>
    public void sapwn_obj()
    {
        if (cars.Count > 0 && spawn_pos.Count > 0)
        {
            index = Next(index, cars.Count);
            int lane = RandomLane();
            PlaceCar(lane);
            if (sp > 150f && sp < 200f)
            {
                int l2 = NextLane(lane);
                index = Next(index, cars.Count);
                PlaceCar(l2);
                index = Next(index, cars.Count);
                PlaceCar(NextLane(l2));
            }
            if (sp > 210f)
            {
                index = Next(index, cars.Count);
                PlaceCar(NextLane(lane));
            }
        }
        InsEnemy();
    }

    /// <summary>Brings a parked enemy biker in 6 behind the player, one at a time and at most every 5 seconds.</summary>
    public void InsEnemy()
    {
        if (enemyBikes.Count == 0) return;
        for (int i = 0; i < enemyBikes.Count; i++)
            if (!IsParked(enemyBikes[i])) return;
        if (enemy_timer > 0f) return;

        enemy_timer = 5f;
        index2 = Next(index2, enemyBikes.Count);
        var biker = enemyBikes[index2];
        if (!IsParked(biker)) return;
        biker.Transform.Position = pos_player;
        var ai = biker.GetComponent<EnemyBikerAI>();
        if (ai is not null) ai.ResetObject(pos_player.X);
        game_control?.Events.Raise(RideEventKind.EnemySpawned);
    }

    // The second pickup follows on a delayed call, not a routine: this runs every ten seconds all
    // ride long, and a routine is an object made each time.
    public void spawn_bos_nos()
    {
        PlacePickup(0);
        Invoke(nameof(spawn_second_pickup), 3f);
    }

    public void spawn_second_pickup() => PlacePickup(1);

    private void PlacePickup(int i)
    {
        if (spawn_pos.Count == 0) return;
        int lane = RandomLane();
        if (i >= bost_nos.Count) return;
        var pickup = bost_nos[i];
        var dp = pickup.GetComponent<DestroyPoint>();
        if (dp is null || !dp.readyToDeploy) return;
        dp.readyToDeploy = false;
        pickup.Transform.Position = new Vector3(spawn_pos[lane], PickupHeight, Transform.Position.Z);
        game_control?.Events.Raise(RideEventKind.PickupPlaced);
    }

    private void PlaceCar(int lane)
    {
        var car = cars[index];
        var dp = car.GetComponent<DestroyPoint>();
        if (dp is null || !dp.readyToDeploy) return;
        dp.readyToDeploy = false;
        float x = spawn_pos[lane];
        var here = Transform.Position;
        car.Transform.Position = new Vector3(x, here.Y, here.Z);
        car.SendMessage(PoolMessages.ResetObject, x);
        game_control?.Events.Raise(RideEventKind.CarPlaced);
    }

    // Each lane equally likely; a draw of exactly 0 counts as the first lane.
    private int RandomLane()
    {
        float r = Rand.Value;
        int lane = (int)MathF.Ceiling(r * spawn_pos.Count) - 1;
        return MathX.Clamp(lane, 0, spawn_pos.Count - 1);
    }

    private int NextLane(int lane) => lane + 1 >= spawn_pos.Count ? 0 : lane + 1;

    private static int Next(int position, int count) => position + 1 >= count ? 0 : position + 1;

    private static bool IsParked(GameObject o)
    {
        var dp = o.GetComponent<DestroyPoint>();
        return dp is not null && dp.readyToDeploy;
    }
}
