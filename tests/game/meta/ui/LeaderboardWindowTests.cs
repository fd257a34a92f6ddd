/*
 * Opens the leaderboard from the hub and checks its two boards, the countdown to the daily reset,
 * the player's own row and what shows while there are no records. Most tests wait until the
 * leaderboard module has records before they open the window, since without them it shows its
 * offline text. Time is steered through the game's clock, the device clock or the zone, and the
 * service through ScriptedBoards or DelayedSignIn. After such a change the tests run a little over
 * a second, so that the countdown can follow, and then read the texts through Countdown or
 * HeroRow.
 */
using System.Globalization;
using Dak.Mardel.Tests.Meta;
using Dak.Mardel.UI;
using Playtest;
using Qel.Services;

namespace Dak.Mardel.Tests;

public sealed class LeaderboardWindowTests
{
    private const string Today = "[ui_window_leaderboard_today]";
    private const string AllTime = "[ui_window_leaderboard_history]";

    [Fact]
    public void Both_boards_can_be_read_and_today_counts_down_to_its_reset()
    {
        using var game = Hub.Start();
        var boards = game.Global.GetLeaderboardModule();
        game.RunUntil(() => boards.HasRecords);
        var window = game.Open<LeaderboardWindow>(Hub.Leaderboard);
        game.Run(0.5);
        // No tab has been pressed yet, so the window opens on the all-time board. The dash in the
        // player's row stands where the place would be, as they are not on the board.
        Assert.Contains(Leader(LeaderboardType.History), window.Texts());
        Assert.Equal(["-", "Marigold", "100"], HeroRow(window).Texts());

        // Goes to the other board and back, to end on Today. The single list found below shows
        // that switching leaves no second one behind.
        foreach (var tab in new[] { Today, AllTime, Today })
        {
            game.Click<LeaderboardWindow>(tab);
        }

        game.Run(0.5);
        var board = Assert.Single(window.SceneObject.GetAllInChildren<RecyclingList>());
        Assert.Contains(Leader(LeaderboardType.Today), board.Texts());
        // The prefix takes 10 to 19 hours, and 13 hours later the day must be over, so the game
        // has to stand between 10 and 13 hours before the reset here.
        Assert.Contains(window.Texts(), text => text.StartsWith("Resets in 1", StringComparison.Ordinal));
        game.Time.Advance(TimeSpan.FromHours(13));
        game.Run(1.1);
        Assert.Contains("A new day has begun", window.Texts());

        string Leader(LeaderboardType type) => boards.GetTopRecords(type, 0)[0].Name!;
    }

    [Fact]
    public void Today_counts_down_the_time_that_is_left_on_a_night_that_turns_the_clocks_back()
    {
        // 01:30 in New Zealand, where 03:00 becomes 02:00, and ten and a half hours of wall clock before the noon reset.
        var night = new DateTimeOffset(2026, 4, 4, 12, 30, 0, TimeSpan.Zero);
        using var game = Hub.Start(options: new GameOptions
        {
            Clock = time =>
            {
                time.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById("Pacific/Auckland"));
                time.Advance(night - time.GetUtcNow());
            },
        });
        game.RunUntil(() => game.Global.GetLeaderboardModule().HasRecords);
        var window = game.Open<LeaderboardWindow>(Hub.Leaderboard);
        game.Click<LeaderboardWindow>(Today);
        game.Run(0.5);

