using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;
using Dak.Mardel;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Newtonsoft.Json.Linq;
using Qel;
using Random = System.Random;

namespace Importer.Tests;

/// <summary>
/// The kept game sheets edited as a designer edits them while tuning: a number pushed to an edge of what it could mean, a list
/// made flat or falling or stripped of its brackets, a row moved, doubled or dropped, a list of records sorted falling, and the
/// spawn table cut down to one grade or a row of it put to 0, the first number of a record filled down from the row above, a
/// number written as another hand or spreadsheet writes it, which means the same: with a decimal point or comma, an exponent, a
/// sign or leading zeros, and a name in a list or a round's goal put in another's place. What the importer refuses, it refuses at
/// the cell, and every line it prints is one of its own; a number written otherwise imports as it was; what it writes, the game
/// loads and plays: rounds dealt from a campaign round drawn at random, on a player whose experience and stars stand at one of
/// the thresholds, that end or go on without an error and without a stretch of three minutes with no move to make, that celebrate
/// no more than the cards can make, bars of levels and chests that fill from empty to full and then move on by one, a reward for
/// every highest card that its row pays, a first row that pays no round more than a higher card earns, and a list of languages in
/// the settings that offers each once, by its name, without an error.
/// </summary>
public sealed partial class PlayedSheetsTests : IDisposable
{
    private const int Seeds = 80;

    /// <summary>Moves the robot plays on each import; enough for a round or two of the first goals.</summary>
    private const int Moves = 40;

    private const string Unwritten = "[Error] importer :: nothing written to ";

    private static readonly string[] Edges = ["0", "1", "-1", "20", "21", "100000", "1000000", "2147483647"];

    /// <summary>A number, with the sheets' decimal comma or none, as other hands write it, meaning the same.</summary>
    private static readonly Func<string, string>[] Rewritten =
    [
        number => number.Contains(',') ? number.Replace(',', '.') : $"{number}.0",
        number => number.Contains(',') ? $"{number}0" : $"{number},0",
        number => $"{number}e0",
        number => $"+{number}",
        number => $"00{number}",
        number => $" {number} ",
    ];

    /// <summary>The names that a list of names in the sheets, the languages, may hold.</summary>
    private static readonly string[] Names =
        [.. Enum.GetValues<LanguageType>().Select(language => language.GetJsonProperty()).Where(name => name.Length > 0)];

    /// <summary>The goals that a campaign round may name.</summary>
    private static readonly string[] Goals = [.. Enum.GetValues<RoundGoalType>().Select(goal => goal.GetJsonProperty())];

    private static readonly NumberFormatInfo DecimalComma = new() { NumberDecimalSeparator = "," };

    private static readonly string[] Levels = ["[Info] importer :: ", "[Warning] importer :: ", "[Error] importer :: "];

    private static readonly Lazy<JObject> Kept = new(() => Imported(Path.Combine(CommandRun.KeptSheets, "game")));

