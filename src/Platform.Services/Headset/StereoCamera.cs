using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Headset;

/// <summary>
/// Marks the camera on the same object as a headset view: it draws the scene twice, side by side,
/// from two eyes about 64 mm apart, each with its own projection, and pre-warps the picture for
/// the headset's lenses unless <see cref="LensDistortion"/> is off (a plain stereo pair, for a
/// viewer without lenses or a look on the desktop).
/// </summary>
public sealed class StereoCamera : Component
{
    public HeadsetDevice Device = new();
    public bool LensDistortion = true;

    /// <summary>Draws the left eye's picture on the right and the right eye's on the left (a viewer that crosses them, or a player who sees better so).</summary>
    public bool SwapEyes;

    /// <summary>Draw the gaze reticle at the centre of each eye.</summary>
    public bool ShowReticle = true;

    /// <summary>The optics for a screen of this size (the headset's phone is the window here).</summary>
    public StereoOptics Optics(int screenWidth, int screenHeight) => new(Device.ForScreen(screenWidth, screenHeight), LensDistortion);

    /// <summary>The first enabled stereo camera of the scene, or null.</summary>
    public static StereoCamera? Active
    {
        get
        {
            if (IRenderContext.Current is not { } drawing) return null;
            var cams = drawing.Render.Cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].GetComponent<StereoCamera>() is { IsActiveAndEnabled: true } s) return s;
            return null;
        }
    }
}
