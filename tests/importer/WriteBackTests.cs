/*
 * Runs the importer's write-back command on language sheets and checks what it leaves in them,
 * byte for byte where a row or a whole sheet must stay as it was. Each test puts sheets into a
 * scratch folder, makes or takes a JSON file of texts for one language, runs the command through
 * CommandRun, and reads the sheets again. Where the meaning of a cell counts, the language command
 * imports the sheets too, so that both directions are held to the same rules. Write-back edits the
 * sheets in place, so the kept sheets are only ever used as copies.
 */
using System.Diagnostics;
using System.IO;
using System.Text;
using Newtonsoft.Json;

namespace Importer.Tests;

public sealed class WriteBackTests : IDisposable
{
    // As a spreadsheet saves it: a byte order mark, CRLF, every row as wide as the sheet, and a column for notes.
    private const string Export = "\uFEFFkey,en,ru,note\r\n"
        + "play,Play,Играть,\r\n"
        + "quit,\"Quit, now\",Выйти,\"say \"\"bye\"\"\"\r\n"
        + ",,,\r\n"
        + "\"help\",\"Help\",,\r\n";

    /// <summary>
    /// xUnit builds a new instance for each test case, each row of a theory too, so the cases can
    /// all name their folder "sheets" without meeting each other's files.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("importer-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Fact]
    public void The_shipped_language_files_leave_the_kept_sheets_as_they_were()
    {
        var sheets = Path.Combine(_scratch, "language");
        Directory.CreateDirectory(sheets);
        var kept = Directory.GetFiles(Path.Combine(CommandRun.KeptSheets, "language"));
        kept.ToList().ForEach(file => File.Copy(file, Path.Combine(sheets, Path.GetFileName(file))));

        // The five languages go into the same copy one after another, so a cell that one of them
        // changed would still show in the byte comparison at the end.
        foreach (var code in new[] { "en", "ru", "pl", "fr", "de" })
        {
            var run = CommandRun.Of(
                "write-back", code, sheets, Path.Combine(CommandRun.ShippedConfigs, "language", $"{code}.json"));
            Assert.Equal(0, run.ExitCode);
            Assert.Equal($"[Info] importer :: the sheets in {sheets} hold these texts already; nothing to write\n", run.Messages);
        }

        // The byte check below goes by the kept names and would pass over a file added to the
        // copy, so the names are compared first.
        Assert.Equal(kept.Select(Path.GetFileName), Directory.GetFiles(sheets).Select(Path.GetFileName));
        Assert.All(
            kept, file => Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(sheets, Path.GetFileName(file)))));
    }

    [Fact]
    public void A_write_back_keeps_each_row_that_it_does_not_change_as_it_stood()
    {
        var sheet = Path.Combine(_scratch, "sheets", "ui.csv");
        Directory.CreateDirectory(Path.GetDirectoryName(sheet)!);
        // Export begins with the byte order mark itself; an encoding that emits one would put a
        // second in front of it.
        File.WriteAllText(sheet, Export, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        var texts = Path.Combine(_scratch, "ru.json");
        CommandRun.Succeed("language", "ru", Path.GetDirectoryName(sheet)!, texts);

        // The texts were just imported from this very sheet, so nothing differs, and even the
        // blank row and the needless quotes around "help" must stay.
        CommandRun.Succeed("write-back", "ru", Path.GetDirectoryName(sheet)!, texts);
        Assert.Equal(Export, Text(sheet));

        // The new entry is put in right behind the value of quit, so whatever followed that value,
        // a comma or a brace, still closes valid JSON.
        var edited = File.ReadAllText(texts).Replace("Играть", "В игру").Replace("\"Выйти\"", "\"Выйти\",\n\"[new]\": \"Новое\"");
        File.WriteAllText(texts, edited);
        CommandRun.Succeed("write-back", "ru", Path.GetDirectoryName(sheet)!, texts);
        // The added row has four cells, as the heading has, and ends in CRLF like the rest of the
        // sheet.
        Assert.Equal(
            Export.Replace("play,Play,Играть,", "play,Play,В игру,") + "new,,Новое,\r\n",
            Text(sheet));
    }

    [Fact]
    public void An_empty_text_in_the_last_column_comes_back_empty_and_a_row_that_ends_short_still_has_none()
    {
        var sheets = Path.Combine(_scratch, "sheets");
        Directory.CreateDirectory(sheets);
        var sheet = Path.Combine(sheets, "ui.csv");
        File.WriteAllText(sheet, "key,en,de\nplay,Play,Spielen\nquit,Quit,\n");
        var texts = Path.Combine(_scratch, "de.json");
        File.WriteAllText(texts, """{"data":{"[play]":"","[new]":""}}""");

        CommandRun.Succeed("write-back", "de", sheets, texts);
        // A quoted empty cell is a text that is empty, a bare one is no text: play and new get the
        // quotes, while quit, which the JSON does not name, keeps its bare end.
        Assert.Equal("key,en,de\nplay,Play,\"\"\nquit,Quit,\nnew,,\"\"\n", File.ReadAllText(sheet));

        var imported = Path.Combine(_scratch, "imported.json");
        CommandRun.Succeed("language", "de", sheets, imported);
        var back = JsonConvert.DeserializeObject<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(imported))!;
        Assert.Equal(new Dictionary<string, string> { ["[play]"] = "", ["[new]"] = "" }, back["data"]);
    }

    [Theory]
    [InlineData("ui.csv:key,en,de\nplay,Play,Spielen\nplay,Again,Wieder\n",
        "ui.csv, line 3, cell A3: the key play is given twice")]
    [InlineData("ui.csv:key,en,de\nplay ,Play,Spielen\n", "ui.csv, line 2, cell A2: \"play \" has blanks around it")]
    [InlineData("ui.csv:key,en,de\nplay,Play,Spielen\n|effect.csv:key,en\nwow,Wow\n",
        "effect.csv, line 1: there is no column de")]
    [InlineData("ui.csv:key,en,de\nplay,Play,Spielen\n|effect.csv:", "effect.csv: the sheet is empty, so the texts of its")]
    public void A_write_back_into_sheets_that_do_not_import_writes_nothing_and_says_why(string files, string message)
    {
        var sheets = Path.Combine(_scratch, "sheets");
        Directory.CreateDirectory(sheets);
        foreach (var file in files.Split('|'))
        {
            // The first colon ends the file's name and the rest is its content, so "effect.csv:"
            // makes an empty sheet.
            File.WriteAllText(Path.Combine(sheets, file[..file.IndexOf(':')]), file[(file.IndexOf(':') + 1)..]);
        }

        var before = Directory.GetFiles(sheets).ToDictionary(path => path, File.ReadAllText);
        var texts = Path.Combine(_scratch, "de.json");
        File.WriteAllText(texts, """{"data":{"[ui_play]":"Los","[play]":"Los","[effect_wow]":"Toll"}}""");

        var run = CommandRun.Of("write-back", "de", sheets, texts);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Messages);
        // Where effect.csv is at fault, ui.csv alone could take the new text for play, so this
        // also catches a write that saves one sheet before the others are checked.
        Assert.Equal(before, Directory.GetFiles(sheets).ToDictionary(path => path, File.ReadAllText));
    }

    [Fact]
    public void A_key_whose_row_has_no_text_yet_gets_it_in_that_row_and_forty_thousand_rows_take_a_moment()
    {
        const int Keys = 40_000;
        var sheets = Path.Combine(_scratch, "sheets");
        Directory.CreateDirectory(sheets);
        var sheet = Path.Combine(sheets, "ui.csv");
        File.WriteAllText(
            sheet, "key,en,ru\ngap,,\n" + string.Concat(Enumerable.Range(0, Keys).Select(key => $"k{key},Text {key},\n")));
        var texts = Path.Combine(_scratch, "ru.json");
        // The key gap comes last here but second in the sheet, so its text reaches the right row
        // only if rows are found by key.
        File.WriteAllText(texts, JsonConvert.SerializeObject(new
        {
            data = Enumerable.Range(0, Keys).Select(key => $"k{key}").Append("gap")
                .ToDictionary(key => $"[{key}]", key => $"Текст {key}"),
        }));

        var clock = Stopwatch.StartNew();
        CommandRun.Succeed("write-back", "ru", sheets, texts);
        // Looking through the rows anew for each key could take 40,000 times 40,000 steps, 1.6
        // billion.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);

        var rows = File.ReadAllLines(sheet);
        // The heading, gap and the 40,000 keys: one row more would mean that a key was appended
        // instead of filled in.
        Assert.Equal(Keys + 2, rows.Length);
        Assert.Equal(("gap,,Текст gap", "k39999,Text 39999,Текст k39999"), (rows[1], rows[^1]));
        CommandRun.Succeed("language", "ru", sheets, Path.Combine(_scratch, "imported.json"));
    }

    // Keeps the byte order mark, which File.ReadAllText would drop.
    private static string Text(string file) => Encoding.UTF8.GetString(File.ReadAllBytes(file));
}
