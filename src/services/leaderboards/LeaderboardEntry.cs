namespace Qel.Services;

/// <summary>One line of an online board. The name carries the backend's "#digits" suffix; ranks count from 1.</summary>
public sealed record LeaderboardEntry(string PlayerId, string PlayerName, int Rank, double Score);
