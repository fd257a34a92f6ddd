/*
 * Checks the rules by which a player advances: levels, gates, star chests, campaign rounds and
 * achievements. The tests set small thresholds in the configuration, put a value into the profile
 * or send an event, and read what the module makes of it. Several have a local function that sets
 * a value and reads the result, so that a row of asserts walks through the limits. Restarts show
 * what has been stored.
 */
using Qel.Client;

namespace Dak.Mardel.Tests.Meta;

public sealed class ProgressTests
{
    [Fact]
    public void Experience_amounts_to_a_level_and_a_way_through_it()
    {
        // The thresholds are totals, not the cost of a level: 249 is 249 - 100 = 149 on the way
        // through a level of 250 - 100 = 150. At the last threshold there is no way left, so the
        // progress is 1 and the range is empty.
        using var game = MetaGame.Start(new GameOptions { Config = config => config.Experience.Levels = [100, 250, 500] });
        var level = game.Module<LevelModule>();
        (int, float, int, int) At(int experience)
        {
            game.Profile.User.SetExperience(experience);
            return (level.Level, level.LevelProgress, level.LevelProgressRange.Min, level.LevelProgressRange.Max);
        }

        Assert.Equal((1, 0, 0, 100), At(0));
        Assert.Equal((2, 0, 0, 150), At(100));
        Assert.Equal((2, 149f / 150, 149, 150), At(249));
        Assert.Equal((4, 1, 0, 0), At(500));
    }

    [Fact]
    public void Flying_experience_is_credited_and_announced_when_it_lands()
    {
        using var game = MetaGame.Start();
        var announced = new List<int>();
        // The level is read inside the handler, so the experience must be credited before the
        // event goes out. The 99 leave level 1, and the last point makes it 2.
        using var events = new EventSubscriptions()
            .Observe<ExpChangedEvent>(_ => announced.Add(game.Module<LevelModule>().Level));

        new AddExpEvent(99, 0.5f).Launch();
        new AddExpEvent(1, 1).Launch();
        game.Run(0.9);
        Assert.Equal([1], announced);

        game.Run(0.2);
        Assert.Equal([1, 2], announced);
    }

    [Fact]
    public void Each_gate_opens_at_its_level_and_the_roulette_also_waits_for_its_rounds()
    {
        // The new restriction object sets only the roulette's level, so the other gates show their
        // built-in levels.
        using var game = MetaGame.Start(new GameOptions
        {
            Config = config => (config.LevelRestriction, config.Roulette.RoundsCooldown) = (new() { RouletteWindow = 3 }, 2),
            Profile = profile => (profile.RoundStatisticData.RoundIndex, profile.RouletteData.LastRoundIndex) = (8, 6),
        });
        var gates = game.Module<LevelRestrictionModule>();
        // Tries levels 1 to 11 and names the first two that are open. Two in a row mean a gate
        // that stays open, while the single 10 means one that is closed again at 11.
        string OpenAt(Func<bool> gate) => string.Join(' ', Enumerable.Range(1, 11).Where(level =>
        {
            game.Profile.User.SetExperience((level - 1) * 100);
            return gate();
        }).Take(2));

        Assert.Equal("5 6", OpenAt(gates.CanPublishLeaderboard));
        Assert.Equal("6 7", OpenAt(gates.CanShowLeaderboard));
        Assert.Equal("10", OpenAt(gates.CanShowRateUs));
        Assert.Equal("3 4", OpenAt(gates.CanSpawnRoulette));

        // Round 8 is two rounds after 6 and meets the cooldown of 2, but only one after 7, so the
        // roulette is closed at all the levels tried.
        game.Profile.Roulette.Commit(roundIndex: 7);
        Assert.Equal("", OpenAt(gates.CanSpawnRoulette));
    }

