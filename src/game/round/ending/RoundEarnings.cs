using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>What a round has earned at the moment its end is decided. Gold is the least that each window pays.</summary>
internal sealed record RoundEarnings
{
    public static readonly RoundEarnings None = new();

    private const int HeapsInChest = 3;

    /// <summary>The shown score: a value that is still flying does not count.</summary>
    public int Score { get; private init; }

    public int MaxGrade { get; private init; }

    public int Stars { get; private init; }

    public int Experience { get; private init; }

    /// <summary>The extra for <see cref="MaxGrade"/>.</summary>
    public int BonusExperience { get; private init; }

    /// <summary>Null unless there is a new best score to celebrate.</summary>
    public int? BestScoreGold { get; private init; }

    /// <summary>0 unless the stars fill a chest.</summary>
    public int ChestGold { get; private init; }

    public int ResultGold { get; private init; }

    public int Gold => Saturating.Add(Saturating.Add(BestScoreGold ?? 0, ChestGold), ResultGold);

    public static RoundEarnings Of(RoundContext round)
    {
        var config = round.GetGameConfig();
        var score = round.RequireModule<ScoreModule>();
        var stars = round.RequireModule<StarModule>().DiscreteStars;
        var maxGrade = round.RequireModule<RoundStatisticModule>().MaxGrade;
        var chest = round.GetStarChestModule();
        var fillsChest = stars > 0 && Saturating.Add(chest.StarsCurrent, stars) >= chest.StarsMax;
        var isBest = round.GetLevelRestrictionModule().CanShowBestScore()
            && score.CurrentScore > Math.Max(ScoreStatisticData.MinScore, score.MaxScoreOnRoundStart);

        return new RoundEarnings
        {
            Score = score.CurrentScore,
            MaxGrade = maxGrade,
            Stars = stars,
            Experience = config.Experience.ExperienceForLevel,
            BonusExperience = config.MaxCardRewards.GetReward(maxGrade).Exp,
            BestScoreGold = isBest ? config.Common.RoundBestScoreGold : null,
            ChestGold = fillsChest ? HeapsInChest * config.StarChest.RewardsMin : 0,
            ResultGold = config.Common.RoundEndGold,
        };
    }
}
