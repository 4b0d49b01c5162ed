/*
 * Checks the harness's replay command from outside, through its exit code and JSON report. One
 * test records a ride in this process, writes it encoded to a file and expects the child to reach
 * the same distance and checksum; the other hands over plain text under the ride extension. Both
 * go through Replay, which runs the child without a display.
 */
using System.Diagnostics;
using System.Text.Json;
using MotoBrawl.Harness;

namespace MotoBrawl.Tools.Tests.Harness;

/// <summary>A ride recorded in this process rides the same in another, and a file that is no ride is refused with its reason.</summary>
public class HarnessReplayTests
{
    private static (int Exit, JsonElement Json) Replay(string file)
    {
        using var p = Process.Start(HarnessProcess.StartInfo(["replay", "--file", file, "--json"], withDisplay: false))!;
        string stdout = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, JsonDocument.Parse(stdout).RootElement.Clone());
    }

    [Fact]
    public void A_ride_recorded_here_rides_the_same_in_a_second_process()
    {
        var ride = RecordedRide.Make(seed: 2, rideSeconds: 12f, warmupSeconds: 2f)!;
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "ride" + RecordingFile.Extension);
        File.WriteAllBytes(file, RecordingFile.Encode(ride.Recording));

        var (exit, json) = Replay(file);
        Assert.Equal(0, exit);
        Assert.True(json.GetProperty("identical").GetBoolean(), json.GetProperty("problem").ToString());
        // Compared exactly, with no tolerance: a replay that drifts by the smallest float step
        // fails.
        Assert.Equal(ride.Recording.Result(MotoBrawl.Game.RideFacts.DistanceKm), json.GetProperty("distance_km").GetSingle());
        // The x16 format pads to sixteen lower-case hex digits, so 42 would read 000000000000002a.
        Assert.Equal(ride.Recording.Checksum.ToString("x16"), json.GetProperty("checksum").GetString());
    }

    [Fact]
    public void A_file_that_is_no_ride_is_refused_with_its_reason()
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "notes" + RecordingFile.Extension);
        // The extension is the right one, so the refusal has to come from the content.
        File.WriteAllText(file, "these are my notes, not a ride");
        var (exit, json) = Replay(file);
        Assert.Equal(1, exit);
        Assert.False(json.GetProperty("readable").GetBoolean());
        Assert.Equal("it is not a MotoBrawl ride", json.GetProperty("problem").GetString());
    }
}
