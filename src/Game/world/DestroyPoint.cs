using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// On every pooled car, biker and pickup: once the player has left it far enough behind, it is
/// parked out of sight and marked free, so the spawner can bring it back ahead of the player.
/// </summary>
public sealed class DestroyPoint : Behaviour
{
    public GameObject? player;
    public float distance;
    public GameControl? gameControl;
    public bool readyToDeploy;

    // Scratch for one call; one per thread, since engines on other threads (tests side by side, a
    // scene's rehearsal on a worker) park their own objects at the same time.
    [ThreadStatic] private static List<Ragdoll>? thrownRiders;

    public override void Start()
    {
        var controller = GameObject.FindWithTag("GameController");
        gameControl = controller?.GetComponent<GameControl>();
        if (gameControl is null)
        {
            Debug.LogError($"DestroyPoint on '{Name}': no GameControl tagged \"GameController\" in the scene.");
            return;
        }
        if (gameControl.PlayerBike is { } bike) player = bike;
    }

    public override void Update()
    {
        if (player is null) return;
        if (Transform.Position.Z < player.Transform.Position.Z - distance) DestroyPointtobe();
    }

    public void DestroyPointtobe()
    {
        if (readyToDeploy) return;
        readyToDeploy = true;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        float pz = player is null ? Transform.Position.Z : player.Transform.Position.Z;
        Transform.Position = new Vector3(200f, 100f, pz - 500f);
        PutAwayThrownRiders();
    }

    // A knocked-out biker's rag doll is still out when its wreck is parked. Carried along to the
    // parking spot it would fall through empty space until the biker's next reset, swept by the
    // physics every step; the reset hides it anyway, so it is hidden now.
    private void PutAwayThrownRiders()
    {
        var riders = thrownRiders ??= new List<Ragdoll>(1);
        GameObject.GetComponentsInChildren(riders);
        for (int i = 0; i < riders.Count; i++) riders[i].GameObject.SetActive(false);
        riders.Clear();
    }
}
