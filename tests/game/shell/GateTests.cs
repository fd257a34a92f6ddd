/*
 * Checks where the game gets its configuration and texts: from a copy fetched over HTTP from a
 * gate, from a stored copy, or from the built-in one when another fails. The network tests open a
 * server on loopback and pass its address to StartBehind, which puts it into the settings and
 * steps the game until it has started. The test of stored configurations needs no server and edits
 * the configuration through GameOptions. Where a source is to be passed over, AssertBuiltIn or the
 * dealt round shows that the game still has something playable.
 */
using System.Net;
using System.Net.Sockets;
using Dak.Mardel.Round;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Playtest;
using Qel;
using Qel.Tests;

namespace Dak.Mardel.Tests.Shell;

public sealed class GateTests
{
    /// <summary>
    /// Announces game.json alone, under a number high enough to count as newer, so that the game
    /// goes on to ask for the file itself.
    /// </summary>
    private const string NewerGame = """{ "data": { "game.json": { "version": 999999 } } }""";

    [Fact]
    public void A_newer_file_at_the_gate_replaces_the_built_in_one()
    {
        // Only the last dotted part of the version goes into the path: a version 1.2.34 would give
        // /beta/34/settings/0/. A page under any other folder would not be found.
        var folder = $"/beta/{Application.Version.Split('.')[^1]}/settings/0/";
        // The served file is the built-in text with the debug flag turned, so Config.Debug can be
        // true only if the fetched copy was taken. The replacement looks for the exact spelling
        // with one space after the colon; if the built-in file were formatted differently, nothing
        // would be replaced and the last assertion would fail.
        var pages = new Dictionary<string, string>
        {
            [$"{folder}version.json"] = NewerGame,
            [$"{folder}game.json"] = Resources.LoadText("Configs/0/game")!.Replace("\"debug\": false", "\"debug\": true"),
        };
        using var gate = new LoopbackServer { Site = pages.GetValueOrDefault };
        using var game = StartBehind(gate.Address);

        Assert.True(game.Config.Debug);
    }

    /// <summary>
    /// Each row pairs the answer for version.json with the answer for every other path. The first
    /// two rows are already useless as an index. The next two announce game.json and then serve
    /// something that is not JSON, or JSON with empty data. The last announces a language file that
    /// turns out to hold no texts.
    /// </summary>
    [Theory]
    [InlineData("<html>Sign in to the hotel's network</html>", "<html>")]
    [InlineData("{}", "{}")]
    [InlineData(NewerGame, "\0\0\0")]
    [InlineData(NewerGame, """{ "data": {} }""")]
    [InlineData("""{ "data": { "language/en.json": { "version": 999999 } } }""", """{ "data": {} }""")]
    public void A_gate_that_serves_garbage_is_passed_over(string versions, string files)
    {
        using var gate = new LoopbackServer { Site = path => path.EndsWith("version.json") ? versions : files };
        using var game = StartBehind(gate.Address);

        AssertBuiltIn(game);
    }

