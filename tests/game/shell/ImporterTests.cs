/*
 * Runs small tables through the sheet importer and checks the results or the complaints. Table
 * turns text into a sheet, ConfigParser writes the converted sheets to a temporary file, and
 * Import loads that file through a storage, so writing and reading are tested together. Some tests
 * call a single parser and compare its string instead. The file and the log recorder belong to the
 * test instance, which xUnit creates anew for each case.
 */
using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel;
using Qel.Toolbox;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Tests.Shell;

public sealed class ImporterTests : IDisposable
{
    /// <summary>
    /// The columns after the first hold the weights of the highest grade on the field and of the
    /// two grades below it. The closing line break means that the header alone yields one more row,
    /// without cells.
    /// </summary>
    private const string SpawnHeader = "max card | max_card - 0 | max_card - 1 | max_card - 2\n";

    /// <summary>
    /// The sheets are uneven on purpose: the language is headed EN in one and en in the other, a
    /// blank row lies between two keys, and step_2 has no Russian text.
    /// </summary>
    private static readonly Sheet[] TextSheets =
    [
        Table("tutorial", "key | EN | ru\nstep_1 | Hello | Привет\n\nstep_2 | Merge"),
        Table("ui", "key | en | ru\nplay | Play | Играть"),
    ];

    /// <summary>
    /// GetTempFileName creates the file empty, which the test of unmet requests relies on when it
    /// expects nothing to have been written.
    /// </summary>
    private readonly string _file = Path.GetTempFileName();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        File.Delete(_file);
    }

    [Fact]
    public void Sheets_import_into_a_configuration_that_the_game_loads()
    {
        var config = ImportGame(
            Table("notes", "anything"),
            Table("game_common_config", """
                GIVE_UP_TIMER         | 15
                give_up_timer         | 99
                languages             | [en;ru]
                hint_delay_start_time | 2,5
                booster_remove_row    | start_level | price
                                      | 4           | [50;75]
                """),
            Table("game_company_config", """
                rounds
                       | goal_type  | goal_value | pre_spawn_star
                       | tutorial

                       | card_grade | 9          | TRUE
                remark | endless
                """),
            Table("game_leaderboard_bots_config", "grades_history\ngrades_today\n | min | max\n | 10 | 20"),
            Table("cards_spawn", SpawnHeader + "3 | 1 | 2 | 3\n5 | 10 | 0 | 30"),
            new Sheet("game_ads_config", []));

        // The first GIVE_UP_TIMER counts, whatever its case, and the later 99 is ignored. The cell
        // 2,5 is read with a decimal comma. No sheet sets RoundEndGold, so its 5 is the default.
        Assert.Equal((15, 2.5f, 5), (config.Common.GiveUpTimer, config.Common.HintDelayStartTime, config.Common.RoundEndGold));
        Assert.Equal([LanguageType.English, LanguageType.Russian], config.Common.Languages);
        Assert.Equal(4, config.Common.BoosterRemoveRow.StartLevel);
        Assert.Equal([50, 75], config.Common.BoosterRemoveRow.Price);
        // The tutorial row has no goal value and gets 0, and the 2 spawn lines are a default. The
        // blank row does not end the list, and the row with a remark in its first column adds no
        // round.
        Assert.Equal(
            ["Tutorial 0 2 False", "CardGrade 9 2 True"],
            config.Company.Rounds.Select(round => $"{round.GoalType} {round.GoalValue} {round.SpawnLines} {round.PreSpawnStar}"));
        Assert.Empty(config.LeaderboardBots.GradesHistory);
        Assert.Equal(20, Assert.Single(config.LeaderboardBots.GradesToday).Max);
        // Row 5 has the weights 10, 0 and 30 for grades 5, 4 and 3. The zero is dropped, which
        // leaves grades 5 and 3.
        Assert.Equal([(10, 5), (30, 3)], config.CardSpawn.Ranges[5].Select(item => (item.Weight, (int)item.Grade)));
        // The first row is headed 3, yet its grades 3, 2 and 1 are found under key 1, so the
        // lowest fields are covered as well. Nothing is filled in for 4, which lies between the
        // two rows.
        Assert.Equal([3, 2, 1], config.CardSpawn.Ranges[1].Select(item => (int)item.Grade));
        Assert.False(config.CardSpawn.Ranges.ContainsKey(4));
        // A sheet without rows is reported and leaves the defaults of its section in place.
        Assert.Equal(60, config.Ads.InterruptionAfter);
        Assert.Contains("empty table ads_config", _log.Errors);
    }

    [Fact]
    public void A_cell_that_does_not_convert_is_pointed_out_and_keeps_the_default()
    {
        var config = ImportGame(Table("game_ads_offer_config", "timer | 30\nreward | lots"));

        // Rows and columns are counted from 0, so the value of the second row is at row 1, column
        // 1. The bad cell costs only its own member: the timer from the same sheet is still taken,
        // and the reward stays at 100.
        Assert.Equal((30, 100), (config.AdsOffer.Timer, config.AdsOffer.Reward));
        Assert.Contains("sheet game_ads_offer_config, row 1, column 1: \"lots\"", _log.Warnings[^1]);
    }

    /// <summary>
    /// The header is row 0 in these messages. In the third case the highest card is 1, so the third
    /// weight, in column 3, would belong to grade 1 - 2 = -1. The repeated 5 is reported at its
    /// second occurrence, row 2.
    /// </summary>
    [Theory]
    [InlineData("cards_spawn", SpawnHeader + "5 | 1 | x | 3", "row 1 column 2 (sheet cards_spawn: \"x\" is not a whole number")]
    [InlineData("cards_spawn", SpawnHeader + "5 | 1 | 2", "row 1 column 3")]
    [InlineData("cards_spawn", SpawnHeader + "1 | 1 | 2 | 3", "row 1 column 3 (sheet cards_spawn: there is no grade -1")]
    [InlineData("cards_spawn", SpawnHeader + "5 | 1 | 2 | 3\n5 | 1 | 2 | 3", "row 2 column 0")]
    [InlineData("cards_spawn", SpawnHeader, "at least one row")]
    [InlineData("game_common_config", "booster_remove_row | price", "row 0 column BoosterRemoveRow")]
    [InlineData("game_experience_config", "levels\n | level\n | 10", "belongs in one cell")]
    public void A_broken_sheet_is_named_and_leaves_the_file_alone(string title, string rows, string expected)
    {
        // Text is put into the file beforehand, so that a parser which emptied or rewrote it
        // before finding the error would be noticed.
        File.WriteAllText(_file, "before");

        ConfigParser.Parse([Table(title, rows)], null, "game_config", _file, ParserType.Game);

        Assert.Contains(expected, Assert.Single(_log.Errors));
        Assert.Equal("before", File.ReadAllText(_file));
    }

    /// <summary>
    /// Each row fails at another point: no sheet name, an unknown sheet, an unknown type, an
    /// unknown language, and a number cast to ParserType that has no parser.
    /// </summary>
    [Theory]
    [InlineData(ParserType.SingleItem, null, "ads_config", "single parser :: sheetName is null")]
    [InlineData(ParserType.MultipleItems, "shop", "ads_config", "multiple parser :: shop not found")]
    [InlineData(ParserType.Game, null, "[game_config]", "Type [game_config] not found in current assembly")]
    [InlineData(ParserType.Localization, null, "fr", "no language for type fr")]
    [InlineData((ParserType)9, null, "en", "Parser 9 not found")]
    public void A_request_that_cannot_be_met_writes_nothing(ParserType parser, string? sheet, string type, string expected)
    {
        ConfigParser.Parse(TextSheets, sheet, type, _file, parser);

        Assert.StartsWith(expected, Assert.Single(_log.Errors));
        Assert.Empty(File.ReadAllText(_file));
    }

    /// <summary>
    /// The sheet holds only the reward, so the timer of 120 comes from the defaults of the record.
    /// The sheet is found although its title and the name asked for differ in case.
    /// </summary>
    [Fact]
    public void A_single_record_is_a_column_of_names_beside_a_column_of_values() => Assert.Equal(
        """{"timer":120,"reward":7}""",
        new SingleConfigParser().SheetsToString([Table("Offer", "reward | 7")], "ads_offer_config", "offer"));

    [Fact]
    public void A_keyed_collection_takes_typed_rows_and_free_cells()
    {
        // The __type cell chooses the record for its row, and cells beyond the header carry their
        // own names as name:value. In the first row, a:b:c has one colon too many and stands in
        // column 5 of row 1. The last row uses the id a again.
        var sheet = Table("items", """
            id | __type           | timer | weight
            a  | ads_offer_config | 30    | 1      | speed:1,5 | a:b:c
            b  | range_item       | 30    | 2      | at:{1 2}  |       | on:true | name:Bo
            a  | range_item
            """);

        var json = new MultipleConfigParser().SheetsToString([sheet], "range_item", "items")!;

        // The first id becomes the default. Each item keeps only the columns its type has, so a
        // drops the weight and b the timer. Free cells become a number, a point, a boolean or a
        // string according to how they look, and the second a does not replace the first.
        Assert.Equal(
            """{"default_config":"a","data":{"a":{"__type":"ads_offer_config","timer":30,"speed":1.5},"b":"""
            + """{"__type":"range_item","weight":2,"at":{"x":1.0,"y":2.0},"on":true,"name":"Bo"}}}""",
            JObject.Parse(json).ToString(Formatting.None));
        Assert.Equal(["Wrong format for dynamic type in row 1 column 5", "Table allready contains item a"], _log.Errors);
    }

    [Fact]
    public void Texts_import_into_language_files_and_edits_write_back()
    {
        // A single sheet gives bare keys, while several put the sheet's title in front, so step_1
        // becomes tutorial_step_1. The empty Russian cell of step_2 yields no entry.
        Assert.Equal(new() { ["[step_1]"] = "Hello", ["[step_2]"] = "Merge" }, ImportTexts("en", TextSheets[0]));
        var texts = ImportTexts("ru", TextSheets);
        Assert.Equal(new() { ["[tutorial_step_1]"] = "Привет", ["[ui_play]"] = "Играть" }, texts);

        // The three edits fill a gap, change a text and add a key. The new ui_quit goes by its
        // prefix to the sheet ui, where it gets a row with an empty English cell.
        texts["[tutorial_step_2]"] = "Соедини";
        texts["[ui_play]"] = "В игру";
        texts["[ui_quit]"] = "Выйти";
        File.WriteAllText(_file, JsonConvert.SerializeObject(new { data = texts }));
        var changed = SheetUpdater.Update([.. TextSheets, Table("shop", "key | ru")], "ru", null, ParserType.Localization, _file);

        // The sheet shop has no matching text and is not returned, so the result lists only sheets
        // that changed.
        Assert.Equal(["tutorial", "ui"], changed.Select(item => item.SheetTitle));
        Assert.Equal([["key", "en", "ru"], ["play", "Play", "В игру"], ["quit", "", "Выйти"]], changed[1].SheetData);
        // Importing the changed sheets must give back the edited texts exactly, which proves that
        // export and import agree on how keys are formed.
        Assert.Equal(texts, ImportTexts("ru", [.. changed.Select(item => new Sheet(item.SheetTitle, item.SheetData))]));
    }

    [Fact]
    public void A_key_that_occurs_twice_ends_the_import()
    {
        Assert.Null(new LocalizationParser().SheetsToString([Table("ui", "key | en\nplay | Play\nplay | Go")], "en", null));
        Assert.Contains("the key [play] occurs twice", Assert.Single(_log.Errors));
    }

    /// <summary>
    /// Splits rows at line breaks and cells at bars, and trims the cells so that the tables can be
    /// aligned. A blank line becomes a row without cells, where Split alone would give it one empty
    /// cell.
    /// </summary>
    private static Sheet Table(string title, string rows) =>
        new(title, [.. rows.Split('\n').Select(row => row == "" ? [] : row.Split('|', StringSplitOptions.TrimEntries))]);

    private GameConfig ImportGame(params Sheet[] sheets) =>
        Import(new GameConfigStorage(), sheets, "game_config", ParserType.Game);

    private Dictionary<string, string> ImportTexts(string language, params Sheet[] sheets) =>
        Import(new LocalizationSubStorage(), sheets, language, ParserType.Localization);

    /// <summary>
    /// Each call overwrites the same file and reads it back before returning, so imports within a
    /// test can follow one another. IsType also rejects a configuration of a derived type.
    /// </summary>
    private T Import<T>(SyncSingleConfigStorage<T> storage, Sheet[] sheets, string typeName, ParserType parser)
    {
        ConfigParser.Parse(sheets, null, typeName, _file, parser);
        storage.Initialize(File.ReadAllText(_file), version: 1);
        return Assert.IsType<T>(storage.GetConfig());
    }
}
