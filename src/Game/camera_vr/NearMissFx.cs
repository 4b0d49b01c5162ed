namespace MotoBrawl.Game;

/// <summary>
/// Marks a near miss on the screen: the edge on the car's side glows and the camera is pushed
/// aside from it for a moment. It listens to the ride's near-miss events and finds which car it
/// was by looking for the one nearest the bike.
/// </summary>
public sealed class NearMissFx : Behaviour
{
    public GameControl? gameControl;
    public SmoothFollow? follow;
    public EdgeFlash? flash;
    public Color color = new(1f, 0.82f, 0.4f, 1f);

    private readonly List<Opponent_AI> cars = new();
    private Action<RideEvent>? listener;
    private RideEvents? heard;

    public override void Start()
    {
        GameObject.FindObjectsOfType(cars);
        if (gameControl is null) return;
        heard = gameControl.Events;
        listener = OnRideEvent;
        heard.Happened += listener;
    }

    public override void OnDestroy()
    {
        if (heard is not null && listener is not null) heard.Happened -= listener;
    }

    private void OnRideEvent(RideEvent e)
    {
        if (e.Kind != RideEventKind.NearMiss) return;
        var bike = gameControl?.PlayerBike;
        if (bike is null) return;
        var p = bike.Transform.Position;
        float best = float.MaxValue, side = 1f;
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (c == null || !c.GameObject.ActiveInHierarchy) continue;
            var d = c.Transform.Position - p;
            float d2 = d.X * d.X + d.Z * d.Z;
            if (d2 < best) { best = d2; side = d.X < 0f ? -1f : 1f; }
        }
        follow?.NearMissKick(side);
        flash?.Flash(side, color);
    }
}
