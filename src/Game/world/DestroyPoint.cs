using System.Numerics;
using MotoBrawl.Platform;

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

    public override void Start()
    {
        var controller = GameObject.FindWithTag("GameController");
        gameControl = controller?.GetComponent<GameControl>();
        if (gameControl is null)
        {
            Debug.LogError($"DestroyPoint on '{Name}': no GameControl tagged \"GameController\" in the scene.");
            return;
        }
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        if (n >= 0 && n < gameControl.bikes_.Count) player = gameControl.bikes_[n];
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
    }
}
