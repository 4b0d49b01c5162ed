using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib.Tests.Rendering;

/// <summary>The device the lens shader is given is the one our own stereo optics describe.</summary>
public class LensDistortionShaderTests
{
    [Theory]
    [InlineData(2160, 1200)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void Our_optics_agree_with_raylibs_stereo_configuration(int w, int h)
    {
        var d = new HeadsetDevice().ForScreen(w, h);
        var info = LensDistortionShader.DeviceInfo(d);
        var cfg = RL.LoadVrStereoConfig(info);
        var o = new StereoOptics(d, true);
        Assert.Equal(cfg.LeftLensCenter.X, o.LeftLensCenter.X, 4);
        Assert.Equal(cfg.RightLensCenter.X, o.RightLensCenter.X, 4);
        Assert.Equal(cfg.Scale.X, o.Scale.X, 4);
        Assert.Equal(cfg.Scale.Y, o.Scale.Y, 4);
        Assert.Equal(cfg.ScaleIn.X, o.ScaleIn.X, 4);
        Assert.Equal(cfg.ScaleIn.Y, o.ScaleIn.Y, 4);
        // Same vertical field of view: the perspective's y scale is 1 / tan(fov / 2).
        var ours = o.Projection(0, 0.1f, 100f);
        Assert.Equal(cfg.Projection1.M22, ours.M22, 3);
        RL.UnloadVrStereoConfig(cfg);
    }
}
