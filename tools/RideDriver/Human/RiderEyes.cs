using System.Numerics;
using MotoBrawl.Game;
using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Physics;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.RideDriver;

/// <summary>
/// What a player takes in from the ride camera. Every car, biker, pickup and road-works board is
/// projected through the main camera, as the renderer draws it, into the screen's pixels; it is
/// seen only when its drawn meshes fall inside the view, in front of the camera, are big enough
/// to notice (a few pixels), not lost in the fog, and not mostly covered by the player's own bike
/// and rider (whose meshes are projected the same way, part by part). Motion is judged from where
/// a thing was seen over the last frames, so a thing that has just come into view has no speed
/// yet. A biker that rode beside the player is kept in mind for a moment after it drops out of the
/// view; nothing else behind or beside the camera is known.
/// </summary>
public sealed class RiderEyes
{
    /// <summary>Seconds a biker seen beside the bike stays in mind once out of view: a glance's worth, kept up by its engine's sound.</summary>
    public const float BikerMemory = 1.2f;

    /// <summary>Share of a thing's screen box covered by the rider's silhouette beyond which it is hidden.</summary>
    public const float HiddenShare = 0.7f;

    /// <summary>Smallest on-screen size, pixels, that catches the eye at speed.</summary>
    public const float NoticePixels = 2.5f;

    /// <summary>Share of the fog beyond which a thing has melted into the haze.</summary>
    public const float FogLimit = 0.85f;

    // Beside the bike, for the memory: about a bike's reach to either side and a length along.
    private const float BesideX = 3.5f, BesideZ = 4f;

    // Samples across a thing's screen box when judging how much of it the rider covers.
    private const int CoverSamples = 5;

    private sealed class Watched
    {
        public GameObject Go = null!;
        public DestroyPoint? Pool;
        public EnemyBiker? Biker;
        public Opponent_AI? Car;
        public CarIndicators? Lamps;
        public SightKind Kind;
        public MeshRenderer[] Looks = Array.Empty<MeshRenderer>();
        public BoxCollider? Hull;
        public Vector3 Half;
        public bool SeenLast, SeenNow;
        public float LastT;
        public Vector3 LastPos, Vel;
        public int Frames;
        public float Misjudge;
        public float BesideAt = float.NegativeInfinity, BesideDx, BesideDz;
    }

    private readonly RiderRandom random;
    private Watched[] watched = Array.Empty<Watched>();
    private MeshRenderer[] silhouette = Array.Empty<MeshRenderer>();
    private ScreenBox[] silhouetteBoxes = Array.Empty<ScreenBox>();
    private int silhouetteCount;
    private BikeControl? bike;
    private float ownLastX, ownLastT = float.NaN, ownVx;

    public RiderEyes(RiderRandom random) => this.random = random;

    /// <summary>Learns what to watch in a ride scene: the pools' members, the road works and the player's own bike.</summary>
    public void Bind(Engine engine, BikeControl playerBike)
    {
        bike = playerBike;
        ownLastT = float.NaN;
        ownVx = 0f;
        var pools = new List<DestroyPoint>();
        engine.World.FindObjectsOfType(pools);
        var boards = engine.World.FindAllByTag("Hurdle");
        var list = new List<Watched>(pools.Count + boards.Length);
        var renderers = new List<MeshRenderer>();
        foreach (var dp in pools)
        {
            var go = dp.GameObject;
            var w = new Watched { Go = go, Pool = dp, Biker = go.GetComponent<EnemyBiker>(), Car = go.GetComponent<Opponent_AI>(), Lamps = go.GetComponent<CarIndicators>() };
            if (w.Biker is not null) w.Kind = SightKind.Biker;
            else if (go.CompareTag("Ammo") || go.CompareTag("Boost")) w.Kind = SightKind.Pickup;
            else if (w.Car is not null) w.Kind = SightKind.Car;
            else continue;
            Fill(w, go, renderers);
            list.Add(w);
        }
        foreach (var go in boards)
        {
            var w = new Watched { Go = go, Kind = SightKind.RoadWorks };
            Fill(w, go, renderers);
            list.Add(w);
        }
        watched = list.ToArray();

        FindBarriers(engine, playerBike.Transform.Position.X);
        var hull = new Watched();
        Fill(hull, playerBike.GameObject, renderers);
        OwnHalfWidth = hull.Half.X;
        OwnHalfLength = hull.Half.Z;

        renderers.Clear();
        (playerBike.biker_angle ?? playerBike.GameObject).GetComponentsInChildren(renderers, includeInactive: true);
        silhouette = renderers.ToArray();
        silhouetteBoxes = new ScreenBox[silhouette.Length];
    }

    /// <summary>Half the width and half the length of the player's own bike (its solid hull), metres.</summary>
    public float OwnHalfWidth { get; private set; } = 0.35f;
    public float OwnHalfLength { get; private set; } = 1f;

