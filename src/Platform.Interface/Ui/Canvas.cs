using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ui;

/// <summary>
/// The root of a retained UI tree. A screen-space canvas is laid out in its reference resolution
/// and scaled to the screen (matching width and height in between, by <see cref="MatchWidthOrHeight"/>);
/// a world-space canvas is a flat panel in the 3D scene, its size in canvas units from its
/// RectTransform, mapped to metres by its transform's scale, and drawn in depth with the scene.
/// </summary>
public sealed class Canvas : Component
{
    private IUiContext Context => IUiContext.Of(GameObject);

    public RenderMode RenderMode = RenderMode.ScreenSpaceOverlay;
    public Vector2 ReferenceResolution = new(1280, 800);

    /// <summary>0 scales with the width, 1 with the height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// The least room, in canvas units, a screen-space layout needs. On a window of an odd shape the
    /// scale shrinks until the canvas holds at least this much, so anchored elements never overlap or
    /// fall off the edge; zero on an axis leaves that axis free.
    /// </summary>
    public Vector2 MinimumSize;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder;

    /// <summary>The camera that looks at a world-space canvas for pointer and gaze input (a camera component or any object on the camera).</summary>
    public Component? WorldCamera;

    public Component? EventCamera { get => WorldCamera; set => WorldCamera = value; }

    /// <summary>Screen pixels per canvas unit (screen space); 1 for world space.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == RenderMode.WorldSpace) return 1f;
            var s = Context.Screen;
            float rw = MathF.Max(1f, ReferenceResolution.X), rh = MathF.Max(1f, ReferenceResolution.Y);
            float lw = MathF.Log2(s.Width / rw), lh = MathF.Log2(s.Height / rh);
            float k = MathF.Pow(2f, lw + (lh - lw) * MathX.Clamp01(MatchWidthOrHeight));
            if (MinimumSize.X > 0f) k = MathF.Min(k, s.Width / MinimumSize.X);
            if (MinimumSize.Y > 0f) k = MathF.Min(k, s.Height / MinimumSize.Y);
            return MathF.Max(1e-3f, k);
        }
    }

    /// <summary>The whole canvas in its own units.</summary>
    public Rect RootRect()
    {
        if (RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            float k = ScaleFactor;
            return new Rect(0, 0, Context.Screen.Width / k, Context.Screen.Height / k);
        }
        var rt = GetComponent<RectTransform>();
        var size = rt?.SizeDelta ?? new Vector2(100, 100);
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
    }

    /// <summary>A screen pixel (y down) in canvas units; screen space only.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>A canvas point of a world-space canvas in world coordinates (canvas y runs down the panel).</summary>
    public Vector3 CanvasToWorld(Vector2 canvas) => Transform.TransformPoint(new Vector3(canvas.X, -canvas.Y, 0f));

    /// <summary>Where a ray meets a world-space canvas, in canvas units, and how far along the ray.</summary>
    public bool RaycastWorld(Vector3 origin, Vector3 direction, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default; distance = 0;
        if (RenderMode != RenderMode.WorldSpace || direction.LengthSquared() < 1e-12f) return false;
        var n = Transform.Forward;
        float denom = Vector3.Dot(n, direction);
        if (MathF.Abs(denom) < 1e-6f) return false;
        distance = Vector3.Dot(Transform.Position - origin, n) / denom;
        if (distance < 0f) return false;
        var local = Transform.InverseTransformPoint(origin + direction * distance);
        canvasPoint = new Vector2(local.X, -local.Y);
        return RootRect().Contains(canvasPoint);
    }

    protected override void OnEngineEnable() => Context.Ui.Register(this);

    protected override void OnEngineDisable() => Context.Ui.Unregister(this);
}
