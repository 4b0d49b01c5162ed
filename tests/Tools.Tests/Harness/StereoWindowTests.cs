/*
 * Takes a screenshot of the calibration scene in VR mode through a child harness, then loads the
 * PNG here and probes single pixels. Landscape and portrait windows are covered, the landscape one
 * with and without the lens warp. Each child gets its own data folder, and one still running after
 * two minutes is killed with its process tree.
 */
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Tools.Tests.Harness;

/// <summary>The headset view in a real window (through the harness, like the other window tests).</summary>
[Collection("window")]
public class StereoWindowTests
{
    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Headset_mode_draws_two_eyes_with_the_lens_rim_only_when_pre_warped(bool warp)
    {
        using var shots = new TempFolder();
        using var data = new TempFolder();
        string png = Path.Combine(shots.Path, "stereo.png");
        var args = new List<string> { "shot", "--scene", "VRCalibration", "--seconds", "0.5", "--out", png, "--width", "640", "--height", "400", "--data-dir", data.Path, "--set", "VR=1" };
        if (!warp) args.Add("--no-lens");
        using var p = System.Diagnostics.Process.Start(HarnessProcess.StartInfo(args))!;
        // Both pipes are read in the background, which keeps the child from blocking on a full one
        // and leaves this thread free to enforce the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) p.Kill(true);
        // ExitCode throws while a process is still running, so -1 stands for that case and fails
        // the check below with the output shown.
        int code = p.HasExited ? p.ExitCode : -1;
        string output = stdout.Result + stderr.Result;
        Assert.True(code == 0, output);
        Assert.DoesNotContain("did not compile", output, StringComparison.Ordinal);
        Assert.DoesNotContain("GL: Error", output, StringComparison.Ordinal);

        var img = RL.LoadImage(png);
        try
        {
            Assert.Equal(640, img.Width);
            // Near black counts as black: channels of 3, 3 and 3 sum to 9 and pass, while 4, 3 and
            // 3 sum to 10 and do not.
            static bool Black(Raylib_cs.Color c) => c.R + c.G + c.B < 10;
            // Each eye's middle shows the scene; the corners are the lens's black rim when pre-warped.
            Assert.False(Black(RL.GetImageColor(img, 160, 200)));
            // Each eye has half of the 640 pixels, so the middles lie at x 160 and 320 + 160 =
            // 480.
            Assert.False(Black(RL.GetImageColor(img, 480, 200)));
            // Comparing with warp tests both directions: the corner must be black with the lens
            // and must not be without it.
            Assert.Equal(warp, Black(RL.GetImageColor(img, 3, 3)));
            Assert.Equal(warp, Black(RL.GetImageColor(img, 636, 396)));
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }

    [DisplayFact]
    public void A_portrait_window_shows_both_eyes_in_a_band_across_its_middle()
    {
        using var shots = new TempFolder();
        using var data = new TempFolder();
        string png = Path.Combine(shots.Path, "portrait.png");
        var args = new List<string> { "shot", "--scene", "VRCalibration", "--seconds", "0.5", "--out", png, "--width", "400", "--height", "700", "--data-dir", data.Path, "--set", "VR=1" };
        using var p = System.Diagnostics.Process.Start(HarnessProcess.StartInfo(args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) p.Kill(true);
        // HasExited is tested first, so ExitCode is not read from a process that is still running.
        Assert.True(p.HasExited && p.ExitCode == 0, stdout.Result + stderr.Result);

        var img = RL.LoadImage(png);
        try
        {
            static bool Black(Raylib_cs.Color c) => c.R + c.G + c.B < 10;
            // The band is 400 × 250 from y = 225; above and below it the window is black.
            Assert.False(Black(RL.GetImageColor(img, 100, 350)));
            // The band runs from y 225 to 475, so 350 is its middle row, and x 100 and 300 are the
            // middles of two eyes 200 pixels wide.
            Assert.False(Black(RL.GetImageColor(img, 300, 350)));
            Assert.True(Black(RL.GetImageColor(img, 100, 100)));
            Assert.True(Black(RL.GetImageColor(img, 300, 600)));
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }
}
