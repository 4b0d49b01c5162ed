using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Headset;

/// <summary>
/// What a headset's optics mean for drawing: the field of view each eye sees through its lens, how
/// far each eye's picture is shifted so its centre sits under the lens, where the eyes are, and
/// the terms of the lens pre-warp. Worked out the way raylib's stereo configuration does, but in
/// the game's left-handed frame (x right, z forward), so both the renderer and the tests use it.
/// </summary>
public readonly struct StereoOptics
{
    /// <summary>Vertical field of view of one eye in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>Width over height of one eye's half of the screen.</summary>
    public float Aspect { get; }

    /// <summary>How far the left eye's picture moves in its normalised device x (the right eye's moves the other way).</summary>
    public float ProjectionShift { get; }

    public float EyeSeparation { get; }

    /// <summary>The lens's radial stretch at the edge of the picture, which the pre-warp undoes.</summary>
    public float DistortionScale { get; }

    /// <summary>Lens centre of the left eye in texture units of the whole side-by-side picture (the right one mirrors it).</summary>
    public Vector2 LeftLensCenter { get; }
    public Vector2 RightLensCenter { get; }

    /// <summary>From texture units to lens units (ScaleIn) and back (Scale).</summary>
    public Vector2 ScaleIn { get; }
    public Vector2 Scale { get; }

    public StereoOptics(HeadsetDevice device, bool lensDistortion)
    {
        float aspect = device.HorizontalResolution * 0.5f / Math.Max(1, device.VerticalResolution);
        float lensShift = (device.HorizontalScreenSize * 0.25f - device.LensSeparationDistance * 0.5f) / MathF.Max(1e-6f, device.HorizontalScreenSize);
        float radius = MathF.Abs(-1f - 4f * lensShift);
        float r2 = radius * radius;
        var k = device.LensDistortion;
        float scale = k[0] + k[1] * r2 + k[2] * r2 * r2 + k[3] * r2 * r2 * r2;
        // Without the pre-warp the picture goes to the screen as it is: no lens stretch to make room for.
        if (!lensDistortion) scale = 1f;
        Aspect = aspect;
        DistortionScale = scale;
        ProjectionShift = 4f * lensShift;
        EyeSeparation = device.InterpupillaryDistance;
        FieldOfView = 2f * MathF.Atan2(device.VerticalScreenSize * 0.5f * scale, device.EyeToScreenDistance) * MathX.Rad2Deg;
        LeftLensCenter = new Vector2(0.25f + lensShift, 0.5f);
        RightLensCenter = new Vector2(0.75f - lensShift, 0.5f);
        ScaleIn = new Vector2(2f / 0.5f, 2f / 1f / aspect);
        Scale = new Vector2(0.5f * 0.5f / scale, 1f * 0.5f * aspect / scale);
    }

    /// <summary>
    /// The narrowest shape, width over height, the side-by-side picture is drawn in. A phone lies
    /// across the headset, so a window narrower than this (a portrait one) shows the picture in a
    /// band across its middle, black above and below, instead of squeezing two eyes into slivers
    /// whose lenses would sit off the screen.
    /// </summary>
    public const float NarrowestAspect = 1.6f;

    /// <summary>Where in a window of this size the headset picture goes, in pixels from the top left.</summary>
    public static (int X, int Y, int Width, int Height) Frame(int screenWidth, int screenHeight)
    {
        int w = Math.Max(0, screenWidth), h = Math.Max(0, screenHeight);
        if (w == 0 || h == 0 || w >= h * NarrowestAspect - 0.5f) return (0, 0, w, h);
        int band = Math.Max(1, (int)MathF.Round(w / NarrowestAspect));
        return (0, (h - band) / 2, w, band);
    }

    /// <summary>Where an eye sits: half the eye separation to the left (eye 0) or right (eye 1) of the head, along the head's right.</summary>
    public Vector3 EyePosition(Vector3 head, Quaternion rotation, int eye)
        => head + Vector3.Transform(Vector3.UnitX, rotation) * (eye == 0 ? -0.5f : 0.5f) * EyeSeparation;

    /// <summary>One eye's projection: the ordinary perspective with its picture moved under the lens.</summary>
    public Matrix4x4 Projection(int eye, float near, float far)
    {
        var p = CameraMath.Projection(FieldOfView, Aspect, near, far);
        float s = eye == 0 ? ProjectionShift : -ProjectionShift;
        // Row vectors: adding s·w to clip x moves the picture by s in normalised device x.
        p.M11 += s * p.M14; p.M21 += s * p.M24; p.M31 += s * p.M34; p.M41 += s * p.M44;
        return p;
    }
}