    /// <summary>
    /// Each row is a JSON edit and a piece of the complaint it must cause, which names the place
    /// and mostly the value. The rows cover single values as well as values that clash with one
    /// another: the levels 50, 160, 160 fail because they must rise strictly, and the weights -5
    /// and 9 are refused although they add up to 4.
    /// </summary>
    [Theory]
    [InlineData("""{ "company": { "rounds": [] } }""", "the campaign has no rounds")]
    [InlineData("""{ "card_spawn_config": { "ranges": { "1": [] } } }""", "the spawn table has no grade to deal")]
    [InlineData("""{ "common": { "languages": null } }""", "common.languages is null")]
    [InlineData("""{ "common": { "languages": ["en", "es"] } }""", "common.languages[1] is es, a language without texts")]
    [InlineData("""{ "common": { "languages": ["en", "ru", "en"] } }""", "common.languages[2] is en, as common.languages[0] is")]
    [InlineData("""{ "common": { "languages": ["ru", "pl"] } }""", "common.languages leaves out en, the language that the game")]
    [InlineData(
        """{ "card_spawn_config": { "ranges": { "1": [{ "weight": 5, "grade": 250 }] } } }""", "ranges.1[0].grade is 250")]
    [InlineData("""{ "card_spawn_config": { "ranges": { "21": [{ "weight": 5, "grade": 2 }] } } }""", "has the key 21")]
    [InlineData("""{ "card_spawn_config": { "ranges": { "1": [{ "weight": 0, "grade": 2 }] } } }""", "1 has no positive weight")]
    [InlineData(
        """{ "card_spawn_config": { "ranges": { "1": [{ "weight": -5, "grade": 2 }, { "weight": 9, "grade": 1 }] } } }""",
        "weight is -5")]
    [InlineData(
        """{ "card_spawn_config": { "ranges": { "1": [{ "weight": 0, "grade": 2 }, { "weight": 5, "grade": 20 }] } } }""",
        "1 deals nothing but grade 20")]
    [InlineData(
        """{ "card_spawn_config": { "ranges": { "9": [{ "weight": 5, "grade": 9 }] } } }""",
        "rounds[1].goal_value asks for grade 7, and the first spawn list")]
    [InlineData(
        """{ "card_spawn_config": { "ranges": { "3": [{ "weight": 5, "grade": 3 }], "6": [{ "weight": 5, "grade": 11 }] } } }""",
        "ranges.6, which deals on a field whose highest card has grade 6, deals grade 11")]
    [InlineData(
        """{ "company": { "rounds": [{ "goal_type": "card_grade", "goal_value": 5, "spawn_preset": ["AQIDBQ=="] }] } }""",
        "opens with a preset card of grade 5")]
    [InlineData("""{ "experience": { "levels": [50, 160, 160] } }""", "experience.levels[2] is 160, not above the 160 before it")]
    [InlineData(
        """{ "star_chest": { "requirements": [2, 5, 4] } }""",
        "star_chest.requirements[2] is 4, not above the 5 before it")]
    [InlineData(
        """{ "achievements": { "cards": [{ "grade": 8, "counts": [10, 75] }, { "grade": 9, "counts": [10, 5] }] } }""",
        "achievements.cards[1].counts[1] is 5")]
    [InlineData(
        """{ "achievements": { "cards": [{ "grade": 8, "counts": [10] }, { "grade": 9 }, { "grade": 8, "counts": [20] }] } }""",
        "achievements.cards[2].grade is 8, as achievements.cards[0] has it")]
    [InlineData("""{ "company": { "rounds": [{ "goal_type": "card_grade", "goal_value": 0 }] } }""", "rounds[0].goal_value is 0")]
    [InlineData("""{ "company": { "rounds": [{ "goal_type": "card_grade", "goal_value": 21 }] } }""", "goal_value is 21")]
    [InlineData("""{ "company": { "rounds": [{ "goal_type": "endless", "spawn_lines": 50 }] } }""", "and 50 spawn_lines")]
    [InlineData("""{ "company": { "rounds": [{ "goal_type": "endless", "spawn_lines": -1 }] } }""", "spawn_lines is -1")]
    [InlineData(
        """{ "company": { "rounds": [{ "goal_type": "endless", "spawn_lines": 2, "spawn_preset": """
        + """["AQ==", "Ag==", "Aw==", "BA==", "BQ==", "Bg=="] }] } }""",
        "6 preset rows")]
    [InlineData("""{ "company": { "rounds": [{ "goal_type": "endless", "spawn_preset": ["AQIDBAU="] }] } }""", "5 cards wide")]
    [InlineData("""{ "company": { "rounds": [{ "goal_type": "endless", "spawn_preset": ["FQAAAA=="] }] } }""", "grade 21")]
    [InlineData("""{ "daily_strike": { "reward": [25, -40] } }""", "daily_strike.reward[1] is -40")]
    [InlineData("""{ "ads_offer": { "reward": 1000000000 } }""", "ads_offer.reward is 1000000000")]
    [InlineData("""{ "common": { "booster_remove_row": { "price": [200, -1] } } }""", "booster_remove_row.price[1] is -1")]
    [InlineData("""{ "common": { "round_end_multiplier": 1000 } }""", "round_end_multiplier is 1000")]
    [InlineData("""{ "star_chest": { "rewards_min": 50, "rewards_max": 10 } }""", "rewards_max is 10, outside 50")]
    [InlineData("""{ "max_card_rewards": { "rewards": [{ "grade": 6, "exp": -5 }] } }""", "rewards[0].exp is -5")]
    [InlineData(
        """{ "max_card_rewards": { "rewards": [{ "grade": 9, "exp": 15 }, { "grade": 6, "exp": 5 }] } }""",
        "rewards[0].exp is 15, more than the 5 of grade 6")]
    [InlineData("""{ "common": { "give_up_timer": -5 } }""", "common.give_up_timer is -5, outside 1 to 3600")]
    [InlineData("""{ "common": { "cloud_save_period": 0 } }""", "common.cloud_save_period is 0, outside 1 to 31536000")]
    [InlineData("""{ "roulette": { "spawn_round_step_chance": "NaN" } }""", "roulette.spawn_round_step_chance is NaN")]
    [InlineData("""{ "company": { "rounds": [{ "goal_type": 7 }] } }""", "company.rounds[0].goal_type is 7, not one of")]
    [InlineData(
        """{ "roulette": { "spawn_round_step_min": 3, "spawn_round_step_max": 1 } }""",
        "roulette.spawn_round_step_max is 1, outside 3 to")]
    [InlineData(
        """{ "leaderboard_bots": { "grades_today": [{ "min": 10, "max": 5, "count": 1 }] } }""",
        "grades_today[0].max is 5, outside 10 to")]
    public void A_stored_configuration_that_cannot_be_played_is_passed_over(string edit, string flaw)
    {
        // PopulateObject writes onto the object it is given, so members that the edit does not
        // name keep their values. A row therefore needs to spell out only the part that it breaks.
        using var game = HeadlessGame.Start(new GameOptions
        {
            Config = config => JsonConvert.PopulateObject(edit, config, JsonSettings.AutoSettings),
        });

        AssertBuiltIn(game);
        // Exactly one error may be logged, so an edit that sets off a second complaint fails here
        // too, even if the expected one is among them.
        Assert.Contains(flaw, Assert.Single(game.Errors));
    }