    /// <summary>The inner faces of the guard barriers either side of the road (x), as the lines of the rails on screen show them.</summary>
    public float BarrierLeft { get; private set; } = float.NegativeInfinity;
    public float BarrierRight { get; private set; } = float.PositiveInfinity;

    private void FindBarriers(Engine engine, float bikeX)
    {
        BarrierLeft = float.NegativeInfinity;
        BarrierRight = float.PositiveInfinity;
        foreach (var rail in engine.World.FindAllByTag("SideHurdle"))
        {
            if (rail.GetComponent<BoxCollider>() is not { } box) continue;
            float cx = rail.Transform.TransformPoint(box.Center).X;
            float half = box.Size.X * 0.5f * rail.Transform.LossyScale.X;
            if (cx < bikeX) BarrierLeft = MathF.Max(BarrierLeft, cx + half);
            else BarrierRight = MathF.Min(BarrierRight, cx - half);
        }
    }

    // The drawn meshes (a knocked-out rider's rag doll flies off on its own and is left out) and the
    // solid box that says how much road the thing takes up.
    private static void Fill(Watched w, GameObject go, List<MeshRenderer> renderers)
    {
        renderers.Clear();
        go.GetComponentsInChildren(renderers, includeInactive: true);
        int keep = 0;
        for (int i = 0; i < renderers.Count; i++)
            if (!UnderRagDoll(renderers[i].Transform, go.Transform)) renderers[keep++] = renderers[i];
        renderers.RemoveRange(keep, renderers.Count - keep);
        w.Looks = renderers.ToArray();

        var boxes = go.GetComponents<BoxCollider>();
        foreach (var b in boxes) if (!b.IsTrigger) { w.Hull = b; break; }
        w.Hull ??= boxes.Length > 0 ? boxes[0] : null;
        if (w.Hull is null) { w.Half = new Vector3(0.5f); return; }
        // Along the world axes: the road-works boards stand turned along the road.
        var half = w.Hull.Size * 0.5f * go.Transform.LossyScale;
        var r = go.Transform.Rotation;
        var ax = Vector3.Transform(new Vector3(half.X, 0f, 0f), r);
        var ay = Vector3.Transform(new Vector3(0f, half.Y, 0f), r);
        var az = Vector3.Transform(new Vector3(0f, 0f, half.Z), r);
        w.Half = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
    }

    private static bool UnderRagDoll(Transform t, Transform root)
    {
        for (var p = t; p is not null && !ReferenceEquals(p, root); p = p.Parent)
            if (p.GameObject.Name == "RagDoll") return true;
        return false;
    }

    /// <summary>Whether the object was seen (not remembered) in the last look.</summary>
    public bool Sees(GameObject go)
    {
        for (int i = 0; i < watched.Length; i++)
            if (ReferenceEquals(watched[i].Go, go)) return watched[i].SeenNow;
        return false;
    }

    /// <summary>Looks at the screen as the last frame drew it and writes what is seen into <paramref name="into"/>.</summary>
    public void Look(Engine engine, float now, Percept into)
    {
        into.Count = 0;
        var b = bike;
        if (b is null || !b) return;
        Vector3 me = b.Transform.Position;
        float gameTime = engine.Time.GameTime;
        JudgeOwnDrift(me.X, gameTime);
        into.X = me.X;
        into.Vx = ownVx;
        into.Speed = b.SpeedKmh / 3.6f;
        into.Boost = b.boost_amoutn;
        into.Ammo = b.biker_ is { } gun ? gun.ammo_count : 0;

        var camera = engine.Render.MainCamera;
        var eye = new ScreenProjector();
        bool view = camera is not null && camera.IsActiveAndEnabled && eye.Set(camera, engine);
        if (view) Silhouette(eye);
        var rw = engine.Render;
        float haze = rw.FogEnabled ? rw.FogStart + FogLimit * (rw.FogEnd - rw.FogStart) : float.MaxValue;
        Vector3 camAt = camera is not null ? camera.Transform.Position : me;

        for (int i = 0; i < watched.Length; i++)
        {
            var w = watched[i];
            w.SeenNow = false;
            bool inPlay = w.Go.ActiveInHierarchy && !(w.Pool is { readyToDeploy: true });
            Vector3 at = w.Hull is not null ? w.Go.Transform.TransformPoint(w.Hull.Center) : w.Go.Transform.Position;
            if (inPlay && view && Vector3.Distance(at, camAt) < haze && InSight(w, eye))
            {
                w.SeenNow = true;
                Judge(w, at, gameTime);
                into.Add(Seen(i, w, at - me));
                if (w.Kind == SightKind.Biker && !IsDown(w) && MathF.Abs(at.X - me.X) < BesideX && MathF.Abs(at.Z - me.Z) < BesideZ)
                {
                    w.BesideAt = now;
                    w.BesideDx = at.X - me.X;
                    w.BesideDz = at.Z - me.Z;
                }
                continue;
            }
            w.SeenLast = false;
            w.Frames = 0;
            // Out of view beside or behind: it keeps pace with us, as far as the rider can tell.
            if (inPlay && w.Kind == SightKind.Biker && !IsDown(w) && now - w.BesideAt <= BikerMemory)
            {
                var s = new Sighting
                {
                    Id = i, Kind = SightKind.Biker, Dx = w.BesideDx, Dz = w.BesideDz, Vz = into.Speed,
                    HalfWidth = w.Half.X, HalfLength = w.Half.Z, Judged = true, Remembered = true,
                };
                into.Add(s);
            }
        }
    }

