namespace MotoBrawl.Platform.Leaderboard;

/// <summary>One ride on the local leaderboard: its score, the distance in kilometres, the bike ridden and when (UTC).</summary>
public readonly record struct LeaderboardEntry(float Score, float DistanceKm, int Bike, DateTime WhenUtc);