    [Fact]
    public void Star_chests_go_on_past_the_configured_ones()
    {
        using var game = MetaGame.Start(new GameOptions { Config = config => config.StarChest.Requirements = [5, 15, 30] });
        // The stars add up from call to call, so the asserts depend on their order.
        var chest = game.Module<StartChestModule>();
        (int, int, int, float) After(int stars)
        {
            chest.AddStar(stars);
            return (chest.ChestIndex, chest.StarsCurrent, chest.StarsMax, chest.ChestProgress);
        }

        Assert.Equal((-1, 0, 5, 0), After(0));
        Assert.Equal((0, 0, 10, 0), After(5));
        Assert.Equal((0, 9, 10, 0.9f), After(9));
        // The requirements are totals, so the chests cost 5, 10 and 15, and the last cost repeats.
        // The total is now 48: 30 for the three configured chests, 15 for a fourth, whose index is
        // 3, and 3 towards the next.
        Assert.Equal((3, 3, 15, 0.2f), After(34));
        Assert.Equal((52, 15, 15, 1), After(732));
    }

    [Fact]
    public void The_campaign_repeats_its_last_round_and_survives_being_shortened()
    {
        using var game = MetaGame.Start();
        var company = game.Module<CompanyModule>();
        var last = game.Config.Company.Rounds.Count - 1;
        int NextAfter(int completed)
        {
            game.Profile.User.SetCompanyRound(completed);
            return company.GetNextRoundIndex();
        }

        // Past the end the last round repeats. With int.MaxValue the next index must not wrap to a
        // negative one.
        Assert.Equal(
            [0, 1, last, last, last, last],
            [NextAfter(-1), NextAfter(0), NextAfter(last - 1), NextAfter(last), NextAfter(last + 1), NextAfter(int.MaxValue)]);
        Assert.Empty(game.Errors);

        // An index outside the campaign gives the first round and logs an error instead of
        // throwing.
        Assert.Same(game.Config.Company.Rounds[0], company.GetRoundConfig(99));
        Assert.Equal(["error: round index = 99 is incorrect"], game.Errors);
    }

    /// <summary>
    /// A player through a campaign longer than the one now configured, as after a shorter campaign is fetched or with the
    /// profile of a version with more rounds, goes on with the last round rather than back in the tutorial.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 40)]
    [InlineData(5, 1)]
    [InlineData(5, int.MaxValue)]
    [InlineData(12, 3)]
    public void A_campaign_completed_past_its_end_goes_on_with_its_last_round(int length, int beyond)
    {
        // The sum is taken as a long, since 5 - 1 + int.MaxValue does not fit an int, and is then
        // capped.
        var completed = (int)Math.Min(int.MaxValue, length - 1L + beyond);
        using var game = HeadlessGame.Start(new GameOptions
        {
            Config = config => config.Company.Rounds = [.. config.Company.Rounds.Take(length)],
            Profile = profile => profile.UserData.CompanyRound = completed,
        });

        Assert.Equal((length - 1, false), (game.Round.Config.Goal.RoundIndex, game.Round.IsTutorial));
        game.Restart();
        // The same must hold when the round is chosen from the profile that the first run has
        // stored.
        Assert.Equal((length - 1, false), (game.Round.Config.Goal.RoundIndex, game.Round.IsTutorial));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Claiming_a_milestone_claims_the_lower_ones()
    {
        using var game = MetaGame.Start(new GameOptions
        {
            Config = config => config.Achievements.Cards = [new() { Grade = 7, Counts = [10, 50, 100] }],
            Profile = profile => profile.ScoreStatisticData.CardsCreated[7] = 60,
        });
        // 60 cards reach the milestones of 10 and 50, but not that of 100.
        Assert.Equal(2, game.Module<AchievementsModule>().HasNotCommittedAchievements());

        game.Module<AchievementsModule>().SetAchievementCommitted(7, 50);

        // Only 50 was claimed, so a count of 0 shows that 10 went with it, and the restart shows
        // that both claims are stored.
        Assert.Equal(0, game.Restart().Module<AchievementsModule>().HasNotCommittedAchievements());
    }
}
