/*
 * Runs the importer's commands in this process and checks their exit code, their messages and the
 * file they write. xUnit makes a new instance for each case, so each has a scratch folder of its
 * own, which the constructor gives an empty folder of sheets and Dispose removes. A case writes
 * its sheets there, or has Edit copy the kept ones and change one, and then passes the folder and
 * a file as the last two arguments. Cases that must fail first put a known text in the output
 * file, to see that it survives. Many expected messages name a line and a cell, so they hold only
 * while the kept sheets keep their rows and columns in place.
 */
using System.IO;

namespace Importer.Tests;

public sealed class CommandTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the path is already there when the
    /// constructor makes the folder Sheets below it.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("importer-").FullName;

    public CommandTests() => Directory.CreateDirectory(Sheets);

    private string Sheets => Path.Combine(_scratch, "sheets");

    /// <summary>
    /// The constructor does not create this file: a successful import has to make it, and the cases
    /// that must fail write it beforehand.
    /// </summary>
    private string Out => Path.Combine(_scratch, "out.json");

    /// <summary>
    /// The folder still holds sheets and output by then, so it can only be deleted recursively.
    /// </summary>
    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>
    /// The sheet's title and its file differ in letter case in two of the cases, Offer with
    /// offer.csv and quests with Quests.csv, so the title has to match regardless of case. A quoted
    /// "2,5" must become the number 2.5. In the collection the first id, q1, becomes
    /// default_config, and the cell count:3, which stands beyond the last header, becomes a member
    /// of that item alone.
    /// </summary>
    [Theory]
    [InlineData("single", "ads_offer_config", "Offer", "offer",
        "timer,600\nreward,75\n", """{"timer":600,"reward":75}""")]
    [InlineData("single", "common_config", "common", "common",
        "hint_delay_start_time,\"2,5\"\nlanguages,[en;de]\n", "\"hint_delay_start_time\":2.5")]
    [InlineData("multiple", "daily_quest_item_config", "quests", "Quests",
        "id,type,reward\nq1,view_ads,10,count:3\nq2,complete_level,5\n",
        """{"default_config":"q1","data":"""
        + """{"q1":{"type":"view_ads","reward":10,"count":3.0},"q2":{"type":"complete_level","reward":5}}}""")]
    public void A_record_or_a_collection_comes_from_one_sheet(
        string layout, string type, string sheet, string file, string rows, string expected)
    {
        File.WriteAllText(Path.Combine(Sheets, $"{file}.csv"), rows);
        // A second sheet shows that the command reads only the one it is told to: taken from here,
        // the timer would be 1 and not 600.
        File.WriteAllText(Path.Combine(Sheets, "other.csv"), "timer,1\n");

        CommandRun.Succeed(layout, type, sheet, Sheets, Out);

        // Blanks and line breaks are removed, so the expected text does not depend on how the JSON
        // is indented; it need only be a part of the file.
        Assert.Contains(expected, File.ReadAllText(Out).Replace(" ", "").Replace("\n", ""));
    }

    /// <summary>
    /// A line break of any system ends a line of a label, and none is drawn, whether the font has a glyph for it or not; and
    /// accents saved as marks of their own after their letters, which the font has no glyph for, are drawn composed.
    /// </summary>
    [Theory]
    [InlineData("One\u2028Two")]
    [InlineData("One\u2029Two")]
    [InlineData("One\u0085Two")]
    [InlineData("One\vTwo")]
    [InlineData("U\u0308berspringen")]
    [InlineData("\u0418\u0433\u0440\u0430\u0438\u0306")]
    public void A_text_with_a_line_break_of_any_system_or_its_accents_apart_imports_as_written(string text)
    {
        // The text stands in its cell without quotes, so only \n may end a row here. If the reader
        // also broke rows at U+2028 or a vertical tab, "Two" would become a row of its own.
        File.WriteAllText(Path.Combine(Sheets, "ui.csv"), $"key,en\nplay,{text}\n");

        CommandRun.Succeed("language", "en", Sheets, Out);

        // The comparison is exact: U followed by U+0308 has to come back as those two characters,
        // not composed into one. The folder holds a single sheet and its key is [play], whereas
        // messages about the kept sheets, several to a folder, put the sheet in front, as in
        // [ui_window_settings_privacy].
        Assert.Equal(text, ConfigFolder.LoadTexts(File.ReadAllText(Out), "the import")["[play]"]);
    }

    /// <summary>
    /// A missing translation is no error: the import still exits with 0 and only warns. The second
    /// half gives the same sheets a file of texts that has the missing one, and there the gap must
    /// raise no warning, since the write-back is what closes it.
    /// </summary>
    [Fact]
    public void A_key_that_a_language_leaves_out_imports_with_a_warning_at_its_cell_and_a_write_back_fills_it_without_one()
    {
        var sheet = Path.Combine(Sheets, "ui.csv");
        File.WriteAllText(sheet, "key,en,de\nplay,Play,Spielen\nquit,Quit\n");

        var run = CommandRun.Of("language", "de", Sheets, Out);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"{sheet}, line 3, cell C3: the row of quit ends before the column de", run.Messages);
        Assert.Contains("[Warning] ", run.Messages);
        var texts = Path.Combine(_scratch, "de.json");
        // The write-back takes the texts as its last argument, where the import takes its output.
        // Their keys stand in brackets, as in an imported file.
        File.WriteAllText(texts, """{"data":{"[play]":"Spielen","[quit]":"Beenden"}}""");
        var back = CommandRun.Of("write-back", "de", Sheets, texts);
        Assert.Equal(0, back.ExitCode);
        Assert.DoesNotContain("[Warning]", back.Messages);
    }

    /// <summary>
    /// Each case packs its files into one string: name:rows, with | between files. Null stands for
    /// a folder that does not exist, and an empty string for a folder without files. The command is
    /// split at its blanks, and a last word into-a-file is a mark for the test, not an argument.
    /// </summary>
    [Theory]
    [InlineData(null, "game", "there is no folder")]
    [InlineData("", "game", "holds no .csv file")]
    [InlineData("game_ads_config.csv:ads,1\ninterruption_after,\"60\n", "game",
        "game_ads_config.csv, line 2: the quote that opens")]
    [InlineData("ui.csv:key,en\nplay,Play", "game", "no sheet is titled cards_spawn or game_TYPE")]
    [InlineData("ui.csv:key,en|ui.CSV:key,ru", "language en", "would both be the sheet ui")]
    [InlineData("ui.csv:key,en\nplay,Play", "language fr", "no language for type fr")]
    [InlineData("ui.csv:key,en,ru", "language en", "the sheets give en no file that the game takes: texts are missing")]
    [InlineData("ui.csv:key,en,ru\nplay\nquit", "language en", "the sheets give en no file that the game takes")]
    [InlineData("offer.csv:timer,1", "single ads_ofer_config offer", "Type ads_ofer_config not found")]
    [InlineData("offer.csv:timer,1", "multiple ads_offer_config shop", "multiple parser :: shop not found")]
    [InlineData("offer.csv:timer,1", "single ads_offer_config offer into-a-file", "cannot write")]
    public void A_command_that_cannot_import_says_why_and_leaves_the_file_alone(string? sheets, string command, string message)
    {
        // Null and the empty string both give no files here. Without RemoveEmptyEntries the empty
        // string would yield one empty name, in which no colon is found, and the slicing below
        // would throw.
        foreach (var file in sheets?.Split('|', StringSplitOptions.RemoveEmptyEntries) ?? [])
        {
            // Only the first colon divides: "offer.csv:timer,1" gives the name offer.csv and the
            // row timer,1, and any later colon would belong to the rows.
            var (name, rows) = (file[..file.IndexOf(':')], file[(file.IndexOf(':') + 1)..]);
            // The case with ui.csv and ui.CSV needs a file system that tells letter case apart;
            // elsewhere the second file would replace the first and no clash would be left to
            // report.
            File.WriteAllText(Path.Combine(Sheets, name), rows);
        }

        File.WriteAllText(Out, "before");
        var words = command.Split(' ');
        // out.json is a file by now, so a path below it cannot be created, which forces the
        // failure to write. The file itself must still read "before" afterwards.
        var target = words[^1] == "into-a-file" ? Path.Combine(Out, "out.json") : Out;
        // Nothing creates the folder "missing", unlike Sheets, which the constructor makes for
        // each case.
        var folder = sheets is null ? Path.Combine(_scratch, "missing") : Sheets;

        var run = CommandRun.Of([.. words.Where(word => word != "into-a-file"), folder, target]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("[Error] ", run.Messages);
        Assert.Contains(message, run.Messages);
        Assert.Equal("before", File.ReadAllText(Out));
    }

    /// <summary>
    /// Each edit, to a copy of the kept sheets for the game and the languages, or to an empty folder, is one that the game would
    /// refuse or play wrongly: "file" alone removes the file, "file&gt;other" renames it, and without OLD the file becomes NEW.
    /// </summary>
    [Theory]
    [InlineData("game", "cards_spawn.csv", null, null, "cards_spawn.csv: the spawn table has no grade to deal")]
    [InlineData("game", "game_common_config.csv", ",4,2,1,[200;", ",4,2,1,[-200;",
        "game_common_config.csv, line 10, cell E10: common.booster_remove_row.price[0] is -200, outside 0 to 100000")]
    [InlineData("game", "cards_spawn.csv", "\n3,0,0,0,0,0,0,0,0,0,0,0,0,36,", "\n3,0,0,0,0,0,0,0,0,0,0,0,0,-36,",
        "cards_spawn.csv, line 2, cell N2: card_spawn_config.ranges.3[0].weight is -36")]
    [InlineData("game", "cards_spawn.csv", "\n3,0,0,0,0,0,0,0,0,0,0,0,0,36,", "\n3,0,0,0,0,0,0,0,0,0,0,5,0,36,",
        "cards_spawn.csv, line 2, cell L2: there is no grade -1 to deal")]
    [InlineData("game", "cards_spawn.csv", "max card,max_card - 14,max_card - 13,", "max card,max_card - 14,max_card - 14,",
        "cards_spawn.csv, line 1, cell C1: the column max_card - 14 is there twice")]
    [InlineData("game", "game_daily_strike_config.csv", "reward,[25;", "reward,[-25;",
        "game_daily_strike_config.csv, line 1, cell B1: daily_strike.reward[0] is -25")]
    [InlineData("game", "game_daily_strike_config.csv", "reward,[25;", "reward,[25;25;",
        "game_daily_strike_config.csv, line 1, cell B1: daily_strike.reward gives 8 items for the 7 places of its window")]
    [InlineData("game", "game_roulette_config.csv", "rewards,[50;150;75;250;50;100;75;500]", "rewards,[50;150;75]",
        "game_roulette_config.csv, line 2, cell B2: roulette.rewards gives 3 items for the 8 places of its window")]
    [InlineData("game", "game_daily_quest_config.csv", "chest_price,[10;20;30]", "chest_price,[]",
        "game_daily_quest_config.csv, line 2, cell B2: daily_quest.chest_price gives 0 items for the 3 places of its window")]
    [InlineData("game", "game_common_config.csv", "give_up_timer,10", "give_up_timer,-5",
        "game_common_config.csv, line 2, cell B2: common.give_up_timer is -5, outside 1 to 3600")]
    [InlineData("game", "game_company_config.csv", ",card_grade,7,", ",card_grade,abc,",
        "game_company_config.csv, line 4, cell C4: \"abc\" is no whole number")]
    [InlineData("game", "game_roulette_config.csv", "spawn_round_step_chance,\"0,06\"", "spawn_round_step_chance,\"-0,06\"",
        "game_roulette_config.csv, line 6, cell B6: roulette.spawn_round_step_chance is -0.06, outside 0 to 1")]
    [InlineData("game", "game_roulette_config.csv", "spawn_round_step_chance,\"0,06\"", "spawn_round_step_chance,1e30",
        "game_roulette_config.csv, line 6, cell B6: roulette.spawn_round_step_chance is 1E+30, outside 0 to 1")]
    [InlineData("game", "game_common_config.csv", "give_up_timer,10", "give_up_timer,1000000064",
        "game_common_config.csv, line 2, cell B2: common.give_up_timer is 1000000064, outside 1 to 3600")]
    [InlineData("game", "game_common_config.csv", "hint_delay_start_time,5", "hint_delay_start_time,1e400",
        "game_common_config.csv, line 15, cell B15: \"1e400\" is no finite number")]
    [InlineData("game", "game_common_config.csv", "hint_delay_pause_time,2", "hint_delay_pause_time,NaN",
        "game_common_config.csv, line 16, cell B16: \"NaN\" is no finite number")]
    [InlineData("game", "game_company_config.csv", ",goal_type,", ",goal_typ,",
        "game_company_config.csv, line 2, cell B2: company.rounds has no member goal_typ")]
    [InlineData("game", "game_common_config.csv", "round_end_gold,25", "round_end_gold ,30",
        "game_common_config.csv, line 3, cell A3: \"round_end_gold \" has blanks around it")]
    [InlineData("game", "game_common_config.csv>game_comon_config.csv", null, null,
        "game_comon_config.csv: game_comon_config is no sheet of game.json")]
    [InlineData("game", "game_common_config.csv", null, "", "game_common_config.csv: the sheet is empty")]
    [InlineData("game", "game_ads_config.csv", null, "interruption_after;600\ninterruption_cooldown;\"7,5\"\n",
        "game_ads_config.csv, line 1: the cells of this sheet are separated by semicolons, not commas; "
        + "save it again as CSV with commas")]
    [InlineData("game", "game_ads_config.csv", null, "interruption_after\t600\n", "separated by tabs")]
    [InlineData("game", "game_common_config.csv", "languages,[en;ru;pl;fr;de]", "languages,en;ru;pl;fr;de",
        "game_common_config.csv, line 1, cell B1: \"en;ru;pl;fr;de\" is no list; a list stands in one cell as [1;2;3]")]
    [InlineData("game", "game_common_config.csv", "languages,[en;ru;pl;fr;de]", "languages,[en;ru;pl;fr;es]",
        "game_common_config.csv, line 1, cell B1: common.languages[4] is es, a language without texts")]
    [InlineData("game", "game_common_config.csv", "languages,[en;ru;pl;fr;de]", "languages,[ru;pl]",
        "game_common_config.csv, line 1, cell B1: common.languages leaves out en")]
    [InlineData("game", "game_missions_config.csv", "grades,[9;", "grades,9;",
        "game_missions_config.csv, line 1, cell B1: \"9;10;11;12;13;14;15;16;17;18;19;20]\" is no list")]
    [InlineData("game", "cards_spawn.csv", "max card,", "max card,max_card - 0\nmax card,",
        "cards_spawn.csv, line 2, cell A2: the header stands here again, after line 1: the table has one header, above its rows")]
    [InlineData("game", "cards_spawn.csv", null, "max card,max_card - 0\n",
        "cards_spawn.csv, line 1, cell A1: the table has no row of a highest grade under its header")]
    [InlineData("game", "cards_spawn.csv", null, "3\n", "cards_spawn.csv, line 1, cell A1: the table has no header row")]
    [InlineData("game", "cards_spawn.csv", "\n20,6,9,11,11,11,11,11,11,10,9,0,0,0,0,0", "\n20,0,0,0,0,0,0,0,0,0,0,0,0,0,0,1",
        "cards_spawn.csv, line 19, cell A19: card_spawn_config.ranges.20 deals nothing but grade 20, the top grade")]
    [InlineData("game", "cards_spawn.csv", null,
        "max card,max_card - 14,max_card - 13,max_card - 12,max_card - 11,max_card - 10,max_card - 9,max_card - 8,"
            + "max_card - 7,max_card - 6,max_card - 5,max_card - 4,max_card - 3,max_card - 2,max_card - 1,max_card - 0\n"
            + "6,0,0,0,0,0,0,0,0,0,0,0,0,0,0,1\n",
        "cards_spawn.csv, line 2, cell A2: card_spawn_config.ranges.6 deals nothing but grade 6, on an empty field of "
        + "company.rounds[1], which asks for grade 7: each new line would meet the one before")]
    [InlineData("game", "game_company_config.csv", ",card_grade,7,2,true", ",card_grade,7,21,true",
        "game_company_config.csv, line 4, cell D4: company.rounds[1] opens with 0 preset rows and 21 spawn_lines")]
    [InlineData("game", "game_max_card_rewards_config.csv", "\n,9,15,0", "\n,8,15,0",
        "game_max_card_rewards_config.csv, line 6, cell B6: max_card_rewards.rewards[3].grade is 8, as "
        + "max_card_rewards.rewards[2] has it: a round pays the first row of its highest card's grade, so this one would never "
        + "be paid")]
    [InlineData("game", "game_max_card_rewards_config.csv", null, "rewards\n,grade,exp,gold\n,9,15,0\n,8,10,0\n,7,5,0\n",
        "game_max_card_rewards_config.csv, line 3, cell C3: max_card_rewards.rewards[0].exp is 15, more than the 10 of grade 8 "
        + "in max_card_rewards.rewards[1]")]
    [InlineData("game", "game_company_config.csv", ",card_grade,9,4,", ",crystals,9,4,",
        "game_company_config.csv, line 8, cell B8: company.rounds[5] asks for crystals, which the game never counts: the round "
        + "would show no goal and never be won")]
    [InlineData("game", "game_company_config.csv", ",card_grade,14,3,false\n,endless", ",endless,14,3,false\n,endless",
        "game_company_config.csv, line 23, cell B23: company.rounds[20] is endless, and never won: the round after it would "
        + "never be played")]
    [InlineData("game", "game_experience_config.csv", "levels,[50;160;290;", "levels,[50;160;160;",
        "game_experience_config.csv, line 2, cell B2: experience.levels[2] is 160, not above the 160 before it")]
    [InlineData("game", "game_star_chest_config.csv", "requirements,[2;5;9;", "requirements,[2;9;5;",
        "game_star_chest_config.csv, line 4, cell B4: star_chest.requirements[2] is 5, not above the 9 before it")]
    [InlineData("game", "game_achievements_config.csv", ",9,[10;60;300;", ",9,[60;10;300;",
        "game_achievements_config.csv, line 4, cell C4: achievements.cards[1].counts[1] is 10, not above the 60 before it")]
    [InlineData("game", "game_achievements_config.csv", "\n,9,", "\n,8,",
        "game_achievements_config.csv, line 4, cell B4: achievements.cards[1].grade is 8, as achievements.cards[0] has it")]
    [InlineData("language en", "effect.csv", "key,en,", "key,notes,",
        "effect.csv, line 1: there is no column en, so the keys of this sheet would be left out")]
    [InlineData("language en", "ui.csv", "\nad_placeholder_skip,", "\nad_placeholder_skip ,",
        "\"ad_placeholder_skip \" has blanks around it")]
    [InlineData("language en", "ui.csv", "\nad_placeholder_skip,Skip,", "\nad_placeholder_skip,Skip \u2605,",
        "ui.csv, line 3, cell B3: the text holds \u2605 (U+2605), which the game's font has no glyph for")]
    [InlineData("language en", "ui.csv", "\nad_placeholder_skip,Skip,", "\nad_placeholder_skip,Sk\tip,",
        "ui.csv, line 3, cell B3: the text holds U+0009, which the game's font has no glyph for")]
    [InlineData("language de", "ui.csv", "Rekord: {0}\n", "Rekord: {1}\n",
        "ui.csv, line 89, cell F89: the text holds {1} and its en text {0}: the game fills in those of en")]
    [InlineData("language en", "ui.csv", "window_result_best,Best: {0},", "window_result_best,Best: {1},",
        "ui.csv, line 89, cell B89: the text holds {1} and the game fills in {0}, as its built-in en text holds")]
    [InlineData("language en", "ui.csv", "\nwindow_settings_privacy,", "\nwindow_settings_privcy,",
        "ui.csv, line 1: no row gives window_settings_privacy, so the game would show [ui_window_settings_privacy] in its place")]
    [InlineData("language ru", "ui.csv", "\nwindow_settings_privacy,", "\nWindow_settings_privacy,",
        "ui.csv, line 115, cell A115: the game asks for [ui_window_settings_privacy], which this key differs from in letter "
        + "case")]
    [InlineData("language de", "ui.csv", ",Passer,\u00dcberspringen\n", ",Passer\n",
        "ui.csv, line 3, cell F3: the row of ad_placeholder_skip ends before the column de, so the game would show its key on a")]
    [InlineData("language ru", "effect.csv", null,
        "key,en,ru,pl,fr,de\nshout_amazing,Amazing!,\"\",Genialnie!,G\u00e9nial !,Grandios!\n"
            + "shout_nice,Nice!,\"\",Nie\u017ale!,Joli !,Stark!\n",
        "effect.csv, line 1, cell C1: the column ru holds no text in any row, so the game would show every label of this sheet")]
    [InlineData("language pl", "ui.csv", null, "",
        "ui.csv: the sheet is empty, so the game would show its 152 keys, such as [ui_ad_placeholder_description], in place of")]
    [InlineData("language fr", "effect.csv", null, null,
        "effect.csv: there is no sheet effect, so the game would show its 2 keys, such as [effect_shout_amazing], in place of")]
    [InlineData("multiple daily_quest_item_config quests", "quests.csv", null, "id,type,reward\nq1,view_ads,10\nq1,view_ads,5\n",
        "quests.csv, line 3, cell A3: the key q1 is given twice, first at line 2")]
    [InlineData("multiple daily_quest_item_config quests", "quests.csv", null, "id,type,rewrd\nq1,view_ads,10\n",
        "quests.csv, line 1, cell C1: daily_quest_item_config has no member rewrd")]
    [InlineData("single ads_offer_config offer", "offer.csv", null, "timer,600\nreward,\"7,5\"\n",
        "offer.csv, line 2, cell B2: \"7,5\" is no whole number")]
    [InlineData("single ads_offer_config offer", "offer.csv", null, "timer,600\ntimer,1\n",
        "offer.csv, line 2, cell A2: timer is given twice; the layout reads only the first, at line 1")]
    public void A_sheet_that_the_game_would_refuse_or_play_wrongly_writes_nothing_and_names_its_cell(
        string command, string file, string? old, string? @new, string message)
    {
        // The first word of the command decides what the edit starts from. For game and language
        // it is a full set of kept sheets, so the one edit is the only thing wrong; for single and
        // multiple it is an empty folder, and the edit supplies the whole sheet.
        var edited = Edit(command, file, old, @new);
        File.WriteAllText(Out, "before");

        var run = CommandRun.Of([.. command.Split(' '), Sheets, Out]);

        Assert.Equal(1, run.ExitCode);
        // The error has to open with the full path of the edited file. That holds too for a file
        // that was removed, and for a renamed one, which goes by its new name.
        Assert.Contains($"[Error] importer :: {edited}", run.Messages);
        // A part of the message is enough, and some cases stop in the middle of a sentence. The
        // cells follow from the sheet: in cards_spawn.csv column B is max_card - 14 and P is
        // max_card - 0, so L is max_card - 4. A weight of 5 there in the row of highest card 3
        // asks for grade 3 - 4 = -1, which is reported at cell L2.
        Assert.Contains(message, run.Messages);
        Assert.Equal("before", File.ReadAllText(Out));
        // One mistake may be met by more than one check or more than one reader of the sheet, yet
        // each line of the output may appear only once.
        var lines = run.Messages.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(lines.Length, lines.Distinct().Count());
    }

    /// <summary>
    /// Edits of the kept sheets of texts that leave every window whole: a key that the game does not ask for, as one that it
    /// has stopped asking for, a reminder, which the system shows outside the windows, without its row or its sheet, and a
    /// placeholder more often in a translation than in English, which shows its value as often.
    /// </summary>
    [Theory]
    [InlineData("ui.csv", "\nwindow_settings_privacy,", "\nwindow_settings_old,Old\nwindow_settings_privacy,",
        "ui.csv, line 115, cell A115: the game asks for no key [ui_window_settings_old], so no one sees its texts")]
    [InlineData("notification.csv", "\n01_title,", "\n01_titel,",
        "notification.csv, line 1: no row gives 01_title, so the game would show [notification_01_title] in its place in a "
        + "reminder")]
    [InlineData("notification.csv", null, null,
        "notification.csv: there is no sheet notification, so the game would show its 8 keys")]
    [InlineData("ui.csv", ",Rekord: {0},Record", ",Rekord: {0} ({0}),Record",
        "ui.csv, line 89, cell D89: the text holds {0} twice and its en text once: the game fills in each")]
    public void A_key_that_no_window_shows_or_a_value_shown_twice_imports_with_a_warning(
        string file, string? old, string? @new, string message)
    {
        // Edit looks only at the first word, so the language need not be given here.
        Edit("language", file, old, @new);

        // Polish is the language because the case with the doubled placeholder changes that
        // column: after key, en and ru it is the fourth, hence cell D89.
        var run = CommandRun.Of("language", "pl", Sheets, Out);

        Assert.Equal(0, run.ExitCode);
        // The path is built from the file's name, so a removed sheet has to be named in the
        // warning as well.
        Assert.Contains($"[Warning] importer :: {Path.Combine(Sheets, file)}", run.Messages);
        Assert.Contains(message, run.Messages);
        // Other warnings may stand beside the expected one, but a single error would mean that the
        // edit does harm a window.
        Assert.DoesNotContain("[Error]", run.Messages);
    }

    /// <summary>
    /// Copies the kept sheets of the command's kind into the folder of sheets and edits one: OLD replaced by NEW, or, without
    /// OLD, the file made NEW; "file" alone removes the file, and "file&gt;other" renames it.
    /// </summary>
    /// <returns>The path of the file edited.</returns>
    private string Edit(string command, string file, string? old, string? @new)
    {
        // Null means that there are no kept sheets for this kind of command, as for single and
        // multiple.
        var kept = command.Split(' ')[0] switch
        {
            "game" => Path.Combine(CommandRun.KeptSheets, "game"),
            "language" => Path.Combine(CommandRun.KeptSheets, "language"),
            _ => null,
        };
        foreach (var sheet in kept is null ? [] : Directory.GetFiles(kept))
        {
            // The kept sheets are only read, so cases cannot affect each other through them. The
            // copy does not overwrite and would throw if a sheet of that name were already in the
            // folder, so Edit has to come before a test writes sheets of its own.
            File.Copy(sheet, Path.Combine(Sheets, Path.GetFileName(sheet)));
        }

        // "a.csv>b.csv" splits into exactly two parts and matches the pattern; a plain name gives
        // one part and leaves renamed null.
        var (name, renamed) = file.Split('>') is [var from, var to] ? (from, to) : (file, null);
        var path = Path.Combine(Sheets, name);
        // Replace changes every occurrence, so OLD has to be long enough to fit one place only;
        // many cases therefore begin it with a line break or a comma. Without OLD, a null here
        // means that the file gets no new text.
        var text = old is null ? @new : File.ReadAllText(path).Replace(old, @new);
        // If a kept sheet changes so that OLD no longer occurs, the replacement does nothing, and
        // this says so at once instead of leaving a puzzling failure later. Without OLD the file
        // is not read, as it may not exist yet, like offer.csv in an empty folder.
        Assert.True(old is null || text != File.ReadAllText(path), $"{old} is not in {name}");
        // Deleting comes first for every kind of edit: a renamed file must not stay under its old
        // name, and a removed one is then finished. A file that is not there is no error for
        // File.Delete.
        File.Delete(path);
        // An empty text is not null, so a sheet made empty is written as an empty file, whereas
        // one with neither text nor new name stays deleted. The importer answers the two with
        // different messages.
        if (text is not null || renamed is not null)
        {
            // A rename without OLD brings no text, and the copy has just been deleted, so the
            // content is read again from the kept sheet. Such an edit therefore needs a game or
            // language command, for which kept is not null.
            File.WriteAllText(Path.Combine(Sheets, renamed ?? name), text ?? File.ReadAllText(Path.Combine(kept!, name)));
        }

        // After a removal this path leads to no file; the tests need it only to find the sheet's
        // name in the messages.
        return Path.Combine(Sheets, renamed ?? name);
    }
}
