using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>Keeps the distant mountains a fixed distance from the player along the road.</summary>
public sealed class Mountains_Distance : Behaviour
{
    public GameControl? gameControl;
    public GameObject? player;
    public float distance;

    public override void Start()
    {
        if (gameControl is null) return;
        if (gameControl.PlayerBike is { } bike) player = bike;
    }

    public override void Update()
    {
        if (player is null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, player.Transform.Position.Z + distance);
    }
}
