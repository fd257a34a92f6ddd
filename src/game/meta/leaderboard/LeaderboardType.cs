using System.ComponentModel;

namespace Dak.Mardel;

/// <summary>The two boards: today's scores, and the best of all time. The descriptions end their preference keys.</summary>
public enum LeaderboardType
{
    [Description("daily")]
    Today = 0,

    [Description("history")]
    History = 1,
}