    private readonly string _scratch = Directory.CreateTempSubdirectory("importer-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Fact]
    public void Sheets_edited_while_tuning_are_refused_at_a_cell_or_load_and_play()
    {
        List<string> faults = [];
        var (refused, played) = (0, 0);
        foreach (var seed in Draws.Seeds(Seeds))
        {
            var random = new Random(seed);
            var sheets = Path.Combine(_scratch, $"{seed}");
            var (edits, rewritten) = EditedCopy(Path.Combine(CommandRun.KeptSheets, "game"), sheets, random);
            var output = Path.Combine(_scratch, $"{seed}.json");

            var run = CommandRun.Of("game", sheets, output);

            var fault = Foreign(run.Messages);
            if (run.ExitCode == 0)
            {
                played++;
                var config = ConfigFolder.LoadGame(File.ReadAllText(output), "the import");
                try
                {
                    fault ??= rewritten && !JToken.DeepEquals(ConfigFolder.ToJson(config), Kept.Value)
                        ? "a number written otherwise imports as another value"
                        : Unsound(config, random) ?? Misoffered(config);
                }
                catch (TimeoutException stuck)
                {
                    // A game that waits in vain is a fault of that import, told with its seed like the others.
                    fault = stuck.Message;
                }
            }
            else
            {
                refused++;
                fault ??= Unplaced(run.Messages);
            }

            if (fault is not null)
            {
                faults.Add($"seed {seed}, after {edits}: {fault}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Draws.Count(Seeds)} imports:\n{string.Join('\n', faults)}");
        var count = Draws.Count(Seeds);
        Assert.True(refused > count / 4 && played > count / 8, $"{played} imports played and {refused} refused");
    }

    /// <summary>
    /// Rows that a window's list stands in dropped from their sheet: the import keeps the default, which fills no place, and
    /// refuses at the sheet that lost the row, having warned which row it misses.
    /// </summary>
    [Theory]
    [InlineData("game_roulette_config.csv", "grades")]
    [InlineData("game_roulette_config.csv", "rewards")]
    public void A_dropped_row_of_a_list_is_refused_at_its_sheet(string file, string member)
    {
        var sheets = Path.Combine(_scratch, "dropped");
        Directory.CreateDirectory(sheets);
        foreach (var sheet in Directory.GetFiles(Path.Combine(CommandRun.KeptSheets, "game")))
        {
            var lines = File.ReadAllLines(sheet);
            var kept = Path.GetFileName(sheet) == file
                ? lines.Where(line => !line.StartsWith(member + ",", StringComparison.Ordinal))
                : lines;
            File.WriteAllLines(Path.Combine(sheets, Path.GetFileName(sheet)), kept);
        }

        var run = CommandRun.Of("game", sheets, Path.Combine(_scratch, "dropped.json"));

        Assert.NotEqual(0, run.ExitCode);
        Assert.Null(Unplaced(run.Messages));
        Assert.Null(Foreign(run.Messages));
    }

    /// <summary>A line that is not one of the importer's own messages, with its level.</summary>
    private static string? Foreign(string messages) => messages
        .Split(System.Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
        .FirstOrDefault(line => !Levels.Any(level => line.StartsWith(level, StringComparison.Ordinal))) is { } foreign
        ? $"prints a line of no message of its own: {foreign}"
        : null;

    private static JObject Imported(string sheets)
    {
        var output = Path.Combine(Directory.CreateTempSubdirectory("importer-").FullName, "game.json");
        CommandRun.Succeed("game", sheets, output);
        var config = ConfigFolder.ToJson(ConfigFolder.LoadGame(File.ReadAllText(output), "the kept sheets"));
        Directory.Delete(Path.GetDirectoryName(output)!, recursive: true);
        return config;
    }

    /// <summary>
    /// An error that does not say at which file, line and cell the designer finds what it is about. A member whose row was
    /// dropped keeps its default and has no cell left to be named at: an error of that member at its sheet, after the warning
    /// that no row names it, is placed as far as it can be. Before this was allowed, seed 2091 of a long run, the wheel's
    /// row of grades dropped, was taken for a refusal without a place.
    /// </summary>
    private static string? Unplaced(string messages) => messages.Split(System.Environment.NewLine)
        .Where(line => line.StartsWith("[Error] ", StringComparison.Ordinal))
        .Where(line => !line.StartsWith(Unwritten, StringComparison.Ordinal))
        .FirstOrDefault(line => !PlacedError().IsMatch(line) && !IsOfDroppedRow(line, messages)) is { } unplaced
        ? $"refused without a cell: {unplaced}"
        : null;

    /// <summary>What the game, loading the configuration, plays wrongly, or shows wrongly on its bars.</summary>
    private static string? Unsound(GameConfig config, Random random)
    {
        if (Skipping("the level bar", config.Experience.Levels) is { } levels)
        {
            return levels;
        }

        var rewards = config.MaxCardRewards;
        if (rewards.Rewards.Find(row => rewards.GetReward(row.Grade) != row) is { } unpaid)
        {
            return $"the round's reward for a highest card of grade {unpaid.Grade}, {unpaid.Exp} experience, is never paid";
        }

        // A round without a merge has a highest card of grade 0, which no row can name.
        if (rewards.Rewards.Find(row => row.Exp < rewards.GetReward(0).Exp) is { } undercut)
        {
            return $"a round without a merge earns {rewards.GetReward(0).Exp} experience, more than the {undercut.Exp} of one "
                + $"whose highest card is of grade {undercut.Grade}";
        }

        var chestThresholds = StartChestModule.MakeInfinitiveRequirements(config.StarChest.Requirements);
        if (Skipping("the star chests' bar", chestThresholds) is { } chests)
        {
            return chests;
        }

        var round = random.Next(1, config.Company.Rounds.Count);
        var experience = Threshold(config.Experience.Levels, random);
        var stars = Threshold(config.StarChest.Requirements, random);
        using var game = HeadlessGame.Start(HeadlessGame.Resuming("-", new GameOptions
        {
            Seed = random.Next(),
            Config = Imported(config),
            Profile = profile => (profile.UserData.Experience, profile.UserData.Stars) = (experience, stars),
        }, score: 0, round: round));
        var (celebrations, shown) = (0, false);
        game.Stepping += () =>
        {
            var showing = game.FindWindow<RoundResultMaxCardWindow>() is not null;
            celebrations += showing && !shown ? 1 : 0;
            shown = showing;
        };

        var robot = new Robot(game);
        try
        {
            robot.Play(Moves);
        }
        catch (TimeoutException stuck)
        {
            return $"round {round}: {stuck.Message}";
        }

        // Two cards of the top grade take 2^20 in cards of grade 1 to make, some thousands of moves; a round that celebrates
        // a pair at more than every other move is being dealt them.
        return game.Errors is [var error, ..]
            ? $"round {round}: the game logs \"{error}\""
            : celebrations > Moves / 2
                ? $"round {round}: two cards of the top grade met and were celebrated {celebrations} times in {Moves} moves"
                : null;
    }

    /// <summary>
    /// What the settings' list of languages shows wrongly: a language twice, or one the game has no texts for, which it shows
    /// by its key, and whose flag it cannot find. The list is reached through the round's menu, which a tutorial hides, so
    /// from the first round that is none: with the goal of the first round after the tutorial put to tutorial, at seed 150441
    /// of a longer run, the menu of that round was waited for in vain.
    /// </summary>
    private static string? Misoffered(GameConfig config)
    {
        var rounds = config.Company.Rounds;
        var round = Enumerable.Range(1, Math.Max(0, rounds.Count - 1))
            .FirstOrDefault(at => rounds[at].GoalType != RoundGoalType.Tutorial, 1);
        using var game = HeadlessGame.Resume("-", new GameOptions { Config = Imported(config) }, score: 0, round: round);
        game.Click<RoundInterface>("menu");
        game.Click<NewGameWindow>("settings");
        game.Click<SettingsWindow>("[ui_window_settings_language]");
        var texts = HeadlessGame.TextsOf(game.WaitForWindow<LanguageWindow>()).ToList();
        var logged = string.Concat(game.Errors.Take(1).Select(error => $", and the game logs \"{error}\""));
        return texts.Distinct().Count() < texts.Count || texts.Exists(text => text.StartsWith('[')) || logged.Length > 0
            ? $"the settings list the languages as \"{string.Join(" | ", texts)}\"{logged}"
            : null;
    }

    /// <summary>Puts every member of the import in place of the shipped one.</summary>
    private static Action<GameConfig> Imported(GameConfig config) => shipped =>
    {
        foreach (var member in typeof(GameConfig).GetProperties())
        {
            member.SetValue(shipped, member.GetValue(config));
        }
    };

    /// <summary>A total of the thresholds, or a step below one, or nothing.</summary>
    private static int Threshold(List<int> thresholds, Random random) => thresholds.Count == 0 || random.Next(3) == 0
        ? 0
        : Math.Max(0, thresholds[random.Next(thresholds.Count)] - random.Next(2));

    /// <summary>
    /// Where the bar over these thresholds, as the game fills it, jumps more than one step at a total or fills outside empty
    /// and full, from no points on to past the last threshold.
    /// </summary>
    private static string? Skipping(string bar, List<int> thresholds)
    {
        var ladder = new Ladder(thresholds);
        var totals = thresholds.SelectMany(threshold => new[] { threshold - 1, threshold, threshold + 1 })
            .Append(0).Where(total => total >= 0).Distinct().Order().ToList();
        for (var at = 0; at < totals.Count; at++)
        {
            var position = ladder.Locate(totals[at]);
            if (!(position.Progress is >= 0 and <= 1))
            {
                return $"{bar} is filled to {position.Progress} at {totals[at]}, over [{string.Join(';', thresholds)}]";
            }

            if (at > 0 && totals[at] == totals[at - 1] + 1 && position.Index > ladder.Locate(totals[at - 1]).Index + 1)
            {
                return $"{bar} skips from step {ladder.Locate(totals[at - 1]).Index} to {position.Index} at {totals[at]}, "
                    + $"over [{string.Join(';', thresholds)}]";
            }
        }

        return null;
    }

    /// <summary>Copies the sheets, and makes one or two edits of them.</summary>
    /// <returns>The edits, as "kind@file:line:cell", and whether each of them wrote a number otherwise.</returns>
    private static (string Edits, bool Rewritten) EditedCopy(string kept, string folder, Random random)
    {
        Directory.CreateDirectory(folder);
        var files = Directory.GetFiles(kept).Order(StringComparer.Ordinal)
            .Select(sheet => (Name: Path.GetFileName(sheet),
                Rows: CsvFile.Read(File.ReadAllBytes(sheet), sheet).Rows.Select(row => row.ToList()).ToList()))
            .ToArray();
        var spawn = files.Single(file => file.Name == "cards_spawn.csv").Rows;

        // The numbers and lists of the records; the spawn table's weights would draw nearly every edit.
        var all = files.Where(file => file.Rows != spawn)
            .SelectMany(file => file.Rows.SelectMany((cells, row) => cells.Select(
                (text, cell) => (file.Name, file.Rows, Row: row, Cell: cell, Text: text))))
            .ToArray();
        var values = all.Where(found => found.Text.StartsWith('[') || IsNumber(found.Text)).ToArray();
        var lists = values.Where(found => found.Text.Contains(';')).ToArray();
        var fractions = values.Where(found => found.Text.Contains(',')).ToArray();
        var named = lists.Where(found => !IsNumber(found.Text.Trim('[', ']').Split(';')[0]))
            .Concat(all.Where(found => Goals.Contains(found.Text)))
            .ToArray();
        // The first member of a list of records, which is often what the game finds a record by.
        var belowNumbers = values.Where(found => found.Cell == 1 && IsNumber(found.Text) && found.Row > 0
            && found.Cell < found.Rows[found.Row - 1].Count && IsNumber(found.Rows[found.Row - 1][found.Cell])).ToArray();
        List<string> edits = [];
        for (var count = random.Next(3) == 0 ? 2 : 1; count > 0; count--)
        {
            var kind = random.Next(7);
            // Few members take fractions, and those are the ones a point or an exponent may be read for.
            var drawn = kind switch
            {
                1 or 4 => lists,
                0 when random.Next(4) == 0 => named,
                5 when random.Next(2) == 0 => fractions,
                6 => belowNumbers,
                _ => values,
            };
            var (name, rows, row, cell, _) = drawn[random.Next(drawn.Length)];

            // An earlier edit may have moved or dropped the row.
            var text = row < rows.Count && cell < rows[row].Count ? rows[row][cell] : "";
            var items = text.StartsWith('[') ? text.Trim('[', ']').Split(';').ToList() : null;
            var item = items is null ? -1 : random.Next(items.Count);
            if (kind is 0 or 1 or 4 && (kind == 0 ? text.Length == 0 : items is not [_, _, ..])
                || kind == 5 && !IsNumber(item < 0 ? text : items![item])
                || kind == 6 && (row == 0 || row >= rows.Count || cell >= rows[row - 1].Count))
            {
                continue;
            }

            switch (kind)
            {
                case 0 when items is not null:
                    // A name goes in for a name: another of the list, or one that it could hold.
                    items[item] = IsNumber(items[item]) ? Edges[random.Next(Edges.Length)]
                        : random.Next(2) == 0 ? items[random.Next(items.Count)] : Names[random.Next(Names.Length)];
                    rows[row][cell] = $"[{string.Join(';', items)}]";
                    break;
                case 0 when Goals.Contains(text):
                    rows[row][cell] = Goals[random.Next(Goals.Length)];
                    break;
                case 0:
                    rows[row][cell] = Edges[random.Next(Edges.Length)];
                    break;
                case 1:
                    // Flat, falling, or two neighbours swapped.
                    var at = random.Next(items!.Count - 1);
                    List<string> order = random.Next(3) switch
                    {
                        0 => [.. items.Select(_ => items[at])],
                        1 => [.. Enumerable.Reverse(items)],
                        _ => [.. items[..at], items[at + 1], items[at], .. items[(at + 2)..]],
                    };
                    rows[row][cell] = $"[{string.Join(';', order)}]";
                    break;
                case 2:
                    // A row of the sheet moved to another place, doubled or dropped; the first row names the list, but for
                    // the spawn table's header, which a table pasted again below itself repeats.
                    (name, rows) = files[random.Next(files.Length)];
                    row = rows == spawn && random.Next(4) == 0 ? 0 : random.Next(1, Math.Max(2, rows.Count));
                    if (row >= rows.Count)
                    {
                        continue;
                    }

                    var moved = rows[row];
                    var other = random.Next(1, rows.Count);
                    switch (random.Next(4))
                    {
                        case 0: (rows[row], rows[other]) = (rows[other], moved); break;
                        case 1: rows.Insert(row, [.. moved]); break;
                        case 2: rows.RemoveAt(row); break;
                        default:
                            // The records of the row's list sorted the other way round, as a spreadsheet sorts a range
                            // falling by its first column.
                            var (first, last) = (row, row);
                            while (first > 1 && IsRecord(rows[first - 1]))
                            {
                                first--;
                            }

                            while (last + 1 < rows.Count && IsRecord(rows[last + 1]))
                            {
                                last++;
                            }

                            rows.Reverse(first, last - first + 1);
                            break;
                    }

                    cell = 0;
                    break;
                case 4:
                    // The brackets taken off, or the closing one.
                    rows[row][cell] = random.Next(2) == 0 ? string.Join(';', items!) : text.TrimEnd(']');
                    break;
                case 5 when items is not null:
                    items[item] = Rewritten[random.Next(Rewritten.Length)](items[item]);
                    rows[row][cell] = $"[{string.Join(';', items)}]";
                    break;
                case 5:
                    rows[row][cell] = Rewritten[random.Next(Rewritten.Length)](text);
                    break;
                case 6:
                    // A number filled down from the row above, as a spreadsheet's fill handle copies it.
                    rows[row][cell] = rows[row - 1][cell];
                    break;
                default:
                    // The table cut down to one of its rows, which deals its own grade alone: the top row half the time; or,
                    // one time in three, a row's weights all put to 0, as to deal nothing there.
                    row = random.Next(2) == 0 ? spawn.Count - 1 : random.Next(1, spawn.Count);
                    var only = spawn[row];
                    if (random.Next(3) == 0)
                    {
                        spawn[row] = [only[0], .. Enumerable.Repeat("0", only.Count - 1)];
                        (name, cell) = ("cards_spawn.csv", 0);
                        break;
                    }

                    spawn.RemoveRange(1, spawn.Count - 1);
                    spawn.Add([only[0], .. Enumerable.Repeat("0", only.Count - 2), "1"]);
                    (name, cell) = ("cards_spawn.csv", 0);
                    break;
            }

            edits.Add($"{kind}@{name}:{row + 1}:{cell + 1}");
        }

        foreach (var (name, rows) in files)
        {
            File.WriteAllBytes(Path.Combine(folder, name), CsvFile.Empty.With(rows));
        }

        return (string.Join(' ', edits), edits.Count > 0 && edits.TrueForAll(edit => edit.StartsWith('5')));
    }

    /// <summary>A row of a list of records whose first member is a number, as the grades of the rewards are.</summary>
    private static bool IsRecord(List<string> row) => row is ["", var first, ..] && IsNumber(first);

    private static bool IsNumber(string text) =>
        decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, DecimalComma, out _);

    [GeneratedRegex(@"^\[Error\] importer :: \S+\.csv, line \d+, cell [A-Z]+\d+: ")]
    private static partial Regex PlacedError();

    private static bool IsOfDroppedRow(string line, string messages) => SheetError().Match(line) is { Success: true } error
        && messages.Contains(
            $"[Warning] importer :: {error.Groups["sheet"].Value}: no row names {error.Groups["member"].Value.Split('.')[^1]}, "
            + $"so {error.Groups["member"].Value} keeps its default",
            StringComparison.Ordinal);

    [GeneratedRegex(@"^\[Error\] importer :: (?<sheet>\S+\.csv): (?<member>[a-z_.]+) ")]
    private static partial Regex SheetError();
}
