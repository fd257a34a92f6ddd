using System.IO;
using Dak.Mardel;
using Newtonsoft.Json.Linq;
using Qel;
using Qel.Toolbox;

namespace Importer.Tests;

public sealed class RoundTripTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("importer-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Theory]
    [InlineData("kept")]
    [InlineData("exported")]
    public void Sheets_import_into_the_shipped_values_but_the_campaign_presets(string sheets)
    {
        var folder = sheets == "kept" ? CommandRun.KeptSheets : Path.Combine(_scratch, "sheets");
        if (sheets == "exported")
        {
            CommandRun.Succeed("export", CommandRun.ShippedConfigs, folder);
        }

        var imported = Path.Combine(_scratch, "imported");
        CommandRun.Succeed("game", Path.Combine(folder, "game"), Path.Combine(imported, "game.json"));
        var shipped = LoadGame(CommandRun.ShippedConfigs);
        var game = LoadGame(imported);
        Assert.Contains(shipped.Company.Rounds, round => round.PresetLines.Count > 0);
        Assert.All(game.Company.Rounds, round => Assert.Empty(round.PresetLines));
        shipped.Company.Rounds.ForEach(round => round.PresetLines = []);
        AssertSame(Sorted(JObject.FromObject(shipped)), Sorted(JObject.FromObject(game)), "game.json");

        foreach (var code in new[] { "en", "ru", "pl", "fr", "de" })
        {
            var file = Path.Combine("language", $"{code}.json");
            CommandRun.Succeed("language", code, Path.Combine(folder, "language"), Path.Combine(imported, file));
            AssertSame(Texts(CommandRun.ShippedConfigs, file), Texts(imported, file), file);
        }
    }

    [Fact]
    public void An_import_brought_into_the_game_keeps_the_presets_and_leaves_a_file_it_would_not_change_as_it_stood()
    {
        var (shipped, game) = (Path.Combine(CommandRun.ShippedConfigs, "game.json"), Path.Combine(_scratch, "game.json"));
        File.Copy(shipped, game);
        CommandRun.Succeed("game", Path.Combine(CommandRun.KeptSheets, "game"), game, "--keep");
        Assert.Equal(File.ReadAllBytes(shipped), File.ReadAllBytes(game));

        var sheets = Path.Combine(_scratch, "sheets");
        Directory.CreateDirectory(sheets);
        foreach (var sheet in Directory.GetFiles(Path.Combine(CommandRun.KeptSheets, "game")))
        {
            File.WriteAllText(
                Path.Combine(sheets, Path.GetFileName(sheet)),
                File.ReadAllText(sheet).Replace("round_end_gold,25\n", "round_end_gold,30\n"));
        }

        CommandRun.Succeed("game", sheets, game, "--keep");
        var (before, after) = (LoadGame(CommandRun.ShippedConfigs), LoadGame(_scratch));
        Assert.Equal((25, 30), (before.Common.RoundEndGold, after.Common.RoundEndGold));
        after.Common.RoundEndGold = before.Common.RoundEndGold;
        AssertSame(Sorted(JObject.FromObject(before)), Sorted(JObject.FromObject(after)), "game.json");
    }

    /// <summary>
    /// A campaign round moved to another row, brought into the game's file, meets the presets of the round that stood there,
    /// as the presets go by a round's place: the goal of 7 moved to the ninth round opens on its preset card of grade 9, which
    /// the game refuses to start on, so the import is checked with the presets it keeps, and refused at the moved goal.
    /// </summary>
    [Fact]
    public void A_round_moved_onto_a_preset_that_gives_its_goal_is_refused_at_the_goal_and_leaves_the_file()
    {
        var (shipped, game) = (Path.Combine(CommandRun.ShippedConfigs, "game.json"), Path.Combine(_scratch, "game.json"));
        File.Copy(shipped, game);
        var sheets = EditedKept("game_company_config.csv", lines => [.. lines[..3], .. lines[4..11], lines[3], .. lines[11..]]);

        var run = CommandRun.Of("game", sheets, game, "--keep");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(
            "game_company_config.csv, line 11, cell C11: company.rounds[8].goal_value asks for grade 7, and the round opens "
            + "with a preset card of grade 9",
            run.Messages);
        Assert.Equal(File.ReadAllBytes(shipped), File.ReadAllBytes(game));
    }

    /// <summary>
    /// The spawn table with its rows in another order, as sorted from the top grade down or with the smallest row moved:
    /// the game deals from the first list on an empty field, and the import wrote them as the rows stood, so that the
    /// empty field was dealt the top grade's list, and each campaign round was refused at its goal as won by the deal.
    /// </summary>
    [Theory]
    [InlineData("falling")]
    [InlineData("smallest last")]
    public void A_spawn_table_in_another_order_of_its_rows_imports_as_it_does_in_order(string order)
    {
        var sheets = EditedKept("cards_spawn.csv", lines => order == "falling"
            ? [lines[0], .. Enumerable.Reverse(lines[1..])]
            : [lines[0], .. lines[2..], lines[1]]);
        var (inOrder, edited) = (Path.Combine(_scratch, "in-order.json"), Path.Combine(_scratch, "edited.json"));
        CommandRun.Succeed("game", Path.Combine(CommandRun.KeptSheets, "game"), inOrder);

        CommandRun.Succeed("game", sheets, edited);

        Assert.Equal(SpawnTable(inOrder), SpawnTable(edited));
    }

    [Fact]
    public void The_comparison_names_each_member_that_differs()
    {
        var sheets = Path.Combine(_scratch, "sheets");
        CommandRun.Succeed("export", CommandRun.ShippedConfigs, sheets);
        var common = Path.Combine(sheets, "game", "game_common_config.csv");
        File.WriteAllText(common, File.ReadAllText(common).Replace("give_up_timer,10\n", "give_up_timer,11\n"));
        // A reminder's key, which a language file may go without: the system shows it, outside the windows.
        var reminders = Path.Combine(sheets, "language", "notification.csv");
        var lines = File.ReadAllLines(reminders);
        File.WriteAllLines(reminders, lines.Where(line => !line.StartsWith("01_title,", StringComparison.Ordinal)));
        var imported = Path.Combine(_scratch, "imported");
        CommandRun.Succeed("game", Path.Combine(sheets, "game"), Path.Combine(imported, "game.json"));
        foreach (var code in new[] { "en", "ru", "pl", "fr", "de" })
        {
            var file = Path.Combine(imported, "language", $"{code}.json");
            CommandRun.Succeed("language", code, Path.Combine(sheets, "language"), file);
        }

        var run = CommandRun.Of("compare", CommandRun.ShippedConfigs, imported);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("game.json: data.common.give_up_timer is 10 shipped, 11 imported", run.Messages);
        Assert.Contains("language/de.json: data.[notification_01_title] is not in the import", run.Messages);
        Assert.Contains("6 differences", run.Messages);
    }

    /// <summary>The spawn table of a written game.json as its text, so in the order that the game meets its lists.</summary>
    private static string SpawnTable(string file) =>
        JObject.Parse(File.ReadAllText(file))["data"]!["card_spawn_config"]!.ToString(Newtonsoft.Json.Formatting.None);

    /// <summary>Copies the kept game sheets, with the lines of one of them edited.</summary>
    /// <returns>The folder of the copy.</returns>
    private string EditedKept(string file, Func<string[], string[]> edit)
    {
        var sheets = Path.Combine(_scratch, "sheets");
        Directory.CreateDirectory(sheets);
        foreach (var sheet in Directory.GetFiles(Path.Combine(CommandRun.KeptSheets, "game")))
        {
            var (name, lines) = (Path.GetFileName(sheet), File.ReadAllLines(sheet));
            File.WriteAllLines(Path.Combine(sheets, name), name == file ? edit(lines) : lines);
        }

        return sheets;
    }

    private static GameConfig LoadGame(string folder)
    {
        var storage = new GameConfigStorage();
        storage.Initialize(File.ReadAllText(Path.Combine(folder, "game.json")), version: 1);
        return storage.GetConfig()!;
    }

    private static JToken Texts(string folder, string file)
    {
        var storage = new LocalizationSubStorage();
        storage.Initialize(File.ReadAllText(Path.Combine(folder, file)), version: 1);
        return Sorted(JObject.FromObject(storage.GetConfig()!));
    }

    // The order of an object's members carries nothing, and the spawn table's rows come back in another order.
    private static JToken Sorted(JToken token) => token switch
    {
        JObject record => new JObject(record.Properties().OrderBy(member => member.Name, StringComparer.Ordinal)
            .Select(member => new JProperty(member.Name, Sorted(member.Value)))),
        JArray list => new JArray(list.Select(Sorted)),
        _ => token,
    };

    private static void AssertSame(JToken shipped, JToken imported, string file)
    {
        var (expected, actual) = (shipped.ToString().Split('\n'), imported.ToString().Split('\n'));
        var line = expected.Zip(actual).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(
            JToken.DeepEquals(shipped, imported),
            $"{file} imports otherwise than shipped: {expected.ElementAtOrDefault(line)} "
            + $"became {actual.ElementAtOrDefault(line)}. "
            + $"Where the shipped file changed, make the sheets again: {CompareCommand.ExportCall}");
    }
}
