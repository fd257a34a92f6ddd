namespace Dak.Mardel;

/// <summary>The two boards: today's scores, and the best of all time.</summary>
public enum LeaderboardType
{
    Today = 0,
    History = 1,
}
