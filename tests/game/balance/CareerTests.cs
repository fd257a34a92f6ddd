/*
 * Plays a headless game with a robot and feeds each finished round into a Career model built from
 * the same configuration. After every round the model's round index, experience and gold must
 * equal those of the running game. The loop ends when the model has counted a day's rounds, so the
 * model sets the length of the run while the game supplies the outcomes.
 */
using Dak.Mardel.Round;
using Qel.Client;

namespace Dak.Mardel.Tests.Balance;

public sealed class CareerTests
{
    /// <summary>The gold that comes without a visit to the hub.</summary>
    private static readonly GoldSource[] PaidInRounds =
        [GoldSource.RoundEnd, GoldSource.BestScore, GoldSource.FirstCards, GoldSource.StarChests, GoldSource.DailyReward];

    [Fact]
    public void The_balance_model_pays_what_the_game_pays_in_a_first_day_of_play()
    {
        using var game = HeadlessGame.Start(new GameOptions
        {
            Services = local => local with { Ads = new SilentService() },
            Config = config =>
            {
                config.LevelRestriction.BestScoreWindow = 3;

                // What is drawn by lot cannot be compared.
                config.StarChest.RewardsMax = config.StarChest.RewardsMin + 1;
                config.LevelRestriction.RouletteWindow = int.MaxValue;
            },
            Profile = profile =>
            {
                profile.UserData.CompanyRound = 0;
                profile.ScoreStatisticData.BoosterUsed = Enum.GetValues<BoosterType>().ToDictionary(type => type, _ => 1);
            },
        });
        var (career, robot, user) = (new Career(game.Config), new Robot(game), game.Profile.User);
        var (firstGold, madeCards) = (user.Gold, new List<byte>());
        using var events = new EventSubscriptions().Observe<CardUpgradeEvent>(upgrade => madeCards.Add(upgrade.Grade));

        while (career.RoundsPlayed < Career.RoundsPerDay)
        {
            // The round and its modules are taken before play, because game.Round is a different
            // object by the time the robot stops.
            var round = game.Round;
            var (score, stars) = (round.RequireModule<ScoreModule>(), round.RequireModule<StarModule>());
            // One subscription lasts the whole run, so without this the cards of earlier rounds
            // would be paid again.
            madeCards.Clear();
            robot.PlayUntil(() => game.IsSettled && game.Round != round);

            career.Finish(new RoundOutcome(RoundEnding.GoalReached, robot.Moves, score.DiscreteScore, stars.Stars, madeCards));
            // Gold is compared as the total since the start.
            Assert.Equal(
                (career.RoundIndex, career.Experience, PaidInRounds.Sum(career.GoldFrom)),
                (game.Round.Config.Goal.RoundIndex, user.Experience, user.Gold - firstGold));
        }

        // A source that paid nothing on either side would pass the comparisons above unnoticed.
        Assert.All(PaidInRounds, source => Assert.True(career.GoldFrom(source) > 0));
    }
}
