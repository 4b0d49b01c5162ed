namespace MotoBrawl.Platform.Headset;

/// <summary>
/// The optics of a phone headset: the phone's screen in pixels and metres, the lenses in front of
/// it and the wearer's eyes. The defaults are a 6-inch phone in a cardboard-style viewer worn by an
/// adult with the usual 64 mm between the pupils.
/// </summary>
public sealed class HeadsetDevice
{
    public int HorizontalResolution = 2160;
    public int VerticalResolution = 1200;

    /// <summary>Screen size in metres.</summary>
    public float HorizontalScreenSize = 0.1206f;
    public float VerticalScreenSize = 0.067f;

    public float EyeToScreenDistance = 0.041f;
    public float LensSeparationDistance = 0.064f;
    public float InterpupillaryDistance = 0.064f;

    /// <summary>Barrel distortion of the lens, k0 + k1 r² + k2 r⁴ + k3 r⁶, which the picture is pre-warped against.</summary>
    public float[] LensDistortion = { 1.0f, 0.22f, 0.24f, 0.0f };

    /// <summary>Red (first two) and blue (last two) scale of the lens's colour fringes.</summary>
    public float[] ChromaAberration = { 0.996f, -0.004f, 1.014f, 0.0f };

    /// <summary>The same headset in front of a screen of another size: the pixel count and the screen's width follow its shape.</summary>
    public HeadsetDevice ForScreen(int widthPixels, int heightPixels)
    {
        int w = Math.Max(2, widthPixels), h = Math.Max(1, heightPixels);
        return new HeadsetDevice
        {
            HorizontalResolution = w,
            VerticalResolution = h,
            HorizontalScreenSize = VerticalScreenSize * w / h,
            VerticalScreenSize = VerticalScreenSize,
            EyeToScreenDistance = EyeToScreenDistance,
            LensSeparationDistance = LensSeparationDistance,
            InterpupillaryDistance = InterpupillaryDistance,
            LensDistortion = (float[])LensDistortion.Clone(),
            ChromaAberration = (float[])ChromaAberration.Clone(),
        };
    }
}
