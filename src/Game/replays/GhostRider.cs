using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The ghost of the best ride (of the day's best, in the day's ride): a see-through copy of that
/// ride's bike and rider riding its path as it was ridden, from the start line at the same moment
/// of the ride, and fading away where that ride crashed. On when the player's settings say so, or
/// always when the player chose to race it. It only shows: nothing of the ride touches it, so a
/// ride raced against a ghost rides the same again without one.
/// </summary>
public sealed class GhostRider : Behaviour
{
    /// <summary>Seconds the ghost takes to fade out after its crash.</summary>
    public const float FadeSeconds = 0.6f;

    public GameControl? gameControl;
    public Color tint = new(0.55f, 0.85f, 1f, 0.38f);

    private readonly List<MeshRenderer> sources = new();
    private readonly List<Transform> parts = new();
    private KeptRide? ride;
    private GhostTrack? track;
    private Material? look;
    private double startTime;
    private bool wanted;

    /// <summary>The ghost's path once it is known (tests and the pictures read it).</summary>
    internal GhostTrack? Track => track;

    /// <summary>Game seconds since this ride began: the moment of the best ride the ghost is shown at.</summary>
    internal float RideSeconds => (float)(Engine.Time.GameTimeAsDouble - startTime);

    /// <summary>The ride the ghost is of.</summary>
    internal KeptRide? Ride => ride;

    public override void Awake() => startTime = Engine.Time.GameTimeAsDouble;

    public override void Start()
    {
        var setup = RideSetup.Current;
        if (setup is null || setup.IsReplay) return;
        wanted = setup.RaceGhost || ReplaySettings.Ghost;
        if (!wanted) return;
        var library = RideLibrary.For(Engine);
        ride = setup.IsDaily ? library.DailyBest(setup.DailyDay) : library.Best;
        if (ride is null) wanted = false;
    }

    public override void LateUpdate()
    {
        if (!wanted || ride is null) return;
        if (track is null)
        {
            track = RideLibrary.For(Engine).GhostOf(ride);
            if (track is null) return;
            if (!Build()) { wanted = false; return; }
        }
        Pose((float)(Engine.Time.GameTimeAsDouble - startTime));
    }

    /// <summary>The ghost's parts: the meshes of the recorded bike, each in the ghost's see-through look.</summary>
    private bool Build()
    {
        var bikes = gameControl?.bikes_;
        if (bikes is null || track is null || track.Bike < 0 || track.Bike >= bikes.Count) return false;
        GhostParts.Meshes(bikes[track.Bike], sources);
        if (sources.Count != track.Parts)
        {
            Debug.LogWarning($"GhostRider: the best ride's bike has {track.Parts} parts and this build's {sources.Count}; no ghost.");
            return false;
        }
        look = new Material("ghost") { Color = tint, Transparent = true, Lit = true };
        var root = new GameObject("Ghost");
        for (int i = 0; i < sources.Count; i++)
        {
            var part = new GameObject("GhostPart" + i, root.Transform);
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = sources[i].Mesh;
            r.Material = look;
            r.CastShadow = false;
            part.SetActive(false);
            parts.Add(part.Transform);
        }
        return true;
    }

    private void Pose(float time)
    {
        var t = track!;
        float fade = time <= t.EndTime ? 1f : 1f - (time - t.EndTime) / FadeSeconds;
        int at = 0;
        float between = 0f;
        bool on = fade > 0f && t.Locate(Math.Min(time, t.EndTime), out at, out between);
        if (look is not null) look.Color = tint with { A = tint.A * Math.Clamp(fade, 0f, 1f) };
        for (int i = 0; i < parts.Count; i++)
        {
            if (!on) { if (parts[i].GameObject.ActiveSelf) parts[i].GameObject.SetActive(false); continue; }
            bool shown = t.Pose(at, between, i, out Vector3 position, out Quaternion rotation);
            if (parts[i].GameObject.ActiveSelf != shown) parts[i].GameObject.SetActive(shown);
            if (!shown) continue;
            parts[i].Position = position;
            parts[i].Rotation = rotation;
        }
    }
}
