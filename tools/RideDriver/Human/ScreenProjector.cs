using System.Numerics;
using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.RideDriver;

/// <summary>
/// The ride camera's view as this frame draws it: the same view and projection as the renderer, at
/// the screen's real aspect, into the camera's own part of the screen in pixels (y from the top).
/// </summary>
internal struct ScreenProjector
{
    private Matrix4x4 view, projection;
    private float near;

    public int X, Y, Width, Height;

    public bool Set(Camera camera, Engine engine)
    {
        var (px, py, pw, ph) = camera.Viewport.ToPixels(engine.Screen.Width, engine.Screen.Height);
        if (pw <= 0 || ph <= 0) return false;
        X = px; Y = py; Width = pw; Height = ph;
        view = camera.ViewMatrix;
        projection = camera.ProjectionMatrix(pw / (float)ph);
        near = camera.Near;
        return true;
    }

    /// <summary>Grows <paramref name="box"/> by a mesh's bounds placed by <paramref name="world"/>; corners behind the near plane are not on screen and add nothing.</summary>
    public readonly void Add(ref ScreenBox box, Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        for (int c = 0; c < 8; c++)
        {
            var local = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var eye = Vector3.Transform(Vector3.Transform(local, world), view);
            if (eye.Z <= near) continue;
            var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
            float sx = X + (clip.X / clip.W * 0.5f + 0.5f) * Width;
            float sy = Y + (0.5f - clip.Y / clip.W * 0.5f) * Height;
            box.Include(sx, sy, eye.Z);
        }
    }

    /// <summary>The box cut to the camera's part of the screen (empty when it lies outside).</summary>
    public readonly ScreenBox Clip(ScreenBox box)
    {
        box.MinX = MathF.Max(box.MinX, X);
        box.MinY = MathF.Max(box.MinY, Y);
        box.MaxX = MathF.Min(box.MaxX, X + Width);
        box.MaxY = MathF.Min(box.MaxY, Y + Height);
        return box;
    }
}
