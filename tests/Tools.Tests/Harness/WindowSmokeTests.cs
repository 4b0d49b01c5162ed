using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Tools.Tests.Harness;

/// <summary>
/// The real window, run in a child process through the harness (raylib allows one window per
/// process, and a crash there must not take the test run with it). Needs a display: CI runs the
/// tests under xvfb-run; without one the window test is reported as skipped.
/// </summary>
[Collection("window")]
public class WindowSmokeTests
{
    private static (int Code, string Out) RunHarness(bool withDisplay, params string[] args)
    {
        using var data = new TempFolder();
        using var p = Process.Start(HarnessProcess.StartInfo([.. args, "--data-dir", data.Path], withDisplay))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void The_render_test_scene_draws_a_picture_with_no_gl_error()
    {
        using var shots = new TempFolder();
        string png = Path.Combine(shots.Path, "smoke.png");
        var (code, output) = RunHarness(true, "shot", "--scene", "RenderTest", "--seconds", "2", "--out", png, "--width", "640", "--height", "400");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("GL: Error", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Failed to compile", output, StringComparison.Ordinal);
        Assert.Contains("\"shader_ok\":true", output, StringComparison.Ordinal);

        // Decoding a PNG needs no window.
        var img = RL.LoadImage(png);
        try
        {
            Assert.Equal(640, img.Width);
            var colours = new HashSet<int>();
            for (int y = 0; y < img.Height; y += 8)
            for (int x = 0; x < img.Width; x += 8)
            {
                var c = RL.GetImageColor(img, x, y);
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
            Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture looks blank");
            // Sky at the top, road at the bottom centre: the frame is the right way up.
            var sky = RL.GetImageColor(img, 320, 10);
            var road = RL.GetImageColor(img, 320, 390);
            Assert.True(sky.B > sky.R && sky.B > 150, $"sky {sky.R},{sky.G},{sky.B}");
            Assert.True(road.R < 110 && road.G < 110, $"road {road.R},{road.G},{road.B}");
            // The sky is drawn behind the scene: the tall orange crate on the left is not painted over,
            // and the sky still fades from deep blue at the top to the pale horizon.
            var crate = RL.GetImageColor(img, 150, 160);
            Assert.True(crate.R > crate.B + 80, $"crate {crate.R},{crate.G},{crate.B}");
            var low = RL.GetImageColor(img, 320, 150);
            Assert.True(sky.B - sky.R > low.B - low.R + 30, $"sky top {sky.R},{sky.G},{sky.B} vs near the horizon {low.R},{low.G},{low.B}");
            // The red marker stands at −x, so it must be on the left.
            Assert.True(CountReddish(img, 0, 320) > 10 * Math.Max(1, CountReddish(img, 320, 640)));
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }

    private static int CountReddish(Image img, int x0, int x1)
    {
        int n = 0;
        for (int y = img.Height / 2; y < img.Height * 3 / 4; y += 2)
        for (int x = x0; x < x1; x += 2)
        {
            var c = RL.GetImageColor(img, x, y);
            if (c.R > 170 && c.G < 80 && c.B < 80) n++;
        }
        return n;
    }

    [DisplayFact]
    public void The_main_menus_very_first_frame_sets_its_centred_title_on_its_banner()
    {
        // Text is laid out by its measured width; a face whose atlas had not yet gone to the GPU once
        // measured nothing, and the first frame showed the title pushed off its banner to the right.
        using var shots = new TempFolder();
        string png = Path.Combine(shots.Path, "first.png");
        var (code, output) = RunHarness(true, "shot", "--scene", "MainMenu", "--seconds", "0.01", "--out", png, "--width", "1280", "--height", "800");
        Assert.True(code == 0, output);
        var img = RL.LoadImage(png);
        try
        {
            // The logo banner spans x 28 to 498 in the 1280 by 800 layout; its white letters sit in rows 50 to 90.
            long sum = 0; int n = 0;
            for (int y = 50; y < 90; y++)
            for (int x = 28; x < 498; x++)
            {
                var c = RL.GetImageColor(img, x, y);
                if (c.R > 235 && c.G > 235 && c.B > 235) { sum += x; n++; }
            }
            Assert.True(n > 500, $"only {n} white pixels where the title should be");
            double centre = sum / (double)n;
            Assert.True(Math.Abs(centre - 263) < 30, $"the title's letters are centred at x {centre:F0}, the banner at 263");
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }

    [Fact]
    public void Without_a_display_the_window_says_to_use_xvfb_run_and_exits_with_1()
    {
        using var shots = new TempFolder();
        var (code, output) = RunHarness(false, "shot", "--scene", "RenderTest", "--seconds", "1", "--out", Path.Combine(shots.Path, "never.png"));
        Assert.Equal(1, code);
        Assert.Contains("xvfb-run", output, StringComparison.Ordinal);
    }
}
