using System.Numerics;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// View and projection maths in the game's frame (x right, y up, z forward, left-handed), as
/// System.Numerics row-vector matrices: clip = world × View × Projection. The projection keeps x as
/// is, so looking along +z a point at +x lands on the right of the screen; a triangle that is
/// counter-clockwise seen from outside stays counter-clockwise on screen (OpenGL's front face).
/// </summary>
public static class CameraMath
{
    /// <summary>World to camera space: the inverse of the camera's pose, with +z looking forward.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var view);
        return view;
    }

    /// <summary>Left-handed perspective to OpenGL clip space (depth −1 at near, +1 at far).</summary>
    public static Matrix4x4 Projection(float fovYDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        aspect = aspect > 1e-6f ? aspect : 1f;
        float f = 1f / MathF.Tan(MathX.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>A world point to pixels of a viewport (y from the top of the screen); z is the view depth.</summary>
    public static Vector3 WorldToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, int vpX, int vpY, int vpWidth, int vpHeight)
    {
        var eye = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
        float w = MathF.Abs(clip.W) > 1e-6f ? clip.W : 1e-6f;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3(vpX + (nx * 0.5f + 0.5f) * vpWidth, vpY + (0.5f - ny * 0.5f) * vpHeight, eye.Z);
    }

    /// <summary>The screen-space y (0 top, 1 bottom of the viewport) of the horizon for a camera rotation; the sky gradient ends there.</summary>
    public static float HorizonY(Quaternion rotation, float fovYDegrees)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        float pitch = MathF.Asin(MathX.Clamp(fwd.Y, -1f, 1f)); // positive when looking up
        float half = MathX.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 360f;
        return 0.5f + 0.5f * MathF.Tan(pitch) / MathF.Tan(half);
    }
}
