/*
 * Checks how scores reach the online boards and how the boards are fetched back. PublishScore only
 * queues a score; the work is done in windows of 30 seconds, so the tests skip the clock from
 * window to window. ScriptedBoards stands around the local service, notes the calls and lets a
 * test throw or publish in the middle of one. The tests of midnight and of the full disk use the
 * local service as it is.
 */
using System.IO;
using Qel.Services;

namespace Dak.Mardel.Tests.Meta;

public sealed class OnlineLeaderboardTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so neither calls nor a script carry
    /// over to the next.
    /// </summary>
    private readonly ScriptedBoards _service = new();

    [Fact]
    public void A_score_stays_on_the_history_board_and_leaves_today_s_with_its_bots_at_midnight()
    {
        using var game = MetaGame.Start();
        game.Module<LeaderboardModule>().PublishScore(5000);
        // The score has to be sent before the restart, which then shows it coming back from the
        // service.
        game.Skip(30);
        var boards = game.Restart().Settle().Module<LeaderboardModule>();
        List<string> Bots(LeaderboardType type) =>
            [.. boards.GetTopRecords(type, 100).Where(line => line.IsBot).Select(bot => bot.Name)];
        var (today, history) = (Bots(LeaderboardType.Today), Bots(LeaderboardType.History));
        Assert.Equal(5000, boards.GetHeroRecord(LeaderboardType.Today)?.Score);
        Assert.Equal(game.Profile.User.UserName, boards.GetHeroRecord(LeaderboardType.Today)?.Name);
        Assert.Equal(new DateTime(2026, 3, 12, 0, 0, 0), boards.GetResetTimer(LeaderboardType.Today));

        // This carries the clock over midnight, after which the next reset is that of the 13th.
        game.Skip(TimeSpan.FromHours(12.1).TotalSeconds);

        Assert.Null(boards.GetHeroRecord(LeaderboardType.Today));
        Assert.NotEqual(today, Bots(LeaderboardType.Today));
        Assert.Equal(new DateTime(2026, 3, 13, 0, 0, 0), boards.GetResetTimer(LeaderboardType.Today));
        Assert.Equal(5000, boards.GetHeroRecord(LeaderboardType.History)?.Score);
        Assert.Equal(history, Bots(LeaderboardType.History));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_failed_publication_is_repeated_in_the_next_window_and_the_fetch_takes_the_one_after()
    {
        using var game = Start();
        game.Module<LeaderboardModule>().PublishScore(100);
        // The script is set only after the start, whose own fetch must succeed for the windows
        // below to hold publications alone.
        _service.OnCall = _ => throw new TimeoutException("down");

        Assert.Equal("", CallsWithin(game, 20));
        // The failure on the main board ends the publication, so today's board is not tried. The
        // whole score waits for the next window.
        Assert.Equal("add main 100", CallsWithin(game, 10));
        _service.OnCall = null;
        Assert.Equal("", CallsWithin(game, 28));
        Assert.Equal("add main 100, add today 100", CallsWithin(game, 2));
        // With nothing left to publish, this window goes to the fetch. It succeeds, so the one
        // after it stays empty.
        Assert.StartsWith("reset main", CallsWithin(game, 30));
        Assert.Equal("", CallsWithin(game, 30));
        Assert.Equal(["cant publish score down"], game.Errors);
    }

    [Theory]
    [InlineData("add main 100")]
    [InlineData("add today 100")]
    public void A_score_that_rises_during_a_publication_reaches_every_board(string during)
    {
        using var game = Start();
        var boards = game.Module<LeaderboardModule>();
        // The 900 comes in while the 100 is being sent. The 0 of the other calls raises nothing.
        _service.OnCall = call => boards.PublishScore(call == during ? 900 : 0);

        boards.PublishScore(100);
        game.Skip(30);
        // Sending the 100 must not clear the queue, which by now holds 900.
        Assert.True(boards.HasPendingScore);

        Assert.Equal("add main 900, add today 900", CallsWithin(game, 30));
        Assert.False(boards.HasPendingScore);
    }

    /// <summary>
    /// The boards' file cannot be written when a round's score comes, on a board without a score or below one, and the game
    /// is closed or killed before any other write of the services makes up for it: the score stays queued in the profile,
    /// and the next start puts it on both boards. It was dropped as sent, and the boards never held it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(300, false)]
    [InlineData(300, true)]
    public void A_score_that_the_boards_cannot_store_stays_queued_and_reaches_them_at_the_next_start(int earlier, bool kill)
    {
        using var game = MetaGame.Start();
        var boards = game.Module<LeaderboardModule>();
        // An earlier score needs a window of its own to be on the boards before the disk fills.
        if (earlier > 0)
        {
            boards.PublishScore(earlier);
            game.Skip(30);
        }

        // Only the temporary file of the boards fails to be written, so the profile can still
        // store the queued score.
        HeadlessHost.FillDisk(path => Path.GetFileName(path) == "leaderboards.json.tmp");
        boards.PublishScore(5000);
        game.Profile.Save(force: true); // as the round's end writes it
        game.Skip(30);
        Assert.True(boards.HasPendingScore);

        boards = game.Restart(kill).Settle().Module<LeaderboardModule>();
        game.Skip(30);
        Assert.Equal(
            [5000, 5000],
            [boards.GetHeroRecord(LeaderboardType.History)?.Score, boards.GetHeroRecord(LeaderboardType.Today)?.Score]);
        Assert.False(boards.HasPendingScore);
    }

    /// <summary>
    /// A main board without an entry is an ordinary answer: the fetch goes on, logs nothing and is
    /// not repeated. Too many requests also lets it go on, but has it repeated. Another refusal
    /// ends the main board's steps, is logged, and leaves today's board to be fetched. A failure
    /// that is no LeaderboardsException ends the whole fetch, so today's board is not reached.
    /// </summary>
    [Theory]
    [InlineData("top main", LeaderboardsFailure.EntryNotFound, "reset top range reset top range", false, false)]
    [InlineData("top main", LeaderboardsFailure.TooManyRequests, "reset top range reset top range", false, true)]
    [InlineData("top main", LeaderboardsFailure.Unknown, "reset top reset top range", true, true)]
    [InlineData("reset main", LeaderboardsFailure.NotFound, "reset reset top range", true, true)]
    [InlineData("range main", null, "reset top range", true, true)]
    public void A_fetch_that_missed_something_is_repeated(
        string failing, LeaderboardsFailure? reason, string steps, bool isLogged, bool isRepeated)
    {
        Exception failure = reason is { } known ? new LeaderboardsException(known, "refused") : new TimeoutException();
        // This has to be set before the start, during which the first fetch runs.
        _service.OnCall = call => _ = call == failing ? throw failure : 0;
        using var game = Start();

        Assert.Equal(steps, string.Join(' ', _service.Calls.Select(call => call.Split(' ')[0])));
        Assert.Equal(isLogged, game.Errors.Count > 0);
        Assert.Equal(isRepeated, CallsWithin(game, 30) != "");
    }

    private HeadlessGame Start() => MetaGame.Start(new GameOptions
    {
        Services = local => local with { Leaderboards = _service.Around(local.Leaderboards) },
    });

    /// <summary>
    /// The list is cleared first, so the result holds only the calls of this stretch, in their
    /// order; an empty string means none.
    /// </summary>
    private string CallsWithin(HeadlessGame game, double seconds)
    {
        _service.Calls.Clear();
        game.Skip(seconds);
        return string.Join(", ", _service.Calls);
    }
}
