using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// Draws the scene from its object's pose into a part of the screen. Cameras draw in
/// <see cref="Depth"/> order, so a higher depth paints over a lower one.
/// </summary>
public sealed class Camera : Component
{
    private IRenderContext Context => IRenderContext.Of(GameObject);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;

    /// <summary>Filled before drawing; when <see cref="ClearToSky"/> is on the sky gradient is drawn over it.</summary>
    public Color ClearColor = Color.FromHex(0x87B5E0);
    public bool ClearToSky = true;

    /// <summary>False for a camera that draws over another (a UI camera): only depth is cleared.</summary>
    public bool ClearColorBuffer = true;

    public ViewportRect Viewport = ViewportRect.Full;
    public float Depth;

    /// <summary>The first enabled camera on an object tagged "MainCamera" or named "Main Camera".</summary>
    public static Camera? Main => IRenderContext.Current?.Render.MainCamera;

    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect) => CameraMath.Projection(FieldOfView, aspect, Near, Far);

    /// <summary>A world point in screen pixels (y from the top, like the pointer); z is the distance along the view, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Context.Screen;
        var (px, py, pw, ph) = Viewport.ToPixels(screen.Width, screen.Height);
        return CameraMath.WorldToScreen(world, ViewMatrix, ProjectionMatrix(pw / (float)Math.Max(1, ph)), px, py, pw, ph);
    }

    protected internal override void OnEngineEnable() => Context.Render.Add(this);
    protected internal override void OnEngineDisable() => Context.Render.Remove(this);
}