        // From 12:30 to midnight UTC is 11:30, and the moments spent opening the window bring it
        // to 11:29. A difference of local wall clock times would read 10:29, as this night has an
        // hour more. Eleven hours later, 00:29 is left.
        Assert.Contains(window.Texts(), text => text.StartsWith("Resets in 11:29", StringComparison.Ordinal));
        game.Time.Advance(TimeSpan.FromHours(11));
        game.Run(1.1);
        Assert.Contains(window.Texts(), text => text.StartsWith("Resets in 00:29", StringComparison.Ordinal));
    }

    /// <summary>
    /// The hours of the countdown wrapped at a day, so that a clock set back showed a day too little, and again after it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Today_counts_down_every_hour_left_when_the_wall_clock_is_set_back_by_days(int days)
    {
        using var game = Hub.Start();
        game.RunUntil(() => game.Global.GetLeaderboardModule().HasRecords);
        var window = game.Open<LeaderboardWindow>(Hub.Leaderboard);
        game.Click<LeaderboardWindow>(Today);
        game.Run(0.5);
        // Takes the first two characters as the hours, which works only while less than 100 are
        // left, so it is read before the clock is set back.
        var hours = int.Parse(Countdown(window)[.."hh".Length], CultureInfo.InvariantCulture);

        game.DeviceClock.SetBack(TimeSpan.FromDays(days));
        game.Run(1.1);

        // Days are shown as hours: 11 hours left become 35 after one day back and 83 after three.
        Assert.StartsWith($"{hours + (24 * days)}:", Countdown(window), StringComparison.Ordinal);
    }

    /// <summary>
    /// The countdown reads the time left to the end of the day's period, not to a minute after it, when the game asks the
    /// service for the new one: it read 00:01:24 at 23:59:35, and went on counting down into the new day.
    /// </summary>
    [Fact]
    public void Today_counts_down_to_the_very_end_of_its_period()
    {
        using var game = Hub.Start();
        game.RunUntil(() => game.Global.GetLeaderboardModule().HasRecords);
        var window = game.Open<LeaderboardWindow>(Hub.Leaderboard);
        game.Click<LeaderboardWindow>(Today);
        game.Run(1.1);

        // The hh format takes hours up to 23, so it parses only while less than a day is left.
        var left = TimeSpan.ParseExact(Countdown(window), @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        // The time now plus the time left must give the next midnight in UTC, less the part of a
        // second that the label drops: at 18:00:00.4 it reads 05:59:59, which gives 23:59:59.4, or
        // -0.6. An end set a minute late would give about 60.
        Assert.InRange((Clock.UtcNow + left - Clock.UtcNow.Date.AddDays(1)).TotalSeconds, -1.5, 0);
    }

    /// <summary>
    /// A score published while the service will not tell the end of the day's period brings the records without it: the
    /// countdown went to the epoch, which read "A new day has begun" in UTC and, in any other zone, threw every frame.
    /// </summary>
    [Theory]
    [InlineData("UTC")]
    [InlineData("Europe/Berlin")]
    public void Today_shows_no_countdown_until_the_end_of_its_period_is_known_and_then_counts_down_to_it(string zone)
    {
        // Calls that begin with "reset " fail and others go through. The 0 only gives the
        // conditional expression a type beside the throw.
        var service = new ScriptedBoards
        {
            OnCall = call => _ = call.StartsWith("reset ", StringComparison.Ordinal) ? throw new TimeoutException("down") : 0,
        };
        using var game = Hub.Start(options: new GameOptions
        {
            Clock = time => time.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone)),
            Services = local => local with { Leaderboards = service.Around(local.Leaderboards) },
        });
        var boards = game.Global.GetLeaderboardModule();
        boards.PublishScore(100);
        game.RunUntil(() => boards.HasRecords, seconds: 60);
        var window = game.Open<LeaderboardWindow>(Hub.Leaderboard);
        game.Click<LeaderboardWindow>(Today);
        game.Run(1.1);

        // Neither form of the label may show, a time left or a day that is over.
        Assert.DoesNotContain(
            window.Texts(), text => text.StartsWith("Resets in", StringComparison.Ordinal) || text == "A new day has begun");
        Assert.All(game.Errors, error => Assert.Contains("down", error, StringComparison.Ordinal));

        service.OnCall = null;
        // The end of the period is asked for again only after RetryTimeout, so the run has to last
        // longer than that, with 1.1 seconds more for the label.
        game.Run(OnlineLeaderboardModule.RetryTimeout + 1.1);
        Assert.Contains(window.Texts(), text => text.StartsWith("Resets in ", StringComparison.Ordinal));
        Assert.All(game.Errors, error => Assert.Contains("down", error, StringComparison.Ordinal));
    }

    [Fact]
    public void The_players_row_waits_at_the_nearer_edge_and_rides_on_their_place_while_that_is_in_view()
    {
        using var game = Hub.Start();
        var boards = game.Global.GetLeaderboardModule();
        // One point more than the last of the records fetched here puts the player at place 12,
        // which the next line waits for.
        boards.PublishScore(boards.GetTopRecords(LeaderboardType.History, 11)[^1].Score + 1);
        game.RunUntil(() => boards.GetHeroPlace(LeaderboardType.History) == 12, seconds: 60);
        var window = game.Open<LeaderboardWindow>(Hub.Leaderboard);
        var list = window.SceneObject.GetInChildren<RecyclingList>()!;
        var (hero, middle) = (HeroRow(window), HeadlessHost.ScreenPointOf(list.SceneObject));
        // Place 12 lies below the view at first, so the row waits at the lower edge, at -900. Once
        // the list has been turned past that place, it waits at the upper edge, at 900.
        Assert.Equal(-900, hero.Box.AnchoredPosition.Y);

        game.Drag(middle, middle + new Vector2(0, 200), frames: 60);
        game.Run(2);
        // The player now shows twice, in the list and in the fixed row, and the two must lie at
        // the same height.
        var ownRow = list.View.Content.Children.Single(row => row.Texts().Contains("Marigold"));
        Assert.Equal(ownRow.Position.Y, hero.Position.Y, tolerance: 0.001f);

        game.TurnWheel(middle, -20);
        game.Run(1);
        Assert.Equal(900, hero.Box.AnchoredPosition.Y);
    }

    [Fact]
    public void The_row_of_a_player_who_is_not_on_the_board_does_not_hide_its_last_record()
    {
        using var game = Hub.Start();
        game.RunUntil(() => game.Global.GetLeaderboardModule().HasRecords);
        var window = game.Open<LeaderboardWindow>(Hub.Leaderboard);
        var list = window.SceneObject.GetInChildren<RecyclingList>()!;

        game.TurnWheel(HeadlessHost.ScreenPointOf(list.SceneObject), -100);
        game.Run(1);

        // Only at the very end of the list could the fixed row cover the last record. A greater Y
        // is higher on the screen, so the records must lie more than 1 above that row.
        Assert.Equal(list.View.Range, list.View.Offset);
        Assert.All(list.View.Content.GetAllInChildren<LeaderboardWindowItem>(), row =>
            Assert.True(row.SceneObject.Position.Y > HeroRow(window).Position.Y + 1));
    }

    [Fact]
    public void Offline_the_tabs_only_change_their_marks_and_the_apology_is_gone_once_records_arrive()
    {
        // The lambda below captures the variable and not its value, so setting it to true later
        // lets the waiting sign-in finish.
        var isOnline = false;
        using var game = Hub.Start(options: new GameOptions
        {
            Services = services => services with { SignIn = new DelayedSignIn(services.SignIn, () => isOnline) },
        });
        var window = game.Open<LeaderboardWindow>(Hub.Leaderboard);

        game.Click<LeaderboardWindow>(Today);
        game.Run(1);
        Assert.Contains("No connection", window.Texts());
        Assert.Empty(window.SceneObject.GetAllInChildren<LeaderboardWindowItem>());
        game.Dismiss<LeaderboardWindow>("[ui_window_leaderboard_offline_button]");
        game.Open<LeaderboardWindow>(Hub.Leaderboard);
        game.Dismiss<LeaderboardWindow>();

        isOnline = true;
        game.RunUntil(() => game.Global.GetLeaderboardModule().HasRecords);
        game.Open<LeaderboardWindow>(Hub.Leaderboard);
        // The window was taken at the first opening and is read again here, so this relies on Open
        // bringing the same one back.
        Assert.DoesNotContain("No connection", window.Texts());
        Assert.NotEmpty(window.SceneObject.GetAllInChildren<LeaderboardWindowItem>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_locked_button_names_its_level_and_opens_nothing()
    {
        using var game = Hub.Start(profile => profile.UserData.Experience = 0);
        var button = game.FindWindow<NewGameWindow>()!.SceneObject.GetInChildren<LeaderboardButton>()!;

        game.Click(button.SceneObject);

        Assert.Equal([$"Level {game.Config.LevelRestriction.LeaderboardWindow}"], button.Texts());
        Assert.Null(game.FindWindow<LeaderboardWindow>());
    }

    [Fact]
    public void The_unlock_banner_closes_by_itself()
    {
        using var game = Hub.Start();
        var banner = game.Global.GetUIModule().Show<LeaderboardUnlockWindow>()!;

        // Still up after 4.7 seconds and closed by 5.2, so a shorter stay fails as well as a
        // longer one.
        game.Run(4.7);
        Assert.True(banner.IsShowing());
        game.WaitUntilClosed(banner, seconds: 0.5);
    }

    /// <summary>
    /// Cuts off the prefix and leaves the time. Single throws when no label begins so, hence Today
    /// must be the open tab and the end of its period known.
    /// </summary>
    private static string Countdown(LeaderboardWindow window) =>
        window.Texts().Single(text => text.StartsWith("Resets in ", StringComparison.Ordinal))["Resets in ".Length..];

    /// <summary>
    /// Looks only among active nodes and throws unless exactly one is called hero.
    /// </summary>
    private static SceneObject HeroRow(LeaderboardWindow window) =>
        window.SceneObject.SelfAndDescendants(includeInactive: false).Single(node => node.Name == "hero");

    /// <summary>
    /// Holds back the first step of signing in and hands the other calls to the real service.
    /// </summary>
    private sealed class DelayedSignIn(ISignIn real, Func<bool> isOnline) : ISignIn
    {
        /// <summary>
        /// Completes once isOnline gives true, and takes the place of the real Initialize, which is
        /// not called.
        /// </summary>
        public ValueTask Initialize() => Wait.Until(isOnline);

        public ValueTask SignInAnonymously() => real.SignInAnonymously();

        public ValueTask<string> GetPlayerId() => real.GetPlayerId();

        public ValueTask<string> GetPlayerName() => real.GetPlayerName();

        public ValueTask UpdatePlayerName(string name) => real.UpdatePlayerName(name);
    }
}
