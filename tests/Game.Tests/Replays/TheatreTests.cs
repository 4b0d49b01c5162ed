/*
 * Drives the replay theatre through a real scene change, frame by frame, with no window. The
 * constructor rides to a crash, opens the theatre from the game-over dialog and waits for the
 * replay, so each test starts with a replay on screen. Two engines are then in play: the fixture's
 * own, which takes the keys and runs the theatre, and the one inside the seeker, which holds the
 * replayed ride. The leaderboard test builds its own fixture and reaches the theatre from a row's
 * watch button.
 */
using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.Replays;

/// <summary>
/// The replay theatre headless: it plays at the speed asked, any moment it is sent to is the moment
/// the ride had there, its views and its keys work, and nothing of it outlives its scene.
/// </summary>
public class TheatreTests : IDisposable
{
    private readonly MenuFixture f;
    private readonly Recording ride;

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own ride and theatre. The wait
    /// for the dialog matters because WatchReplay is called on the game-over screen.
    /// </summary>
    public TheatreTests()
    {
        f = new MenuFixture(GameScenes.GamePlay, e => { e.Ads.FillRate = 0f; e.Store.SetInt(SettingsKeys.Help, 1); });
        ride = RecordedRides.UntilGameOver(f.Host);
        for (int i = 0; i < 120 && !f.Find<GameControl>().gameover_Dial!.ActiveSelf; i++) f.Frames();
        f.Find<GameOverReplays>().WatchReplay();
        f.UntilScene(GameScenes.Theatre);
        UntilShown();
    }

    public void Dispose() => f.Dispose();

    private ReplayTheatre Theatre => f.Find<ReplayTheatre>();

    /// <summary>
    /// A negative Frame means no moment is shown yet, and Seeking that the wanted one is still
    /// being reached. Up to 2000 frames run, each with a 1 ms sleep to give the work real time, and
    /// the assertion turns a timeout into a failure.
    /// </summary>
    private void UntilShown()
    {
        for (int i = 0; i < 2000 && (Theatre.Frame < 0 || Theatre.Seeker!.Seeking); i++) { f.Frames(); Thread.Sleep(1); }
        Assert.True(Theatre.Frame >= 0 && !Theatre.Seeker!.Seeking, "the replay came up");
    }

    /// <summary>The player's bike in the replay on screen.</summary>
    private System.Numerics.Vector3 ShownBike() => Bike(Theatre.Seeker!.Shown!.Engine);

    /// <summary>
    /// Searches the world of the engine it is given, so the same lookup serves the replay on screen
    /// and a second replay run for comparison.
    /// </summary>
    private static System.Numerics.Vector3 Bike(Engine e)
        => e.World.FindFirstByTag("GameController")!.GetComponent<GameControl>()!.bikes_[0].Transform.Position;

    [Theory]
    [InlineData(2, 120)]   // 1×: a frame of the replay a frame
    [InlineData(0, 30)]    // ¼×: a frame every fourth
    [InlineData(4, 480)]   // 4×: four a frame
    public void It_plays_at_the_speed_asked(int speed, int expectedFrames)
    {
        // The speeds as asked, whatever else the machine is doing: on a slow frame the budget would
        // rightly play slower.
        Theatre.playBudgetMs = double.PositiveInfinity;
        Theatre.SetSpeed(speed);
        int from = Theatre.Frame;
        f.Frames(120);
        Assert.InRange(Theatre.Frame - from, expectedFrames - 6, expectedFrames + 6);
        Assert.Same(Theatre.Seeker!.Shown!.Engine, f.Engine.Stage);
    }

    [Fact]
    public void A_moment_sought_back_or_on_is_the_moment_the_ride_had_there()
    {
        f.Frames(200);
        // The targets mix jumps both ways: in a 600-frame ride they are 40, 570, 300, 5 and 301.
        // The last is left in place for the single steps below.
        int[] targets = { 40, ride.Frames - 30, ride.Frames / 2, 5, ride.Frames / 2 + 1 };
        foreach (int target in targets)
        {
            Theatre.SeekFrame(target);
            // Paused, so the frame cannot run on past the target before it is compared. The guard
            // is needed because toggling a paused theatre would start it again.
            if (Theatre.Playing) Theatre.TogglePlay();
            UntilShown();
            Assert.Equal(target, Theatre.Frame);
            // The yardstick is a separate replay run from the start to the same frame with no
            // seeking. The positions must match exactly, with no tolerance.
            using var straight = RideReplay.Start(ride, new ReplayCheck());
            straight.RunTo(target);
            // Running the second replay brought in another engine, so the fixture's is made
            // current again before the theatre is used.
            f.Engine.MakeCurrent();
            Assert.Equal(Bike(straight.Engine), ShownBike());
        }
        // A frame either way, paused there.
        Theatre.StepFrames(1);
        // The loop ended at the middle plus 1, so one step on gives plus 2 and one step back gives
        // plus 1 again.
        UntilShown();
        Assert.Equal(ride.Frames / 2 + 2, Theatre.Frame);
        Theatre.StepFrames(-1);
        UntilShown();
        Assert.Equal(ride.Frames / 2 + 1, Theatre.Frame);
        Assert.False(Theatre.Playing);
    }

