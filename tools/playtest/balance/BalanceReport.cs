/*
 * Turns a BalanceStudy into four Markdown tables on the given writer: targets, goal rounds, the
 * endless round and careers. Each Write method only describes its rows as text cells, and Table
 * measures, pads and writes them. Tables with a column for each player go through PlayerTable,
 * which takes a row as a name and a function from player to cell. The small helpers at the top fix
 * how numbers, shares, cards and presets look in all tables.
 */
using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;
using Dak.Mardel;

namespace Playtest;

/// <summary>Writes a study as Markdown tables, padded so that they read in a terminal too.</summary>
internal sealed class BalanceReport(BalanceStudy study, TextWriter output)
{
    public void Write()
    {
        WriteTargets();
        WriteCampaign();
        WriteEndless();
        WriteCareer();
    }

    /// <summary>
    /// Below 100 one decimal is kept if it is not zero, so 12.34 gives 12.3 and 12 gives 12; from
    /// 100 on there are no decimals but thousands separators, so 1234.6 gives 1,235. An infinite
    /// value, as for an unlock that is not reached, prints as Infinity.
    /// </summary>
    private static string Number(double value) => value.ToString(value < 100 ? "0.#" : "N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a share from 0 to 1 and rounds to whole percents, halves to the even number: 0.256
    /// gives 26% and 0.125 gives 12%.
    /// </summary>
    private static string Percent(double share) => $"{Number(Math.Round(100 * share))}%";

    private static string Card(int grade) => Number(GradeToScore.Convert((byte)grade));

    /// <summary>
    /// Turns rows into piles, since a pile is a column: the rows [1, 2] and [3] give "1 3 / 2". A
    /// short row counts as 0 in the columns it lacks, zeros are dropped, and a pile without any
    /// grade shows "-". No rows at all give an empty text.
    /// </summary>
    private static string Preset(List<byte[]> rows)
    {
        var columns = Enumerable.Range(0, rows.Select(row => row.Length).DefaultIfEmpty().Max());
        return string.Join(" / ", columns.Select(Pile));

        string Pile(int x) => string.Join(' ', rows.Select(row => row.ElementAtOrDefault(x)).Where(grade => grade != 0)
            .Select(grade => Number(grade)).DefaultIfEmpty("-"));
    }

    private static int MedianScore(PlayerRecord player) => player.Endless.Median(round => round.Score);

    private static string Place(BotBoard board, PlayerRecord player) => Number(Math.Round(board.PlaceOf(MedianScore(player))));

    /// <summary>
    /// Rounds to the nearest ten thousand, so 123,456 shows as 120,000.
    /// </summary>
    private static string Rough(BotBoard board) => Number(Math.Round(board.TopScore / 10_000) * 10_000);

    /// <summary>
    /// Gives the lambda its declared type; inside a Select the compiler could not infer it from a
    /// bare tuple.
    /// </summary>
    private static (string, Func<PlayerRecord, string>) Row(string name, Func<PlayerRecord, string> cell) => (name, cell);

    /// <summary>
    /// The bounds choose the wording: 150 and 600 give "150 to 600", a minimum alone "or more", a
    /// maximum alone "or less".
    /// </summary>
    private void WriteTargets() => Table(
        "Targets, for the thoughtful player",
        ["Figure", "Measured", "Wanted", "Met"],
        study.Targets().Select(target => new[]
        {
            target.Name,
            Number(target.Value),
            (target.Min, target.Max) switch
            {
                ({ } min, { } max) => $"{Number(min)} to {Number(max)}",
                ({ } min, null) => $"{Number(min)} or more",
                (null, var max) => $"{Number(max ?? 0)} or less",
            },
            target.IsMet ? "yes" : "NO",
        }));

    private void WriteCampaign() => Table(
        "Goal rounds: share won by each player, and the thoughtful player's medians",
        ["Round", "Goal", "Preset piles (grades)", "Lines", .. study.Players.Select(player => player.Name), "Moves", "Score"],
        study.GoalRounds.Select(string[] (index) =>
        {
            // The same campaign index picks the round from the configuration and its record from
            // each player, so a player's Rounds must keep the order of the configuration.
            var (round, sample) = (study.Config.Company.Rounds[index], study.Thoughtful.Rounds[index]);
            return
            [
                Number(index), Card(round.GoalValue), Preset(round.PresetLines), Number(round.SpawnLines),
                .. study.Players.Select(player => Percent(player.Rounds[index].WinRate)),
                Number(sample.Median(outcome => outcome.Moves)), Number(sample.Median(outcome => outcome.Score)),
            ];
        }));

    /// <summary>
    /// The two place rows rank the median score alone, while the two rows on topping a board take
    /// all of the player's endless rounds into account.
    /// </summary>
    private void WriteEndless() => PlayerTable(
        "The endless round",
        [
            ("Median moves", player => Number(player.Endless.Median(round => round.Moves))),
            ("Median highest card", player => Card(player.Endless.Median(round => round.MaxGrade))),
            ("Score, worst tenth under", player => Number(player.Endless.Percentile(10, round => round.Score))),
            ("Score, median", player => Number(MedianScore(player))),
            ("Score, best tenth over", player => Number(player.Endless.Percentile(90, round => round.Score))),
            ($"Median score's place today, of {study.Today.Size}", player => Place(study.Today, player)),
            ($"Median score's all-time place, of {study.AllTime.Size}", player => Place(study.AllTime, player)),
            ($"Tops today's board (about {Rough(study.Today)})", player => Percent(study.Today.ChanceToTop(player.Endless))),
            ($"Tops all time (about {Rough(study.AllTime)})", player => Percent(study.AllTime.ChanceToTop(player.Endless))),
            ("No legal move left", player => Percent(player.Endless.Share(round => round.Ending == RoundEnding.NoLegalMove))),
        ]);

    /// <summary>
    /// A level that a player does not reach shows "more". Each GoldSource value gets its own row,
    /// labelled from its name by putting a space before every capital but the first: a value named
    /// LevelUp would read "level up".
    /// </summary>
    private void WriteCareer() => PlayerTable(
        $"The first {PlayerRecord.CareerRounds} rounds, {Career.RoundsPerDay} a day, without advertisements",
        [
            .. study.Unlocks.Select(unlock => Row(
                $"Rounds until {unlock.Name} (level {unlock.Level})",
                player => player.RoundsToLevel(unlock.Level) is { } rounds ? Number(rounds) : "more")),
            ("Level at the end", player => Number(Math.Round(player.Careers.Average(career => career.Level)))),
            ("Campaign round at the end", player => Number(Math.Round(player.Careers.Average(career => career.RoundIndex)))),
            .. Enum.GetValues<GoldSource>().Select(source => Row(
                $"Gold a round from {Regex.Replace(source.ToString(), @"\B[A-Z]", " $0").ToLowerInvariant()}",
                player => Number(player.GoldPerRound(source)))),
            ("Gold a round in all", player => Number(player.GoldPerRound())),
            ("Rounds to earn a booster", player => Number(study.RoundsPerBooster(player))),
        ]);

    /// <summary>
    /// Header and cells both run through study.Players, which keeps each value under its player's
    /// name.
    /// </summary>
    private void PlayerTable(string title, (string Name, Func<PlayerRecord, string> Cell)[] rows) => Table(
        title,
        ["", .. study.Players.Select(player => player.Name)],
        rows.Select(string[] (row) => [row.Name, .. study.Players.Select(row.Cell)]));

    private void Table(string title, string[] header, IEnumerable<string[]> body)
    {
        // Gathered into a list because the rows are gone through once for each column's width and
        // again for writing; a lazy body would compute its cells each time.
        List<string[]> rows = [header, .. body];
        // Every row needs at least as many cells as the header, or the index throws; the Zip below
        // would drop cells beyond it.
        var widths = header.Select((_, column) => rows.Max(row => row[column].Length)).ToArray();
        // Inserted once the widths are known, as its dashes are made from them. Markdown needs
        // this line directly below the header.
        rows.Insert(1, [.. widths.Select(width => new string('-', width))]);

        output.WriteLine($"### {title}\n");
        foreach (var row in rows)
        {
            output.WriteLine($"| {string.Join(" | ", row.Zip(widths, (cell, width) => cell.PadRight(width)))} |");
        }

        output.WriteLine();
    }
}
