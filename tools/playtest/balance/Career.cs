using Dak.Mardel;

namespace Playtest;

public enum GoldSource
{
    RoundEnd,
    BestScore,
    FirstCards,
    Achievements,
    StarChests,
    DailyReward,
    DailyQuests,
    FreeSpin,
}

/// <summary>
/// The levels and the gold of a new player who comes back every day, claims everything and never watches an advertisement.
/// The tutorial pays nothing and is not counted.
/// </summary>
public sealed class Career(GameConfig config)
{
    public const int RoundsPerDay = 5;
    private const int ChestItems = 3;
    private const int LeastBestScore = 1000;

    private readonly Ladder _levels = new(config.Experience.Levels);
    private readonly Ladder _chests = new(StartChestModule.MakeInfinitiveRequirements(config.StarChest.Requirements));
    private readonly Dictionary<GoldSource, double> _gold = [];
    private readonly Dictionary<byte, int> _madeCards = [];
    private readonly List<int> _levelAfterRound = [];
    private int _stars;
    private int _bestScore = LeastBestScore;
    private int _strikeDays;
    private int _endedToday;
    private bool _hasStrikeToday;

    /// <summary>The campaign round to play next.</summary>
    public int RoundIndex { get; private set; } = 1;

    public int RoundsPlayed => _levelAfterRound.Count;

    public int Experience { get; private set; }

    public int Level => _levels.Locate(Experience).Index + 2;

    public double GoldFrom(GoldSource source) => _gold.GetValueOrDefault(source);

    /// <summary>The number of rounds that it took to reach a level; null if it has not been reached.</summary>
    public int? RoundsToLevel(int level) => _levelAfterRound.FindIndex(reached => reached >= level) is >= 0 and var index
        ? index + 1
        : null;

    /// <summary>
    /// Every round ends through the same windows, whether its goal was reached, a pile overflowed or no move was left.
    /// </summary>
    public void Finish(RoundOutcome round)
    {
        if (RoundsPlayed % RoundsPerDay == 0)
        {
            (_endedToday, _hasStrikeToday) = (0, false);
        }

        if (Level >= config.LevelRestriction.RouletteWindow && !_gold.ContainsKey(GoldSource.FreeSpin))
        {
            Earn(GoldSource.FreeSpin, config.Roulette.Rewards.Average());
        }

        foreach (var grade in round.MadeCards)
        {
            CountCard(grade);
        }

        PayEnd(round);

        _bestScore = Math.Max(_bestScore, round.Score);
        _levelAfterRound.Add(Level);
        RoundIndex += round.IsWon && RoundIndex < config.Company.Rounds.Count - 1 ? 1 : 0;
    }

    /// <summary>In the order of the windows that follow a round, since the level can rise between two of them.</summary>
    private void PayEnd(RoundOutcome round)
    {
        if (round.Score > _bestScore && Level >= config.LevelRestriction.BestScoreWindow)
        {
            Earn(GoldSource.BestScore, config.Common.RoundBestScoreGold);
        }

        AddStars(round.Stars);
        Experience += config.Experience.ExperienceForLevel + config.MaxCardRewards.GetReward(round.MaxGrade).Exp;
        PayDailyGold();
        Earn(GoldSource.RoundEnd, config.Common.RoundEndGold);
    }

    private void CountCard(byte grade)
    {
        var count = _madeCards[grade] = _madeCards.GetValueOrDefault(grade) + 1;
        if (count == 1 && config.Missions.Grades.Contains(grade))
        {
            Earn(GoldSource.FirstCards, config.Missions.CommonPrize);
        }

        if (config.Achievements.Cards.Find(card => card.Grade == grade) is { } achievement && achievement.Counts.Contains(count))
        {
            Earn(GoldSource.Achievements, achievement.Prize);
        }
    }

    private void AddStars(int stars)
    {
        var chest = _chests.Locate(_stars).Index;
        _stars += stars;
        if (_chests.Locate(_stars).Index != chest)
        {
            Earn(GoldSource.StarChests, ChestItems * (config.StarChest.RewardsMin + config.StarChest.RewardsMax - 1) / 2.0);
        }
    }

    private void PayDailyGold()
    {
        if (!_hasStrikeToday && Level >= config.LevelRestriction.DailyRewardWindow)
        {
            _hasStrikeToday = true;
            Earn(GoldSource.DailyReward, config.DailyStrike.Rewards[_strikeDays++ % config.DailyStrike.Rewards.Count]);
        }

        // Each claimed quest opens the next chest, whichever quest it is.
        var opened = QuestsDone(_endedToday++);
        Earn(GoldSource.DailyQuests, config.DailyQuest.ChestReward[opened..QuestsDone(_endedToday)].Sum());

        int QuestsDone(int rounds) =>
            config.DailyQuest.Quests.Count(quest => quest.Type == DailyQuestType.CompleteLevel && quest.Count <= rounds);
    }

    private void Earn(GoldSource source, double gold) => _gold[source] = GoldFrom(source) + gold;
}