    [Fact]
    public void The_camera_key_goes_through_the_rides_the_free_and_the_orbiting_view()
    {
        var stage = Theatre.Seeker!.Shown!.Engine;
        // A null ViewFrom means the replay is seen through the ride's own camera; the free and
        // orbiting views put the theatre's camera there instead.
        Assert.Null(stage.Render.ViewFrom);
        f.Key(Key.C);
        Assert.Equal(TheatreView.Free, Theatre.View);
        Assert.Same(Theatre.theatreCamera!.Camera, stage.Render.ViewFrom);
        var before = Theatre.theatreCamera.Transform.Position;
        f.Engine.Input.SetKey(Key.W, true);
        f.Frames(30);
        f.Engine.Input.SetKey(Key.W, false);
        Assert.True(System.Numerics.Vector3.Distance(before, Theatre.theatreCamera.Transform.Position) > 3f, "W flies the free camera");
        f.Key(Key.C);
        Assert.Equal(TheatreView.Orbit, Theatre.View);
        f.Frames(2);
        float d = System.Numerics.Vector3.Distance(ShownBike(), Theatre.theatreCamera.Transform.Position);
        Assert.InRange(d, 3f, 41f);
        f.Key(Key.C);
        Assert.Equal(TheatreView.Ride, Theatre.View);
        Assert.Null(Theatre.Seeker!.Shown!.Engine.Render.ViewFrom);
    }

    [Fact]
    public void Space_pauses_a_photo_needs_the_window_and_sharing_writes_the_ride_as_one_file()
    {
        f.Key(Key.Space);
        Assert.False(Theatre.Playing);
        int at = Theatre.Frame;
        f.Frames(30);
        Assert.Equal(at, Theatre.Frame);

        f.Key(Key.P);
        Assert.Equal("PHOTOS NEED THE GAME'S WINDOW", Theatre.Status);

        using var share = new TempFolder();
        RideSharing.Folder = share.Path;
        Theatre.Export();
        // Single fails on none as well as on two, and the checksum read back ties the file to this
        // ride.
        var file = Assert.Single(Directory.GetFiles(share.Path));
        Assert.EndsWith(RecordingFile.Extension, file);
        Assert.Equal(ride.Checksum, RecordingFile.TryRead(file, out _)!.Checksum);
    }

    [Fact]
    public void The_back_key_leaves_for_the_menu_and_the_replay_goes_with_the_theatre()
    {
        // Held in a local because the theatre cannot be looked up once its scene is gone, and the
        // seeker must be inspected after that.
        var seeker = Theatre.Seeker!;
        Assert.Equal(ride.Checksum, Theatre.Recording!.Checksum);
        // The verdict arrives while the theatre runs, not when it opens, so it has to be waited
        // for before leaving.
        for (int i = 0; i < 3000 && Theatre.Verdict is null; i++) { f.Frames(); Thread.Sleep(1); }
        Assert.True(Theatre.Verdict!.Identical, Theatre.Verdict.Problem);
        f.Key(Key.Escape);
        f.UntilScene(GameScenes.MainMenu);
        Assert.Null(f.Engine.Stage);
        Assert.Null(seeker.Shown);
        Assert.Empty(seeker.ParkedFrames());
    }
}

/// <summary>The leaderboard's rows the game kept a ride for have a watch button that opens it in the theatre.</summary>
public class LeaderboardWatchTests
{
    [Fact]
    public void A_listed_ride_the_game_kept_is_watched_from_its_row()
    {
        using var f = new MenuFixture(GameScenes.GamePlay, e => { e.Ads.FillRate = 0f; e.Store.SetInt(SettingsKeys.Help, 1); });
        var ride = RecordedRides.UntilGameOver(f.Host);
        f.Frames(2);
        f.Find<GameControl>().GameOver_popup(0);
        f.UntilScene(GameScenes.MainMenu);
        f.Click("Leaderboard");
        Assert.True(f.Engine.Leaderboard.IsShowing);
        Assert.True(f.Object("Row0Watch").ActiveSelf);
        // Only one ride was ridden, so the second row has none to watch and its button stays
        // hidden.
        Assert.False(f.Object("Row1Watch").ActiveSelf);
        f.Click("Row0Watch");
        f.UntilScene(GameScenes.Theatre);
        f.Frames();
        Assert.Equal(ride.Checksum, f.Find<ReplayTheatre>().Recording!.Checksum);
    }
}
