using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>Leapfrogs the road tiles ahead of the camera so the highway never ends.</summary>
public sealed class RoadInfinite : Behaviour
{
    public List<GameObject> road_ = new();
    public float inc_ = 1996f;
    public GameObject? cam_;
    public int i = 1;
    public GameControl? game_control;

    public override void Start()
    {
        // A ride is watched, not touched, for minutes at a time: keep the screen awake.
        Screen.SleepTimeout = Screen.NeverSleep;
    }

    public override void Update()
    {
        if (cam_ is null || road_.Count == 0 || i < 0 || i >= road_.Count) return;
        if (cam_.Transform.Position.Z <= road_[i].Transform.Position.Z + 300f) return;
        i = i + 1 >= road_.Count ? 0 : i + 1;
        var tile = road_[i].Transform;
        var p = tile.Position;
        tile.Position = new Vector3(p.X, p.Y, p.Z + 2f * inc_);
        game_control?.Events.Raise(RideEventKind.RoadLeap);
    }
}
