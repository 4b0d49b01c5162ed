/*
 * Pins down which finished rides a RideLibrary holds on to, and when they reach the disk. One real
 * ride is driven headless once, and Ride relabels it with a distance, start minute and day, so the
 * tests need not ride again. Each test opens engines on a temporary folder, hands rides to Keep
 * and calls WaitForWrites before it looks at the folder or lets the engine go.
 */
namespace MotoBrawl.Game.Tests.Replays;

/// <summary>
/// The kept rides: the best, the latest day's best and the last ten, in the data folder's rides
/// folder, written by the folder's own game only, and read back at the next start.
/// </summary>
public class RideLibraryTests
{
    /// <summary>A made-up ride of a given distance and start, as the library sees it.</summary>
    private static Recording Ride(float km, int minute, int daily = 0)
        => RecordedRides.Claiming(Sample, outcome: [RecordedValue.Of(RideFacts.DistanceKm, km), RecordedValue.Of(RideFacts.GameSeconds, 60f)],
            facts: [RecordedValue.Of(RideFacts.Bike, 0), RecordedValue.Of(RideFacts.DailyDay, daily)],
            started: new DateTime(2026, 5, 1, 12, minute, 0, DateTimeKind.Utc), checksum: (ulong)(minute + 1) * 0x9E3779B97F4A7C15UL);

    private static readonly Recording Sample = MakeSample();

    /// <summary>
    /// Tilts hard to one side from the first frame and steps until the recorder has a finished
    /// ride, for at most 60 * 30 = 1800 steps. Adverts are off, so none can come up over the ride.
    /// </summary>
    private static Recording MakeSample()
    {
        using var engine = TestEngines.Create(GameScenes.Create(), seed: 5);
        engine.Ads.FillRate = 0f;
        Assert.True(engine.Start(GameScenes.GamePlay));
        var host = new HeadlessHost(engine) { BeforeFrame = (e, _) => e.Input.Acceleration = new System.Numerics.Vector3(0.6f, -0.8f, 0f) };
        var rec = GameObject.FindObjectOfType<RideRecorder>()!;
        for (int i = 0; i < 60 * 30 && rec.Finished is null; i++) host.Step();
        return rec.Finished!;
    }

    [Fact]
    public void The_best_the_latest_days_best_and_the_last_ten_are_kept_and_the_rest_removed()
    {
        using var data = new TempFolder();
        using var engine = TestEngines.Create(GameScenes.Create(), data.Path);
        var lib = RideLibrary.For(engine);
        lib.Keep(Ride(50f, 0), null);                 // the best, soon the oldest
        lib.Keep(Ride(9f, 1, daily: 20260501), null); // the day's best
        lib.Keep(Ride(3f, 2, daily: 20260501), null);
        // Minutes 3 to 15 bring 13 rides of 1.3 to 2.5 km, all shorter than 3 km and with no day
        // given, so neither best changes and only their age counts.
        for (int m = 3; m < 16; m++) lib.Keep(Ride(1f + m * 0.1f, m), null);
        lib.WaitForWrites();

        var kept = lib.Rides.Select(r => r.DistanceKm).ToList();
        // Of 16 rides, minutes 6 to 15 are the last ten, and the 50 km and 9 km rides stay as the
        // bests, which makes 12. The 3 km ride is in neither group.
        Assert.Equal(12, kept.Count);
        Assert.Contains(50f, kept);
        Assert.Contains(9f, kept);
        Assert.DoesNotContain(3f, kept);
        Assert.Equal(50f, lib.Best!.DistanceKm);
        Assert.Equal(9f, lib.DailyBest(20260501)!.DistanceKm);
        var files = Directory.GetFiles(Path.Combine(data.Path, RideLibrary.FolderName));
        Assert.Equal(12, files.Length);
        Assert.All(files, f => Assert.Matches(@"^ride-\d{8}-\d{6}-[0-9a-f]{8}\.mbride$", Path.GetFileName(f)));
    }

    [Fact]
    public void Kept_rides_come_back_at_the_next_start_and_a_damaged_file_is_passed_over_with_a_line_in_the_log()
    {
        using var data = new TempFolder();
        // The block closes this engine before the next one opens the folder; with both alive, the
        // second would count as sharing it and write nothing.
        using (var engine = TestEngines.Create(GameScenes.Create(), data.Path))
        {
            var lib = RideLibrary.For(engine);
            lib.Keep(Ride(12f, 0), null);
            lib.Keep(Ride(7f, 1), null);
            lib.WaitForWrites();
        }
        // The name has the shape the library gives its own files, so it is the content that gets
        // this one passed over.
        File.WriteAllText(Path.Combine(data.Path, RideLibrary.FolderName, "ride-20260501-999999-00000000.mbride"), "not a ride");
        using (var engine = TestEngines.Create(GameScenes.Create(), data.Path))
        {
            var lib = RideLibrary.For(engine);
            Assert.Equal(new[] { 7f, 12f }, lib.Rides.Select(r => r.DistanceKm));
            Assert.Equal(12f, lib.Best!.DistanceKm);
            Assert.Contains(engine.Log.Lines, l => l.Text.Contains("was passed over: it is not a MotoBrawl ride"));
        }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_keeps_its_rides_in_memory_and_writes_nothing()
    {
        using var data = new TempFolder();
        using var first = TestEngines.Create(GameScenes.Create(), data.Path);
        using var second = TestEngines.Create(GameScenes.Create(), data.Path);
        Assert.True(second.DataFolderShared);
        var lib = RideLibrary.For(second);
        lib.Keep(Ride(20f, 0), null);
        lib.WaitForWrites();
        Assert.Single(lib.Rides);
        // Either no rides folder was made or it is empty; both count as nothing written.
        Assert.False(Directory.Exists(Path.Combine(data.Path, RideLibrary.FolderName)) && Directory.EnumerateFiles(Path.Combine(data.Path, RideLibrary.FolderName)).Any());
        Assert.Contains(second.Log.Lines, l => l.Text.Contains("another game is using the data folder"));
        first.MakeCurrent();
    }
}
