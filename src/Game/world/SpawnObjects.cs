using System.Collections;
using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>Rides ahead of the player and puts parked traffic, pickups and enemy bikers back into play.</summary>
public sealed class SpawnObjects : Behaviour
{
    public List<GameObject> cars = new();
    public List<GameObject> bost_nos = new();
    public List<GameObject> enemyBikes = new();
    public List<float> spawn_pos = new();
    public float distance;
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

    public IEnumerator playerselect() { yield break; }

    public void sapwn_obj() { }

    public void InsEnemy() { }

    public IEnumerator spawn_bos_nos() { yield break; }
}
