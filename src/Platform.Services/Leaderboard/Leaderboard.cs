using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Leaderboard;

/// <summary>The platform's leaderboard, for the scripts: show its screen, report a finished ride.</summary>
public static class Leaderboard
{
    /// <summary>Opens the leaderboard screen over the running scene.</summary>
    public static void Show()
    {
        var board = ILeaderboardContext.Current.Leaderboard;
        if (board.Screen is not { IsAlive: true } screen)
        {
            using (IObjectContext.Current.World.BeginBuild()) screen = LeaderboardScreen.Create(board);
            board.Screen = screen;
        }
        screen.Open();
    }

    /// <summary>Whether the screen is up, or was closed in this frame (so the back key that closed it is spent).</summary>
    public static bool IsShowing
    {
        get
        {
            var context = ILeaderboardContext.Current;
            var b = context.Leaderboard;
            return b.IsShowing || b.Screen is { IsAlive: true } s && s.ClosedFrame == context.Time.FrameCount;
        }
    }

    /// <summary>Records a finished ride; returns its place from 1, or 0 if it did not make the ten best.</summary>
    public static int Report(float score, float distanceKm, int bike)
        => ILeaderboardContext.Current.Leaderboard.Report(score, distanceKm, bike, DateTime.UtcNow);
}
