namespace Qel.Services;

/// <summary>The leaderboards service was reached, and refused.</summary>
public sealed class LeaderboardsException(LeaderboardsFailure reason, string message) : Exception(message)
{
    public LeaderboardsFailure Reason => reason;
}
