/*
 * Keeps card counts and claimed milestones in the profile's statistics and compares them with the
 * configured ones. Load must run before any query, as it fetches both and starts listening for
 * upgrades. Each upgrade raises its grade's count and, on a milestone, queues a window; claiming
 * is a separate call.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>Counts the cards of each grade that the player has ever made, and the milestones among those counts.</summary>
public sealed class AchievementsModule : IClientContextModule
{
    private IClientContext _context = null!;
    private ScoreStatisticData _scoreStatistic = null!;
    private GameConfig.AchievementsConfig _config = null!;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        _scoreStatistic = _context.GetProfile().ScoreStatistic;
        _config = _context.GetGameConfig().Achievements;
        _context.Observe<CardUpgradeEvent>(OnCardUpgrade);
        return ValueTask.CompletedTask;
    }

    public int GetTotalCreatedCards(int grade) => _scoreStatistic.GetCreatedCards(grade);

    public bool IsAchievementCommitted(int grade, int count) => _scoreStatistic.IsAchievementCommitted(grade, count);

    /// <summary>Claims the milestone, and with it every lower one of the grade.</summary>
    public void SetAchievementCommitted(int grade, int count) => _scoreStatistic.SetAchievementCommitted(grade, count);

    /// <returns>How many milestones are reached and not claimed.</returns>
    public int HasNotCommittedAchievements()
    {
        var unclaimed = 0;
        foreach (var item in _config.Cards)
        {
            foreach (var count in item.Counts)
            {
                // With milestones 10, 50 and 100, 60 cards made and only 10 claimed, this counts
                // one: 50 is reached and open, 100 is not reached.
                if (GetTotalCreatedCards(item.Grade) >= count && !IsAchievementCommitted(item.Grade, count))
                {
                    unclaimed++;
                }
            }
        }

        return unclaimed;
    }

    private void OnCardUpgrade(CardUpgradeEvent upgrade)
    {
        var total = _scoreStatistic.IncrementCreatedCard(upgrade.Grade);
        foreach (var item in _config.Cards)
        {
            // Matches the exact new total, so a milestone is announced when the count lands on it,
            // not at later upgrades: with 10 and 50, a total of 11 queues nothing, even if 10 is
            // still unclaimed.
            if (item.Grade == upgrade.Grade && item.Counts.Contains(total))
            {
                var reached = new AchievementReceivedWindowArg(upgrade.Grade, total);
                _context.GetRoundWindowPipeline().Add<AchievementReceivedWindow>(reached);
            }
        }
    }
}
