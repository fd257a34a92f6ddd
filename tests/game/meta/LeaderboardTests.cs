/*
 * Checks how the boards draw their bots, keep them in Preferences and rank real players among
 * them. Most tests set the score bands in the configuration, start a game and read the board
 * through LeaderboardModule; to test a reload they overwrite the stored text and restart, since
 * the store is read at the start. The last test works on a LeaderboardStorage of its own, with
 * bots of known scores.
 */
using Newtonsoft.Json;

namespace Dak.Mardel.Tests.Meta;

public sealed class LeaderboardTests
{
    private const string HistoryBots = "_leaderboard_bots_datahistory";

    [Fact]
    public void Bots_fill_their_bands_and_stay_the_same_until_their_store_is_unusable()
    {
        using var game = MetaGame.Start(new GameOptions
        {
            Config = config => config.LeaderboardBots.GradesHistory = [new() { Min = 100, Max = 200, Count = 3 }],
        });
        // The module is looked up at each call, because restarts come between the calls.
        List<(string Name, int Score)> Bots() =>
            [.. game.Module<LeaderboardModule>().GetTopRecords(LeaderboardType.History, 100)
                .Select(bot => (bot.Name, bot.Score))];
        var bots = Bots();
        // A band of three gives four bots: the three within it, whose Max is exclusive, and one
        // that runs ahead of them at the top.
        Assert.Equal(4, bots.Count);
        Assert.InRange(bots[0].Score, 220, 400);
        Assert.All(bots[1..], bot => Assert.InRange(bot.Score, 100, 199));

        game.Restart(kill: true).Settle();
        Assert.Equal(bots, Bots());

        Preferences.SetString(HistoryBots, "[{");
        game.Restart().Settle();
        Assert.Equal(4, Bots().Count);
        Assert.StartsWith("load boats failed ", Assert.Single(game.Errors));

        // This text is readable, but it is stored under another version, so its single bot must
        // give way to four new ones.
        Preferences.SetString(HistoryBots, """[{"score":1,"name":"old","is_hero":false,"is_bot":true}]""");
        Preferences.SetInt("_leaderboard_bots_versionhistory", 99);
        game.Restart().Settle();
        Assert.Equal(4, Bots().Count);
    }

    /// <summary>
    /// One stored bot changed into one that no drawing makes: each would stand on the board as it is. One that only stands
    /// above the bands is what a configuration that lowers them under the same version finds, and no error; the first bot, the
    /// runaway, is put above them as well, and a damaged one behind it is still told.
    /// </summary>
    [Theory]
    [InlineData("is_hero", "true", true)]
    [InlineData("is_bot", "false", true)]
    [InlineData("score", "-1", true)]
    [InlineData("score", "401", false)]
    [InlineData("score", "2147483647", false)]
    [InlineData("name", "\"\"", true)]
    [InlineData("name", "null", true)]
    public void A_stored_bot_that_no_drawing_makes_gives_way_to_new_ones(string member, string value, bool isDamage)
    {
        using var game = MetaGame.Start(new GameOptions
        {
            Config = config => config.LeaderboardBots.GradesHistory = [new() { Min = 100, Max = 200, Count = 3 }],
        });
        var stored = Newtonsoft.Json.Linq.JArray.Parse(Preferences.GetString(HistoryBots));
        // 401 is one above the highest score that this band can give, so the first bot alone
        // already calls for a new drawing.
        stored[0]!["score"] = 401;
        stored[2]![member] = Newtonsoft.Json.Linq.JToken.Parse(value);
        Preferences.SetString(HistoryBots, stored.ToString(Formatting.None));
        game.Restart().Settle();

        var bots = game.Module<LeaderboardModule>().GetTopRecords(LeaderboardType.History, 100);
        Assert.Equal(4, bots.Count);
        Assert.All(bots, bot => Assert.True(bot is { IsBot: true, IsHero: false, Score: >= 100 and <= 400, Name.Length: > 0 }));
        // One reload writes one message: an error if any stored bot is damaged, otherwise a
        // warning. The first bot's score must not add a warning to the error.
        var (errors, warnings) = (game.Errors.Where(IsRedrawn).Count(), game.Log.Warnings.Where(IsRedrawn).Count());
        Assert.Equal(isDamage ? (1, 0) : (0, 1), (errors, warnings));
        static bool IsRedrawn(string line) => line.EndsWith("is no bot that is drawn, so new ones are", StringComparison.Ordinal);
    }

    [Fact]
    public void A_board_has_no_more_bots_than_there_are_names_and_the_built_in_bands_need_fewer()
    {
        using var game = MetaGame.Start(new GameOptions
        {
            Config = config =>
                config.LeaderboardBots.GradesToday = [new() { Max = 9, Count = 100 }, new() { Max = 9, Count = 900 }],
        });
        var boards = game.Module<LeaderboardModule>();

        // The two bands ask for more bots than there are names. Comparing both lists in order
        // shows that each name is used exactly once, with none repeated to fill the rest.
        Assert.Equal(
            Resources.LoadText(Config.BotNamesPath)!.Split('\n').Order(),
            boards.GetTopRecords(LeaderboardType.Today, 1000).Select(bot => bot.Name).Order());
        // Only today's bands were replaced, so the history board still has the built-in ones. Each
        // band adds one bot to its Count, and the sum is reached only if the names suffice.
        Assert.Equal(
            game.Config.LeaderboardBots.GradesHistory.Sum(band => band.Count + 1),
            boards.GetTopRecords(LeaderboardType.History, 1000).Count);
    }

    [Fact]
    public void Real_players_stand_among_the_bots_and_keep_a_lower_online_rank()
    {
        using var game = MetaGame.Start();
        // The scores are out of order, so the board has to sort them itself.
        int[] scores = [300, 500, 400];
        var bots = scores.Select(score => LeaderboardRecord.CreateBot(score, "b"));
        Preferences.SetString(HistoryBots, JsonConvert.SerializeObject(bots));
        var board = new LeaderboardStorage(game.Global, LeaderboardType.History);
        game.Await(board.Load());
        static string Lines(List<LeaderboardRecord> records) =>
            string.Join(' ', records.Select(line => $"{line.Place}{line.Name}"));

        board.AppendReal([LeaderboardRecord.CreateHero(350, place: 57, "me")]);
        // By score the hero is third, but the online place 57 is lower and is kept, and the bot
        // behind counts on from it to 58.
        Assert.Equal("1b 2b 57me 58b", Lines(board.GetTopRecords(100)));
        Assert.Equal("1b", Lines(board.GetTopRecords(-1)));
        // For 2 the hero comes with one neighbour on either side.
        Assert.Equal("2b 57me 58b", Lines(board.GetHeroRecords(2)));
        Assert.Equal(0, board.GetHeroDelta());

        // This notes the hero's place, 57, for the delta. It has to come before the new records,
        // which replace the old ones.
        board.BeforeScorePublish();
        board.AppendReal([LeaderboardRecord.CreateHero(400, place: 1, "me"), LeaderboardRecord.CreateReal(1, place: 2, "you")]);
        // At 400 the hero stands ahead of the bot with the same score. The online place 1 is
        // better than the second place among the bots, so 2 is shown; the other player's 2 becomes
        // 5 in the same way.
        Assert.Equal("1b 2me 3b 4b 5you", Lines(board.GetTopRecords(4)));
        // From 57 to 2 is a rise of 55 places.
        Assert.Equal(55, board.GetHeroDelta());
    }
}
