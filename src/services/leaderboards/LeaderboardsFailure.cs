namespace Qel.Services;

/// <summary>The reasons that the leaderboards service gives for a refusal.</summary>
public enum LeaderboardsFailure
{
    Unknown,
    LeaderboardNotFound,
    EntryNotFound,
    VersionNotFound,
    BucketNotFound,
    TierNotFound,
    NotFound,
    TooManyRequests,
    ScoreSubmissionRequired,
}
