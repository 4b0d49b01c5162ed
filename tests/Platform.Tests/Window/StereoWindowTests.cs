/*
 * Has the harness draw the VRCalibration scene in headset mode and save a picture, then samples
 * its pixels, once with the lens pre-warp and once without. With no DISPLAY set the test returns
 * before starting anything.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Tests.Window;

/// <summary>The headset view in a real window (through the harness, like the other window tests).</summary>
[Collection("window")]
public class StereoWindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Headset_mode_draws_two_eyes_with_the_lens_rim_only_when_pre_warped(bool warp)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var dll = MotoBrawl.PlatformTests.Window.WindowSmokeTests.HarnessDll();
        Assert.True(dll is not null, "The harness is not built next to the tests.");
        // The process id and the case are part of both names, so the two cases and parallel runs
        // don't share files.
        string png = Path.Combine(Path.GetTempPath(), $"motobrawl-stereo-{Environment.ProcessId}-{warp}.png");
        string data = Path.Combine(Path.GetTempPath(), $"motobrawl-stereo-data-{Environment.ProcessId}-{warp}");
        var args = new List<string> { "shot", "--scene", "VRCalibration", "--seconds", "0.5", "--out", png, "--width", "640", "--height", "400", "--data-dir", data, "--set", "VR=1" };
        if (!warp) args.Add("--no-lens");
        var (code, output) = MotoBrawl.PlatformTests.Window.WindowSmokeTests.RunHarness(dll!, true, args.ToArray());
        Assert.True(code == 0, output);
        Assert.DoesNotContain("did not compile", output, StringComparison.Ordinal);
        Assert.DoesNotContain("GL: Error", output, StringComparison.Ordinal);

        var img = RL.LoadImage(png);
        try
        {
            // Each eye takes half of the 640 pixels, so the middles sampled below are at x = 160
            // and 480.
            Assert.Equal(640, img.Width);
            static bool Black(Raylib_cs.Color c) => c.R + c.G + c.B < 10;
            // Each eye's middle shows the scene; the corners are the lens's black rim when pre-warped.
            Assert.False(Black(RL.GetImageColor(img, 160, 200)));
            Assert.False(Black(RL.GetImageColor(img, 480, 200)));
            // Black is expected exactly when warp is true, so the unwarped case proves that the
            // scene otherwise reaches the corners.
            Assert.Equal(warp, Black(RL.GetImageColor(img, 3, 3)));
            Assert.Equal(warp, Black(RL.GetImageColor(img, 636, 396)));
        }
        finally
        {
            // The image is native memory the garbage collector doesn't free; the finally block
            // releases it even when an assertion fails.
            RL.UnloadImage(img);
            File.Delete(png);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
