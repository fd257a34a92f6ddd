namespace Dak.Mardel;

/// <summary>Look-ups in the tables of <see cref="GameConfig"/>.</summary>
public static class GameConfigExtension
{
    /// <summary>A grade that is not listed gets the first reward; an empty table pays nothing.</summary>
    public static GameConfig.MaxCardRewardsConfigItems GetReward(this GameConfig.MaxCardRewardsConfig config, int grade) =>
        config.Rewards.Find(reward => reward.Grade == grade)
        ?? config.Rewards.FirstOrDefault()
        ?? new GameConfig.MaxCardRewardsConfigItems { Grade = grade };
}
