using System.IO;
using System.Text;
using Dak.Mardel;
using Qel.Engine;
using Qel.Toolbox;

namespace Importer.Tests;

/// <summary>
/// The kept sheets, damaged at random as hands and spreadsheets damage them: cells emptied, doubled, cut, put in or taken out,
/// odd numbers, quotes, separators and unicode, a first letter put in upper case, a column emptied below its heading, rows
/// moved, dropped or doubled. Each import either refuses, and leaves the file that stood there as it was, alone, or writes a
/// file that the game loads and accepts.
/// </summary>
public sealed class RandomSheetsTests : IDisposable
{
    private const int Seeds = 200;

    private static readonly string[] Codes = ["en", "ru", "pl", "fr", "de"];

    private static readonly string[] Levels = ["[Info] ", "[Warning] ", "[Error] "];

    private static readonly string[] OddCells =
    [
        "", "0", "-1", "-0", "1e9", "2147483648", "-2147483649", "1e400", "\"2,5\"", "2.5", "0x10", "+3", "007", " 3", "3 ",
        "NaN", "Infinity", "[]", "[;]", "[1;;2]", "[", "]", "\"", "\"\"", ",", ";", "\t", "\n", "\r", "\r\n", "\"a\nb\"", "é",
        "U\u0308", "\u00a0", "\u200b", "\u202e", "\ud83c\udccf", "\ufeff", "١٢", "null", "true", "[en;xx]", "card_grade",
        "tutorial", "{0}",
    ];

