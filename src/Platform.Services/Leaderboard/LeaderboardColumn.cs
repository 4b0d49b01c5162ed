namespace MotoBrawl.Platform.Leaderboard;

/// <summary>
/// One column of the leaderboard screen: its heading, its width in canvas units, whether its
/// cells are bold, and the text a listed ride shows in it (given the ride and its place from 1).
/// The screen lays the columns out left to right in the order given.
/// </summary>
public sealed record LeaderboardColumn(string Heading, float Width, bool Bold, Func<LeaderboardEntry, int, string> Cell);
