/*
 * Checks the engine's edges with the outside: which links it opens, how a text script becomes
 * input, and how touch positions are measured. The link test swaps the opener for a list. The
 * script test lets a HeadlessHost play the script while an InputWatcher records what a behaviour
 * sees in each Update.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Core;

public class AppAndScriptTests
{
    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_opened(string url, bool opened)
    {
        using var engine = TestEngines.Create();
        var seen = new List<string>();
        engine.App.UrlOpener = seen.Add;
        Assert.Equal(opened, engine.App.OpenUrl(url));
        // The return value alone is not enough: a refused link must also never reach the opener.
        Assert.Equal(opened ? 1 : 0, seen.Count);
    }

    [Fact]
    public void An_input_script_drives_keys_touches_and_tilt_by_frame()
    {
        using var engine = TestEngines.Create();
        engine.Start("Empty");
        var host = new HeadlessHost(engine)
        {
            Script = InputScript.Parse("""
                # a tap on the nitro zone and a stunt key
                1 key E down
                2 key E up
                3 touch 1 begin 100 700
                4 touch 1 move 300 700
                6 touch 1 end
                @0.2 tilt 0.5
                """, 1f / 60f),
        };
        InputWatcher w;
        using (engine.World.BeginBuild()) w = new GameObject("watcher").AddComponent<InputWatcher>();
        // 15 frames are 0.25 s, enough to pass the tilt line at 0.2 s.
        host.RunFrames(15);
        Assert.Equal(new[] { 2 }, w.DownFrames); // script frame 1 is the engine's second frame
        // No line names frame 5, so the held touch reports Stationary between the move and the
        // end.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, w.Phases);
        Assert.Equal(0.5f, engine.Input.Acceleration.X);
        // An unknown key name must fail while parsing, before any frame runs.
        Assert.Throws<FormatException>(() => InputScript.Parse("3 key Banana down", 1f / 60f));
    }

    private sealed class InputWatcher : Behaviour
    {
        public readonly List<int> DownFrames = new();
        public readonly List<TouchPhase> Phases = new();
        public override void Update()
        {
            if (global::MotoBrawl.Platform.Core.Input.GetKeyDown(Key.E)) DownFrames.Add(global::MotoBrawl.Platform.Core.Time.FrameCount);
            // Records a phase only on frames that have a touch, so the list holds no gaps.
            if (global::MotoBrawl.Platform.Core.Input.TouchCount > 0) Phases.Add(global::MotoBrawl.Platform.Core.Input.GetTouch(0).Phase);
        }
    }

    [Fact]
    public void Touch_positions_are_measured_from_the_bottom_of_the_screen()
    {
        using var engine = TestEngines.Create();
        engine.Input.BeginTouch(2, new Vector2(10, 700));
        // Y is flipped against a screen height of 800: 800 - 700 = 100.
        Assert.Equal(new Vector2(10, 100), engine.Input.GetTouch(0).Position);
    }
}
