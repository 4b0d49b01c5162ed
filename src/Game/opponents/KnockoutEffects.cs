namespace MotoBrawl.Game;

/// <summary>
/// A biker knocked off, made to land: sparks burst off the thrown rider and, when the player earned
/// it (a kick, a punch, a bullet), a pop of gold coins over him, while the ride camera turns a
/// little toward the throw. Both ride along with the rider for their short lives (left where the
/// blow fell, they would be behind the camera at once). Watches its biker only; the knock-out's
/// rules stay the biker's.
/// </summary>
public sealed class KnockoutEffects : Behaviour
{
    public EnemyBiker? biker;
    public ParticleEmitter? sparks;
    public ParticleEmitter? coins;
    /// <summary>Metres from the player within which the camera turns to the throw.</summary>
    public float frameReach = 30f;

    private bool down;
    private GameControl? heardFrom;
    private Action<RideEvent>? listener;
    private int paidFrame = -1;
    private float carried = float.MaxValue;
    private const float CarrySeconds = 1.2f;

    /// <summary>Knock-outs shown, and those that popped coins, for tests.</summary>
    internal int Shown { get; private set; }
    internal int Popped { get; private set; }

    public override void Update()
    {
        if (biker is null) return;
        Listen(biker.game_control);
        bool now = biker.game_over;
        if (now && !down) Show();
        down = now;
    }

    public override void OnDestroy()
    {
        if (heardFrom is not null && listener is not null) heardFrom.Events.Happened -= listener;
    }

    private void Listen(GameControl? gc)
    {
        if (gc is null || ReferenceEquals(gc, heardFrom)) return;
        if (heardFrom is not null && listener is not null) heardFrom.Events.Happened -= listener;
        heardFrom = gc;
        listener ??= OnRideEvent;
        gc.Events.Happened += listener;
    }

    // The biker raises its own knock-out with the cause just before it goes down, in the same frame.
    private void OnRideEvent(RideEvent e)
    {
        if (e.Kind == RideEventKind.EnemyDown && e.Down is DownCause.Kick or DownCause.Punch or DownCause.Bullet) paidFrame = Time.FrameCount;
    }

    public override void LateUpdate()
    {
        if (carried == float.MaxValue) return;
        carried += Time.DeltaTime;
        if (carried > CarrySeconds) { carried = float.MaxValue; return; }
        Carry();
    }

    /// <summary>Keeps the bursts with the thrown rider (their particles live in the emitters' frames).</summary>
    private void Carry()
    {
        var at = (biker!.rg_doll_rigid ?? biker.GameObject).Transform.Position;
        if (sparks is not null) sparks.Transform.Position = at + new System.Numerics.Vector3(0f, 0.3f, 0f);
        if (coins is not null) coins.Transform.Position = at + new System.Numerics.Vector3(0f, 1.1f, 0f);
    }

    private void Show()
    {
        Shown++;
        var at = biker!.Transform.Position;
        carried = 0f;
        Carry();
        sparks?.Emit(sparks.Burst);
        if (paidFrame < Time.FrameCount - 1) return;
        Popped++;
        coins?.Emit(coins.Burst);
        var player = biker.game_control?.PlayerBike;
        var cam = player?.GetComponent<BikeControl>()?.mainCam;
        var doll = biker.rg_doll_rigid;
        if (cam is not null && player is not null && doll is not null
            && System.Numerics.Vector3.Distance(player.Transform.Position, at) < frameReach)
            cam.FrameThrow(doll.Transform);
    }
}