    private void JudgeOwnDrift(float x, float t)
    {
        if (!float.IsNaN(ownLastT) && t > ownLastT)
        {
            float dt = t - ownLastT;
            // The eye smooths what it sees over about a tenth of a second.
            ownVx += ((x - ownLastX) / dt - ownVx) * MathF.Min(1f, dt / 0.1f);
        }
        else if (float.IsNaN(ownLastT)) ownVx = 0f;
        if (float.IsNaN(ownLastT) || t > ownLastT) { ownLastX = x; ownLastT = t; }
    }

    private void Judge(Watched w, Vector3 at, float t)
    {
        if (!w.SeenLast)
        {
            w.Frames = 0;
            w.Vel = Vector3.Zero;
            // Each time something comes into view its distance is misjudged a little, one way or the other.
            w.Misjudge = random.Range(-0.08f, 0.08f);
        }
        else if (t > w.LastT)
        {
            var v = (at - w.LastPos) / (t - w.LastT);
            w.Vel = w.Frames == 0 ? v : w.Vel + (v - w.Vel) * MathF.Min(1f, (t - w.LastT) / 0.15f);
            w.Frames++;
        }
        if (!w.SeenLast || t > w.LastT) { w.LastPos = at; w.LastT = t; }
        w.SeenLast = true;
    }

    private static Sighting Seen(int id, Watched w, Vector3 rel) => new()
    {
        Id = id,
        Kind = w.Kind,
        Dx = rel.X,
        Dz = rel.Z > 0f ? rel.Z * (1f + w.Misjudge) : rel.Z,
        Vx = w.Vel.X,
        Vz = w.Vel.Z,
        HalfWidth = w.Half.X,
        HalfLength = w.Half.Z,
        Judged = w.Frames >= 3 || w.Kind == SightKind.RoadWorks,
        Down = IsDown(w),
        // A blinking indicator is read off the car's back, while it is near enough for the small lamps to show.
        Signal = w.Lamps is { } lamps && rel.Z < IndicatorsSeenWithin ? lamps.Signalling : 0,
    };

    // How far a car's indicators can be made out, metres.
    private const float IndicatorsSeenWithin = 120f;

    private static bool IsDown(Watched w)
        => w.Biker is { } b ? b.game_over || b.dest_ : w.Car is { } c && (c.dest_ || c.game_over);

    private void Silhouette(in ScreenProjector eye)
    {
        silhouetteCount = 0;
        for (int i = 0; i < silhouette.Length; i++)
        {
            var r = silhouette[i];
            if (r.Mesh is null || !r.IsActiveAndEnabled) continue;
            var box = ScreenBox.Nothing;
            var (min, max) = r.Mesh.CachedBounds();
            eye.Add(ref box, min, max, r.Transform.LocalToWorldMatrix);
            if (!box.IsEmpty) silhouetteBoxes[silhouetteCount++] = box;
        }
    }

    private bool InSight(Watched w, in ScreenProjector eye)
    {
        var box = ScreenBox.Nothing;
        for (int k = 0; k < w.Looks.Length; k++)
        {
            var r = w.Looks[k];
            if (r.Mesh is null || !r.IsActiveAndEnabled) continue;
            var (min, max) = r.Mesh.CachedBounds();
            eye.Add(ref box, min, max, r.Transform.LocalToWorldMatrix);
        }
        if (box.IsEmpty) return false;
        var shown = eye.Clip(box);
        if (shown.IsEmpty || shown.Width < NoticePixels || shown.Height < NoticePixels) return false;
        return CoveredShare(shown) < HiddenShare;
    }

    /// <summary>How much of a screen box the bike and rider, nearer to the eye, cover (sampled on a grid).</summary>
    private float CoveredShare(in ScreenBox box)
    {
        if (silhouetteCount == 0) return 0f;
        int covered = 0;
        for (int iy = 0; iy < CoverSamples; iy++)
        {
            float y = box.MinY + (iy + 0.5f) / CoverSamples * box.Height;
            for (int ix = 0; ix < CoverSamples; ix++)
            {
                float x = box.MinX + (ix + 0.5f) / CoverSamples * box.Width;
                for (int s = 0; s < silhouetteCount; s++)
                {
                    ref readonly var part = ref silhouetteBoxes[s];
                    if (part.Near < box.Near && part.Contains(x, y)) { covered++; break; }
                }
            }
        }
        return covered / (float)(CoverSamples * CoverSamples);
    }
}
