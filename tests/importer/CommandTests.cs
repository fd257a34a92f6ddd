using System.IO;

namespace Importer.Tests;

public sealed class CommandTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("importer-").FullName;

    public CommandTests() => Directory.CreateDirectory(Sheets);

    private string Sheets => Path.Combine(_scratch, "sheets");

    private string Out => Path.Combine(_scratch, "out.json");

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Theory]
    [InlineData("single", "ads_offer_config", "Offer", "offer",
        "timer,600\nreward,75\n", """{"timer":600,"reward":75}""")]
    [InlineData("single", "common_config", "common", "common",
        "hint_delay_start_time,\"2,5\"\nlanguages,[en;de]\n", "\"hint_delay_start_time\":2.5")]
    [InlineData("multiple", "daily_quest_item_config", "quests", "Quests",
        "id,type,reward\nq1,view_ads,10,count:3\nq2,complete_level,5\n",
        """{"default_config":"q1","data":{"q1":{"type":"view_ads","reward":10,"count":3.0},"q2":{"type":"complete_level","reward":5}}}""")]
    public void A_record_or_a_collection_comes_from_one_sheet(
        string layout, string type, string sheet, string file, string rows, string expected)
    {
        File.WriteAllText(Path.Combine(Sheets, $"{file}.csv"), rows);
        File.WriteAllText(Path.Combine(Sheets, "other.csv"), "timer,1\n");

        CommandRun.Succeed(layout, type, sheet, Sheets, Out);

        Assert.Contains(expected, File.ReadAllText(Out).Replace(" ", "").Replace("\n", ""));
    }

    [Theory]
    [InlineData(null, "game", "there is no folder")]
    [InlineData("", "game", "holds no .csv file")]
    [InlineData("game_ads_config.csv:ads,1\ninterruption_after,\"60\n", "game", "game_ads_config.csv, line 2: the quote that opens")]
    [InlineData("ui.csv:key,en\nplay,Play", "game", "no sheet is titled cards_spawn or game_TYPE")]
    [InlineData("ui.csv:key,en|ui.CSV:key,ru", "language en", "would both be the sheet ui")]
    [InlineData("ui.csv:key,en\nplay,Play", "language fr", "no language for type fr")]
    [InlineData("offer.csv:timer,1", "single ads_ofer_config offer", "Type ads_ofer_config not found")]
    [InlineData("offer.csv:timer,1", "multiple ads_offer_config shop", "multiple parser :: shop not found")]
    [InlineData("offer.csv:timer,1", "single ads_offer_config offer into-a-file", "cannot write")]
    public void A_command_that_cannot_import_says_why_and_leaves_the_file_alone(string? sheets, string command, string message)
    {
        foreach (var file in sheets?.Split('|', StringSplitOptions.RemoveEmptyEntries) ?? [])
        {
            var (name, rows) = (file[..file.IndexOf(':')], file[(file.IndexOf(':') + 1)..]);
            File.WriteAllText(Path.Combine(Sheets, name), rows);
        }

        File.WriteAllText(Out, "before");
        var words = command.Split(' ');
        var target = words[^1] == "into-a-file" ? Path.Combine(Out, "out.json") : Out;
        var folder = sheets is null ? Path.Combine(_scratch, "missing") : Sheets;

        var run = CommandRun.Of([.. words.Where(word => word != "into-a-file"), folder, target]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("[Error] ", run.Messages);
        Assert.Contains(message, run.Messages);
        Assert.Equal("before", File.ReadAllText(Out));
    }
}