    [Theory]
    [InlineData("spawn_lines", 50, "company.rounds[0] opens with 0 preset rows and 50 spawn_lines")]
    [InlineData("grade", 250, "card_spawn_config.ranges.1[0].grade is 250")]
    public void A_newer_copy_out_of_bounds_is_passed_over_and_the_round_is_dealt_from_the_built_in_one(
        string member, int value, string breach)
    {
        var broken = JObject.Parse(Resources.LoadText("Configs/0/game")!);
        // Each property of that name is overwritten, however deep it lies, while the expected text
        // names only the first place, such as rounds[0] or ranges.1[0].
        foreach (var property in broken.Descendants().OfType<JProperty>().Where(property => property.Name == member))
        {
            property.Value = value;
        }

        var folder = $"/beta/{Application.Version.Split('.')[^1]}/settings/0/";
        var pages = new Dictionary<string, string>
        {
            [$"{folder}version.json"] = NewerGame,
            [$"{folder}game.json"] = broken.ToString()
        };
        using var gate = new LoopbackServer { Site = pages.GetValueOrDefault };
        using var game = StartBehind(gate.Address, HeadlessGame.Resuming("-", score: 0));
        // The piles are read below, so the deal has to come to rest first.
        game.RunUntilSettled();

        // The last round of the list is the one compared with the field. It has 3 spawn lines,
        // where the broken copy would have 50, so a tallest pile of 3 shows that the cards were
        // dealt from the built-in copy.
        var opening = game.Config.Company.Rounds[^1];
        Assert.Equal(3, opening.SpawnLines);
        Assert.Equal(opening.SpawnLines, game.Piles.Max(pile => pile.Length));
        // Catches the other broken copy, whose grade 250 lies far above MaxGrade.
        Assert.All(game.Piles.SelectMany(pile => pile), grade => Assert.InRange(grade, 1, RoundConfigFactory.MaxGrade));
        Assert.False(game.Round.IsRoundFinished);
        // Other errors may occur, but only one may call a copy unusable, and it must name the
        // breach.
        Assert.Contains(breach, Assert.Single(game.Errors, error => error.Contains("unusable", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_gate_that_announces_a_file_and_does_not_serve_it_costs_one_retry()
    {
        // The index is served and the file it announces is not: Site returns null for any path but
        // version.json.
        using var gate = new LoopbackServer { Site = path => path.EndsWith("version.json") ? NewerGame : null };
        using var game = StartBehind(gate.Address);

        AssertBuiltIn(game);
        // Counts only warnings equal to this text. None would mean that the loading was not
        // interrupted, and two that it took more than one retry.
        Assert.Single(game.Log.Warnings, "loading interruption :: recovered from ConnectionProblems");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gate_that_is_down_or_silent_is_passed_over(bool isDown)
    {
        // Port 0 lets the system pick a free port. The address has to be read while the listener
        // runs, because the chosen port is no longer reported after Stop. A stopped listener
        // refuses connections, while a running one lets them queue up and never answers, so the
        // game has to give up by itself.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var address = $"http://{listener.LocalEndpoint}";
        if (isDown)
        {
            listener.Stop();
        }

        using var game = StartBehind(address);

        AssertBuiltIn(game);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_gate_that_pours_out_a_body_without_end_is_cut_off_and_passed_over(bool pourTable, bool announceLength)
    {
        // With pourTable set, even version.json gets null from Site and is poured out. Otherwise
        // the index arrives intact and the flood starts with the file it announces. Each case runs
        // with and without an announced length, so a limit that relies on the announcement alone
        // would not do.
        using var gate = new PouringServer(announceLength)
        {
            Site = path => path.EndsWith("version.json", StringComparison.Ordinal) && !pourTable ? NewerGame : null,
        };
        using var game = StartBehind(gate.Address);

        AssertBuiltIn(game);
        // The shift gives 67,108,864 bytes, or 64 MiB, as the most the server may have sent before
        // the game hangs up.
        Assert.InRange(gate.BytesSent, 0, 64L << 20);
    }

    /// <summary>
    /// Starts a game whose beta gate is the given address. The caller's settings are copied and an
    /// entry of the same name is replaced, so the options passed in stay as they were. The start is
    /// not awaited by HeadlessGame; the loop below steps one frame per turn until the game has
    /// started, and fails the test after 60 seconds. The caller disposes of the game.
    /// </summary>
    private static HeadlessGame StartBehind(string gate, GameOptions? options = null)
    {
        options ??= new GameOptions();
        var settings = new Dictionary<string, string>(options.Settings) { ["StaticGateBeta"] = gate };
        var game = HeadlessGame.Start(options with { Settings = settings, WaitForStart = false });

        // Requests take real time, in which any number of stepped frames may pass.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                game.Step();
                return game.IsStarted;
            },
            TimeSpan.FromSeconds(60)));
        return game;
    }

    /// <summary>
    /// Rounds to play and an English text that resolves show that both the configuration and the
    /// language file are usable after a source has failed.
    /// </summary>
    private static void AssertBuiltIn(HeadlessGame game)
    {
        Assert.NotEmpty(game.Config.Company.Rounds);
        Assert.Equal("Accept", game.Global.GetLocalization().Translate("[ui_window_privacy_accept]"));
    }
}
