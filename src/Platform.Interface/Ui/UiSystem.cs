using System.Numerics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ui;

/// <summary>
/// The retained UI: the live canvases in drawing order and the event system, processed once a
/// frame after the scripts. Drawing walks <see cref="CollectGraphics"/>, the same order the ray
/// casts use backwards, so what is drawn on top takes the pointer.
/// </summary>
public sealed class UiSystem
{
    private readonly RenderWorld render;
    private readonly ScreenState display;
    private readonly List<Canvas> canvases = new();
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<UiGraphic> scratch = new(64);
    private bool sorted;

    internal UiSystem(RenderWorld render, ScreenState display)
    {
        this.render = render;
        this.display = display;
    }

    /// <summary>Converts a screen pixel to a world ray for world-space canvases; the window sets it from the main camera.</summary>
    public Func<Vector2, (Vector3 Origin, Vector3 Direction)?>? ScreenPointToRay { get; set; }

    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    /// <summary>Enabled canvases, lowest sort order first (creation order among equals).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!sorted) { SortCanvases(); sorted = true; }
            return canvases;
        }
    }

    internal void Register(Canvas c) { if (!canvases.Contains(c)) { canvases.Add(c); sorted = false; } }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(EventSystem e) { if (!eventSystems.Contains(e)) eventSystems.Add(e); }
    internal void Unregister(EventSystem e) => eventSystems.Remove(e);

    internal void Update()
    {
        sorted = false;
        CurrentEventSystem?.Process();
    }

    private void SortCanvases()
    {
        // Insertion sort: stable and allocation-free for the handful of canvases a scene has.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Later(canvases[j], c)) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Later(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.GameObject.InstanceId > b.GameObject.InstanceId;

    /// <summary>Every enabled graphic of a canvas on active objects, parents before children (drawing order).</summary>
    public void CollectGraphics(Canvas canvas, List<UiGraphic> into)
    {
        into.Clear();
        Walk(canvas.Transform, into);
    }

    private static void Walk(Transform t, List<UiGraphic> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic g && g.IsActiveAndEnabled) into.Add(g);
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i], into);
    }

    /// <summary>Every live control of a screen-space canvas on active objects, in tree order.</summary>
    public void CollectSelectables(Canvas canvas, List<UiSelectable> into)
    {
        WalkSelectables(canvas.Transform, into);
    }

    private static void WalkSelectables(Transform t, List<UiSelectable> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiSelectable s && s.IsActiveAndEnabled) into.Add(s);
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) WalkSelectables(kids[i], into);
    }

    /// <summary>
    /// Whether the pointer could press this control now: the topmost graphic at its centre belongs to
    /// it. A dialog's dimming layer covers what lies below it, so the keyboard cannot reach there either.
    /// </summary>
    public bool IsReachable(UiSelectable s)
    {
        if (!s.IsActiveAndEnabled || !s.Interactable || s.GetComponent<RectTransform>() is not { } rt) return false;
        if (rt.Canvas is not { RenderMode: RenderMode.ScreenSpaceOverlay } canvas) return false;
        var centre = canvas.CanvasToScreen(rt.GetCanvasRect().Center);
        return ReferenceEquals(RaycastScreen(centre)?.Selectable, s);
    }

    public UiHit? RaycastScreen(Vector2 screen)
    {
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.RenderMode != RenderMode.ScreenSpaceOverlay) continue;
            if (HitCanvas(c, c.ScreenToCanvas(screen), 0f) is { } hit) return hit;
        }
        var ray = ScreenPointToRay is { } f ? f(screen) : MainCameraRay(screen);
        return ray is { } r ? RaycastWorld(r.Origin, r.Direction) : null;
    }

    /// <summary>The ray of the main camera through a screen pixel (y down), for pointers on world-space canvases.</summary>
    public (Vector3 Origin, Vector3 Direction)? MainCameraRay(Vector2 screen)
    {
        var cam = render.MainCamera;
        if (cam is null) return null;
        var (px, py, pw, ph) = cam.Viewport.ToPixels(display.Width, display.Height);
        if (pw <= 0 || ph <= 0) return null;
        float t = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        float nx = (screen.X - px) / pw * 2f - 1f, ny = 1f - (screen.Y - py) / ph * 2f;
        var local = new Vector3(nx * t * pw / ph, ny * t, 1f);
        return (cam.Transform.Position, Vector3.Normalize(Vector3.Transform(local, cam.Transform.Rotation)));
    }

    public UiHit? RaycastWorld(Vector3 origin, Vector3 direction)
    {
        UiHit? best = null;
        var list = Canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.RenderMode != RenderMode.WorldSpace) continue;
            if (!c.RaycastWorld(origin, direction, out var p, out float d)) continue;
            if (best is { } b && b.Distance <= d) continue;
            if (HitCanvas(c, p, d) is { } hit) best = hit;
        }
        return best;
    }

    /// <summary>The topmost graphic of one world-space canvas along a world ray (the gaze of that canvas's event camera).</summary>
    public UiHit? RaycastCanvas(Canvas c, Vector3 origin, Vector3 direction)
        => c.RaycastWorld(origin, direction, out var p, out float d) ? HitCanvas(c, p, d) : null;

    private UiHit? HitCanvas(Canvas c, Vector2 point, float distance)
    {
        CollectGraphics(c, scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var g = scratch[i];
            if (!g.RaycastTarget || g.EffectiveColor.A <= 0.001f && g is not UiImage) continue;
            if (!g.GetCanvasRect().Contains(point)) continue;
            var sel = g.GetComponentInParent<UiSelectable>();
            if (sel is not null && !sel.IsActiveAndEnabled) sel = null;
            scratch.Clear();
            return new UiHit(g, sel, c, distance);
        }
        scratch.Clear();
        return null;
    }
}
