using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// shot --at KIND[+S]: the picture is taken S seconds (of frames) after the first time something
/// happens in the ride, instead of at the end of --seconds, which then only caps the wait. KIND is
/// nitro (the flames light), nearmiss, crash, knockout (an enemy biker brought down, by anything)
/// or blow (a biker knocked off by the player's kick or punch).
/// </summary>
public sealed class ShotMoment
{
    public static readonly string[] Kinds = { "nitro", "nearmiss", "crash", "knockout", "blow" };

    private readonly string kind;
    private readonly float after;
    private GameControl? bound;
    private bool happened;

    private ShotMoment(string kind, float after)
    {
        this.kind = kind;
        this.after = after;
    }

    /// <summary>The frame whose picture is kept, once the moment has come; null until then.</summary>
    public int? Frame { get; private set; }

    public string Kind => kind;

    /// <summary>Reads --at; null when it is not given.</summary>
    public static ShotMoment? From(Args args)
    {
        var at = args.Get("at");
        if (at is null) return null;
        int plus = at.IndexOf('+');
        string kind = (plus < 0 ? at : at[..plus]).Trim().ToLowerInvariant();
        float after = 0f;
        if (plus >= 0 && !float.TryParse(at[(plus + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out after))
            throw new ArgumentException($"--at {at}: the part after + must be seconds.");
        if (Array.IndexOf(Kinds, kind) < 0) throw new ArgumentException($"--at {at}: the moment must be one of {string.Join(", ", Kinds)}.");
        if (after < 0f) throw new ArgumentException("--at: the seconds after the moment must not be negative.");
        return new ShotMoment(kind, after);
    }

    /// <summary>Call after every frame: notes the moment and picks the frame to keep.</summary>
    public void Observe(Engine engine, int frame, float frameSeconds)
    {
        if (Frame is not null) return;
        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        if (!ReferenceEquals(gc, bound))
        {
            if (bound is not null) bound.Events.Happened -= OnEvent;
            bound = gc;
            if (gc is not null) gc.Events.Happened += OnEvent;
        }
        if (kind == "nitro" && gc?.PlayerBike?.GetComponent<BikeControl>() is { } bike && bike.nos_.Count > 0 && bike.nos_[0].ActiveSelf) happened = true;
        if (happened) Frame = frame + Math.Max(1, (int)MathF.Round(after / frameSeconds));
    }

    private void OnEvent(RideEvent e)
    {
        happened |= kind switch
        {
            "nearmiss" => e.Kind == RideEventKind.NearMiss,
            "crash" => e.Kind == RideEventKind.Crash,
            "knockout" => e.Kind == RideEventKind.EnemyDown,
            "blow" => e.Kind == RideEventKind.EnemyDown && e.Down is DownCause.Kick or DownCause.Punch,
            _ => false,
        };
    }
}
