using System.Diagnostics;
using System.Text.Json;

namespace MotoBrawl.Tools.Tests.Harness;

public class HarnessRunTests
{
    private static (int Exit, JsonElement Json) Run(params string[] args)
    {
        using var data = new TempFolder();
        using var p = Process.Start(HarnessProcess.StartInfo([.. args, "--data-dir", data.Path]))!;
        string stdout = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, JsonDocument.Parse(stdout).RootElement.Clone());
    }

    [Fact]
    public void A_clean_run_reports_frames_time_scene_and_exits_zero()
    {
        var (exit, json) = Run("run", "--scene", "0", "--seconds", "1.5", "--json");
        Assert.Equal(0, exit);
        Assert.Equal(90, json.GetProperty("frames").GetInt32());
        Assert.Equal(1.5, json.GetProperty("game_seconds").GetDouble(), 3);
        Assert.Equal("MainMenu", json.GetProperty("scene").GetString());
        Assert.Equal(0, json.GetProperty("errors").GetArrayLength());
        Assert.Equal(0, json.GetProperty("exceptions").GetArrayLength());
    }

    [Fact]
    public void A_run_lists_the_scenes_it_loaded_in_order()
    {
        // Play on the main menu (its middle-left button at 1280 x 800), then the background load of the bike selection.
        using var folder = new TempFolder();
        string script = Path.Combine(folder.Path, "play.txt");
        File.WriteAllText(script, "10 pointer 230 360 down\n12 pointer 230 360 up\n");
        var (exit, json) = Run("run", "--scene", "MainMenu", "--seconds", "2", "--json", "--input", script);
        Assert.Equal(0, exit);
        Assert.Equal(new[] { "MainMenu", "BikeSelect" }, json.GetProperty("scene_loads").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void A_failing_script_is_reported_with_its_stack_the_loop_goes_on_and_the_exit_code_says_so()
    {
        var (exit, json) = Run("run", "--scene", "FaultyScript", "--seconds", "2", "--json");
        Assert.Equal(1, exit);
        Assert.Equal(120, json.GetProperty("frames").GetInt32());
        var ex = json.GetProperty("exceptions")[0];
        Assert.Equal("System.InvalidOperationException", ex.GetProperty("type").GetString());
        Assert.Equal("deliberate fault", ex.GetProperty("message").GetString());
        Assert.Contains("FaultyBehaviour.Update", ex.GetProperty("stack").GetString());
        Assert.True(ex.GetProperty("count").GetInt32() > 50);
    }

    [Fact]
    public void An_unknown_scene_is_a_clear_error()
    {
        var (exit, json) = Run("run", "--scene", "NoSuchScene", "--seconds", "1", "--json");
        Assert.Equal(1, exit);
        Assert.Contains("NoSuchScene", json.GetProperty("errors")[0].GetString());
    }
    // A new player's first minutes hold every interstitial back; a returning player's first pause
    // (with no gap asked for after the bike selection's video) shows one and the pauses after it
    // fall inside the five-minute cap. The journal names each hold's reason.
    [Theory]
    [InlineData(false, 0, "first-session grace")]
    [InlineData(true, 1, "frequency cap")]
    public void A_session_from_the_main_menu_reaches_every_advert_and_rides_on_after_each_pause(bool returning, int shown, string reason)
    {
        string[] args = ["run", "--scene", "0", "--seconds", "60", "--autopilot", "--pause-every", "8", "--json"];
        var (exit, json) = Run(returning ? [.. args, "--returning-player", "--ad-gap", "0"] : args);
        Assert.Equal(0, exit);
        Assert.Equal("GamePlay", json.GetProperty("scene").GetString());
        // Each pause was left again: a ride stuck in its pause menu runs the clock out with no game time.
        Assert.True(json.GetProperty("real_seconds").GetDouble() < 90, json.ToString());
        // and the rides went on between them (the best of the session's rides, should one end in a crash).
        Assert.True(json.GetProperty("high_score").GetDouble() > 3, json.ToString());
        var ads = json.GetProperty("ads");
        int Count(string name) => ads.GetProperty(name).GetInt32();
        Assert.Equal(1, Count("banners_requested"));
        // Play comes before the first interstitial has arrived.
        Assert.Equal(1, Count("interstitials_not_loaded"));
        Assert.Equal(shown, Count("interstitials_shown"));
        Assert.True(Count("interstitials_capped") >= 3, ads.ToString());
        Assert.Equal(1 + Count("interstitials_not_loaded") + Count("interstitials_shown") + Count("interstitials_capped"), Count("interstitials_requested"));
        Assert.Equal(1, Count("rewarded_shown"));
        Assert.Equal(1, Count("rewarded_paid"));

        var journal = ads.GetProperty("journal").EnumerateArray().ToList();
        string? Field(JsonElement e, string name) => e.GetProperty(name).GetString();
        var holds = journal.Where(e => Field(e, "event") == "held").ToList();
        Assert.Equal(Count("interstitials_capped"), holds.Count);
        Assert.All(holds, h => Assert.Equal(reason, Field(h, "reason")));
        Assert.All(holds, h => Assert.Contains(Field(h, "moment"), new[] { "pause", "game over" }));
        Assert.Equal(Count("interstitials_requested"), journal.Count(e => Field(e, "event") == "requested" && Field(e, "advert") == "interstitial"));
        Assert.Equal(shown, journal.Count(e => Field(e, "event") == "shown" && Field(e, "advert") == "interstitial" && Field(e, "moment") == "pause"));
    }
}