    private readonly string _scratch = Directory.CreateTempSubdirectory("importer-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Fact]
    public void Damaged_sheets_are_refused_whole_or_give_files_that_the_game_accepts()
    {
        List<string> faults = [];
        foreach (var seed in Draws.Seeds(Seeds))
        {
            var random = new Random(seed);
            foreach (var kind in new[] { "game", "language" })
            {
                var sheets = Path.Combine(_scratch, $"{seed}-{kind}");
                var edits = DamagedCopy(Path.Combine(CommandRun.KeptSheets, kind), sheets, random);

                // Half the game's imports are brought into the shipped file, which a refusal must leave byte for byte.
                var output = Path.Combine(_scratch, $"{seed}-{kind}-out", "file.json");
                var keeps = kind == "game" && random.Next(2) == 0;
                Directory.CreateDirectory(Path.GetDirectoryName(output)!);
                File.WriteAllBytes(
                    output,
                    keeps ? File.ReadAllBytes(Path.Combine(CommandRun.ShippedConfigs, "game.json")) : "before"u8.ToArray());
                var before = File.ReadAllBytes(output);
                string[] command = kind == "game"
                    ? ["game", sheets, output, .. keeps ? ["--keep"] : Array.Empty<string>()]
                    : ["language", Codes[random.Next(Codes.Length)], sheets, output];

                var run = CommandRun.Of(command);

                var fault = run.ExitCode == 0
                    ? FlawOf(kind, output) ?? (kind == "language" ? Unfilled(output) : null)
                    : Refusal(run, output, before);
                if (fault is not null)
                {
                    faults.Add($"seed {seed}, {command[0]} after {edits}: {fault}");
                }
            }
        }

        var imports = Draws.Count(Seeds) * 2;
        Assert.True(faults.Count == 0, $"{faults.Count} of {imports} imports:\n{string.Join('\n', faults.Take(20))}");
    }

    /// <summary>
    /// One value of the kept game sheets emptied at random, in the middle of its row or at its end, as a designer clears a
    /// cell: whether the import takes the default or refuses, the messages name that cell, and every line of them is one of
    /// the importer's own, with its level. The layout's converters word a failure without a place, so a blank that reached
    /// them was told of only as "Can't convert object  to System.Int32", over two lines.
    /// </summary>
    [Fact]
    public void An_emptied_value_is_named_at_its_cell_whatever_the_import_makes_of_it()
    {
        var kept = Path.Combine(CommandRun.KeptSheets, "game");
        var values = Directory.GetFiles(kept).Order(StringComparer.Ordinal)
            .SelectMany(sheet => File.ReadAllLines(sheet)
                .Select((line, row) => (Sheet: Path.GetFileName(sheet), Line: line, Row: row)))
            .Where(found => !found.Line.Contains('"'))
            .SelectMany(found => found.Line.Split(',')
                .Select((cell, column) => (found.Sheet, found.Row, Column: column, Cell: cell)))
            .Where(found => found.Cell is "true" or "false" || found.Cell.StartsWith('[') || int.TryParse(found.Cell, out _))
            .ToArray();
        List<string> faults = [];
        foreach (var seed in Draws.Seeds(60))
        {
            var (sheet, row, column, cell) = values[new Random(seed).Next(values.Length)];
            var sheets = Path.Combine(_scratch, $"{seed}-blank");
            Directory.CreateDirectory(sheets);
            foreach (var file in Directory.GetFiles(kept))
            {
                var lines = File.ReadAllLines(file);
                if (Path.GetFileName(file) == sheet)
                {
                    var cells = lines[row].Split(',');
                    cells[column] = "";
                    lines[row] = string.Join(',', cells);
                }

                File.WriteAllLines(Path.Combine(sheets, Path.GetFileName(file)), lines);
            }

            var run = CommandRun.Of("game", sheets, Path.Combine(_scratch, $"{seed}-blank.json"));
            var place = $"{sheet}, line {row + 1}, cell {(char)('A' + column)}{row + 1}: ";
            var foreign = run.Messages.Split(System.Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
                .FirstOrDefault(line => !Levels.Any(level => line.StartsWith(level + "importer :: ", StringComparison.Ordinal)));
            if (!run.Messages.Contains(place, StringComparison.Ordinal) || foreign is not null)
            {
                faults.Add($"{place}{cell} emptied, exit code {run.ExitCode}: {foreign ?? "the cell is not named"}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Draws.Count(60)} imports:\n{string.Join('\n', faults.Take(20))}");
    }

    /// <summary>
    /// Texts of a shipped language file edited at random, made of the same odd cells, and keys added, then written back into
    /// the kept sheets: imported again, the sheets give every text as it was edited, or the write-back refused and left them.
    /// </summary>
    [Fact]
    public void Texts_written_back_at_random_import_as_they_were_written()
    {
        List<string> faults = [];
        foreach (var seed in Draws.Seeds(Seeds))
        {
            var random = new Random(seed);
            var code = Codes[random.Next(Codes.Length)];
            var sheets = Path.Combine(_scratch, $"{seed}-texts");
            Directory.CreateDirectory(sheets);
            foreach (var sheet in Directory.GetFiles(Path.Combine(CommandRun.KeptSheets, "language")))
            {
                File.Copy(sheet, Path.Combine(sheets, Path.GetFileName(sheet)));
            }

            var shipped = File.ReadAllText(Path.Combine(CommandRun.ShippedConfigs, "language", $"{code}.json"));
            var texts = ConfigFolder.OrderedTexts(shipped, code).ToDictionary();
            var keys = texts.Keys.ToArray();
            for (var count = random.Next(1, 6); count > 0; count--)
            {
                // One text in four is empty, which must come back empty in the last column too, not as no text at all.
                var parts = Enumerable.Range(0, random.Next(1, 4)).Select(_ => OddCells[random.Next(OddCells.Length)]);
                var key = random.Next(3) == 0 ? $"[ui_new_{random.Next(100)}]" : keys[random.Next(keys.Length)];
                texts[key] = random.Next(4) == 0 ? "" : string.Concat(parts);
            }

            var edited = Path.Combine(_scratch, $"{seed}-{code}.json");
            File.WriteAllText(edited, Newtonsoft.Json.JsonConvert.SerializeObject(new { data = texts }));
            var before = Directory.GetFiles(sheets).ToDictionary(path => path, File.ReadAllText);
            var imported = Path.Combine(_scratch, $"{seed}-imported.json");

            var fault = CommandRun.Of("write-back", code, sheets, edited).ExitCode != 0
                ? Directory.GetFiles(sheets).ToDictionary(path => path, File.ReadAllText).SequenceEqual(before)
                    ? null
                    : "refused, and changed the sheets"
                : CommandRun.Of("language", code, sheets, imported) is { ExitCode: not 0 } import
                    ? $"the sheets written back do not import: {import.Messages}"
                    : Lost(texts, imported) ?? FlawOf("language", imported) ?? Unfilled(imported);
            if (fault is not null)
            {
                faults.Add($"seed {seed}, {code}: {fault}");
            }
        }

        var writes = Draws.Count(Seeds);
        Assert.True(faults.Count == 0, $"{faults.Count} of {writes} write-backs:\n{string.Join('\n', faults.Take(20))}");
    }

    /// <summary>The texts that the game, loading the imported file, finds otherwise than they were written back.</summary>
    private static string? Lost(Dictionary<string, string> texts, string imported)
    {
        var back = ConfigFolder.LoadTexts(File.ReadAllText(imported), "the import");
        var lost = texts.Where(text => back.GetValueOrDefault(text.Key) != text.Value)
            .Select(text => $"{text.Key} = {text.Value} came back as {back.GetValueOrDefault(text.Key) ?? "none"}")
            .ToArray();
        return lost.Length == 0 ? null : string.Join(", ", lost.Take(3));
    }

    /// <summary>
    /// A text whose placeholders are not those of the shipped English text of its key, which the game fills, in English too:
    /// one left out drops its value, and another is shown as it is written.
    /// </summary>
    private static string? Unfilled(string imported)
    {
        var shipped = Path.Combine(CommandRun.ShippedConfigs, "language", "en.json");
        var english = ConfigFolder.LoadTexts(File.ReadAllText(shipped), "en");
        return ConfigFolder.LoadTexts(File.ReadAllText(imported), "the import")
            .Where(text => text.Value.Length > 0 && english.GetValueOrDefault(text.Key) is { Length: > 0 } source
                && !PlaceholdersOf(text.Value).SetEquals(PlaceholdersOf(source)))
            .Select(text => $"{text.Key} = {text.Value} has other placeholders than {english[text.Key]}")
            .FirstOrDefault();
    }

    private static HashSet<string> PlaceholdersOf(string text) =>
        [.. System.Text.RegularExpressions.Regex.Matches(text, @"\{[^{}]*\}").Select(match => match.Value)];

    private static string? Refusal(CommandRun run, string output, byte[] before)
    {
        if (run.ExitCode != 1 || !run.Messages.Contains("[Error] ", StringComparison.Ordinal))
        {
            return $"exit code {run.ExitCode} with {run.Messages}";
        }

        if (!File.ReadAllBytes(output).AsSpan().SequenceEqual(before))
        {
            return "refused, and changed the file";
        }

        var left = Directory.GetFiles(Path.GetDirectoryName(output)!);
        return left.Length == 1 ? null : $"refused, and left {string.Join(", ", left.Select(Path.GetFileName))}";
    }

    /// <summary>
    /// What the game would refuse in a file that it loads, as it checks one at the start or fetched, a text with a character
    /// that the font, in one of the weights that labels take, has no glyph for and draws as a box, once its letters are
    /// composed, and a key that a window asks for without a text, which it shows as the key.
    /// </summary>
    private static string? FlawOf(string kind, string output)
    {
        var text = File.ReadAllText(output);
        try
        {
            if (kind == "game")
            {
                var storage = new GameConfigStorage();
                storage.Initialize(text, version: 1);
                return storage.HasData ? storage.FindFlaw() : "the game cannot read it";
            }

            var texts = new LocalizationSubStorage();
            texts.Initialize(text, version: 1);
            var boxed = texts.GetConfig()?
                .SelectMany(entry => Typeface.Composed(entry.Value).EnumerateRunes()
                    .Select(character => (entry.Key, Character: character)))
                .FirstOrDefault(found => !Typeface.BreaksLine(found.Character)
                    && !new[] { Typeface.Black, Typeface.Bold, Typeface.Medium }.All(face => face.Draws(found.Character)));
            return !texts.HasData ? "the game cannot read it"
                : texts.FindFlaw() ?? AskedKeys.FindMissing(texts.GetConfig()!)
                    ?? (boxed is var (key, character) && key is not null
                    ? $"{key} holds U+{character.Value:X4}, which the game draws as a box"
                    : null);
        }
        catch (Exception exception)
        {
            return $"the game's loading throws {exception.GetType().Name}: {exception.Message}";
        }
    }

    /// <summary>Copies the sheets, and makes one to three edits of random kinds at random places.</summary>
    /// <returns>The edits, as "kind@file:line:cell".</returns>
    private static string DamagedCopy(string kept, string folder, Random random)
    {
        Directory.CreateDirectory(folder);
        var files = Directory.GetFiles(kept).Order(StringComparer.Ordinal)
            .Select(sheet =>
                (Path: Path.Combine(folder, Path.GetFileName(sheet)), Lines: File.ReadAllText(sheet).Split('\n').ToList()))
            .ToArray();
        List<string> edits = [];
        for (var count = random.Next(1, 4); count > 0; count--)
        {
            var (path, lines) = files[random.Next(files.Length)];
            var row = random.Next(lines.Count);
            var cells = lines[row].Split(',').ToList();
            var cell = random.Next(cells.Count);
            var kind = random.Next(11);
            switch (kind)
            {
                case 0: cells[cell] = ""; break;
                case 1: cells[cell] += cells[cell]; break;
                case 2: cells[cell] = cells[cell][..random.Next(cells[cell].Length + 1)]; break;
                case 3: cells[cell] = OddCells[random.Next(OddCells.Length)]; break;
                case 4: cells.Insert(cell, OddCells[random.Next(OddCells.Length)]); break;
                case 5: cells.RemoveAt(cell); break;
                case 6: cells[cell] = cells[cell] is [var first, .. var rest] ? char.ToUpperInvariant(first) + rest : ""; break;
                case 7:
                    var moved = lines[row];
                    lines.RemoveAt(row);
                    lines.Insert(random.Next(lines.Count + 1), moved);
                    break;
                case 8: lines.RemoveAt(row); break;
                case 9:
                    // As a write-back leaves an empty text, so that a last column counts too.
                    for (var below = 1; below < lines.Count; below++)
                    {
                        lines[below] = string.Join(',', lines[below].Split(',').Select((text, at) => at == cell ? "\"\"" : text));
                    }

                    break;
                default: lines.Insert(row, lines[row]); break;
            }

            if (kind <= 6)
            {
                lines[row] = string.Join(',', cells);
            }

            edits.Add($"{kind}@{Path.GetFileName(path)}:{row + 1}:{cell + 1}");
        }

        foreach (var (path, lines) in files)
        {
            File.WriteAllText(path, string.Join('\n', lines), new UTF8Encoding(false));
        }

        return string.Join(' ', edits);
    }
}
