using System.Globalization;
using System.IO;
using Newtonsoft.Json.Linq;
using Qel.Encryption;

namespace Qel.Services.Tests;

public sealed class LocalServicesTests
{
    private const string Key = "0123456789ABCDEF0123456789ABCDEF";

    [Fact]
    public void A_board_keeps_the_best_score_across_runs_and_today_s_only_until_midnight()
    {
        using var host = new HeadlessHost();
        var boards = SignIn(host).Leaderboards;
        host.Await(boards.AddPlayerScore("main", 500));
        host.Await(boards.AddPlayerScore("today", 500));

        host.PowerCycle(kill: true);
        boards = SignIn(host).Leaderboards;
        Assert.Equal(500, host.Await(boards.AddPlayerScore("today", 20)).Score);

        host.Time.Advance(TimeSpan.FromHours(12));
        Assert.Empty(host.Await(boards.GetScores("today", 0, 100)));
        Assert.Equal(20, host.Await(boards.AddPlayerScore("today", 20)).Score);
        Assert.Equal(500, host.Await(boards.GetPlayerRange("main", 5)).Single().Score);
        Assert.Throws<LeaderboardsException>(() => host.Await(boards.GetNextReset("weekly")));
    }

    [Fact]
    public void A_score_made_while_the_clock_is_set_back_leaves_today_s_best_for_when_it_is_put_right()
    {
        using var host = new HeadlessHost();
        var boards = SignIn(host).Leaderboards;
        host.Await(boards.AddPlayerScore("today", 500));

        host.DeviceClock.SetBack(TimeSpan.FromDays(1));
        Assert.Equal(20, host.Await(boards.AddPlayerScore("today", 20)).Score);
        host.DeviceClock.SetRight();

        Assert.Equal(500, host.Await(boards.GetPlayerRange("today", 5)).Single().Score);
    }

    /// <summary>
    /// A clock set ahead, by a day or by months, a score made there, and the clock put right, in one run or across a restart:
    /// today's board shows the true day's best at once and takes its new scores, and the day ahead still has its own best
    /// when the clock comes to it again.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(40, false)]
    [InlineData(400, true)]
    public void A_clock_set_ahead_and_put_right_finds_the_true_day_s_best_and_keeps_the_day_ahead_s(int days, bool isRestarted)
    {
        using var host = new HeadlessHost();
        var boards = SignIn(host).Leaderboards;
        host.Await(boards.AddPlayerScore("today", 300));
        host.DeviceClock.SetAhead(TimeSpan.FromDays(days));
        host.Await(boards.AddPlayerScore("today", 900));
        host.DeviceClock.SetRight();
        if (isRestarted)
        {
            host.PowerCycle(kill: true);
            boards = SignIn(host).Leaderboards;
        }

        Assert.Equal(300, host.Await(boards.GetPlayerRange("today", 5)).Single().Score);
        Assert.Equal(300, host.Await(boards.AddPlayerScore("today", 200)).Score);
        Assert.Equal(400, host.Await(boards.AddPlayerScore("today", 400)).Score);
        Assert.Equal(400, host.Await(boards.GetScores("today", 0, 100)).Single().Score);

        host.DeviceClock.SetAhead(TimeSpan.FromDays(days));
        Assert.Equal(900, host.Await(boards.GetPlayerRange("today", 5)).Single().Score);
    }

    /// <summary>A best that reads but that no play makes, on either board: each would stand for good, never beaten.</summary>
    [Theory]
    [InlineData("main", "NaN", "2022-01-01T00:00:00Z")]
    [InlineData("main", "Infinity", "2022-01-01T00:00:00Z")]
    [InlineData("main", "1e308", "2022-01-01T00:00:00Z")]
    [InlineData("main", "3000000000", "2022-01-01T00:00:00Z")]
    [InlineData("main", "-5", "2022-01-01T00:00:00Z")]
    [InlineData("main", "300", "9999-12-31T00:00:00Z")]
    [InlineData("today", "\"NaN\"", "2026-03-12T00:00:00Z")]
    public void A_best_that_no_play_makes_is_damage_set_aside_and_the_next_score_stands(
        string board, string score, string periodEnd)
    {
        using var host = new HeadlessHost();
        var damaged = $$$"""{"{{{board}}}":{"Score":{{{score}}},"PeriodEnd":"{{{periodEnd}}}"}}""";
        AtomicFile.WriteText(PathIn(host, "leaderboards.json"), damaged);
        var boards = SignIn(host).Leaderboards;
        host.Await(boards.AddPlayerScore(board, 500));

        host.PowerCycle(kill: true);
        Assert.Equal(500, host.Await(SignIn(host).Leaderboards.GetPlayerRange(board, 5)).Single().Score);
        Assert.Equal(damaged, File.ReadAllText(PathIn(host, "leaderboards.json.damaged-1")));
    }

    /// <summary>
    /// One entry that no play writes, beside good ones: a copy of the file is set aside, and the good bests stay on their boards
    /// instead of going with it; a member under a name that this version does not know is kept as it is, whatever it holds.
    /// </summary>
    [Theory]
    [InlineData("today", "{\"Score\":\"NaN\",\"PeriodEnd\":\"2026-03-12T00:00:00Z\"}", true)]
    [InlineData("today", "[1,2]", true)]
    [InlineData("main", "{\"Score\":{},\"PeriodEnd\":\"2022-01-01T00:00:00Z\"}", true)]
    [InlineData("main.earlier", "\"x\"", true)]
    [InlineData("today.earlier", "7", true)]
    [InlineData("weekly", "[1,{\"Score\":-1}]", false)]
    [InlineData("today", "null", false)]
    public void One_bad_entry_costs_the_boards_only_itself_and_a_member_they_do_not_know_is_kept(
        string key, string value, bool isDamage)
    {
        using var host = new HeadlessHost();
        var today = Clock.UtcNow.Date.AddDays(1).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        var good = new Dictionary<string, string>
        {
            ["main"] = """{"Score":900,"PeriodEnd":"2022-01-01T00:00:00Z"}""",
            ["today"] = $$"""{"Score":400,"PeriodEnd":"{{today}}"}""",
        };
        good[key] = value;
        var stored = "{" + string.Join(",", good.Select(entry => $"\"{entry.Key}\":{entry.Value}")) + "}";
        AtomicFile.WriteText(PathIn(host, "leaderboards.json"), stored);

        var boards = SignIn(host).Leaderboards;
        var bests = new[] { "main", "today" }.Where(board => board != key).ToArray();
        Assert.All(bests, board => Assert.NotEmpty(host.Await(boards.GetScores(board, 0, 100))));
        host.Await(boards.AddPlayerScore("main", 1000));
        host.PowerCycle(kill: true);

        boards = SignIn(host).Leaderboards;
        Assert.Equal(1000, host.Await(boards.GetPlayerRange("main", 5)).Single().Score);
        Assert.Equal(bests.Contains("today"), host.Await(boards.GetScores("today", 0, 100)).SingleOrDefault()?.Score == 400);
        var aside = PathIn(host, "leaderboards.json.damaged-1");
        Assert.Equal(isDamage ? stored : null, File.Exists(aside) ? File.ReadAllText(aside) : null);
        var kept = JObject.Parse(File.ReadAllText(PathIn(host, "leaderboards.json")));
        Assert.Equal(!isDamage, kept.TryGetValue(key, out var token) && JToken.DeepEquals(token, JToken.Parse(value)));
    }

    /// <summary>
    /// The boards' file cut short at every byte, as a disk that lost the end of a write leaves it: each best whose member is
    /// whole before the cut stays on its board, and the file as it was is kept aside, whether anything in it still reads or not.
    /// </summary>
    [Fact]
    public void A_boards_file_cut_at_any_byte_keeps_the_bests_wholly_before_the_cut()
    {
        using var host = new HeadlessHost();
        var today = Clock.UtcNow.Date.AddDays(1).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        var main = """{"main":{"Score":900,"PeriodEnd":"2022-01-01T00:00:00Z"}""";
        var whole = main + $$$""", "today" : {"Score":400,"PeriodEnd":"{{{today}}}"}}""";
        var todayEnd = whole.Length - 1;
        var file = PathIn(host, "leaderboards.json");
        for (var cut = 1; cut < whole.Length; cut++)
        {
            AtomicFile.WriteText(file, whole[..cut]);
            var boards = SignIn(host).Leaderboards;

            double? Shown(string board) => host.Await(boards.GetScores(board, 0, 100)).SingleOrDefault()?.Score;
            Assert.Equal((cut >= main.Length ? 900 : null, cut >= todayEnd ? 400 : null), (Shown("main"), Shown("today")));
            Assert.Equal(whole[..cut], File.ReadAllText(file + ".damaged-1"));
            File.Delete(file + ".damaged-1");
        }
    }

    /// <summary>
    /// Files that went while the game ran are written again at the next look, up to a second later, or at the close: until
    /// then a lower score, read against no file, stood as the best and took the real one's place.
    /// </summary>
    [Fact]
    public void Services_files_that_went_answer_as_held_and_are_written_again_at_the_close()
    {
        using var host = new HeadlessHost();
        var services = SignIn(host);
        var id = host.Await(services.SignIn.GetPlayerId());
        host.Await(services.Leaderboards.AddPlayerScore("main", 500));
        Directory.Delete(Path.GetDirectoryName(PathIn(host, "account.json"))!, recursive: true);

        Assert.Equal(500, host.Await(services.Leaderboards.AddPlayerScore("main", 20)).Score);
        host.PowerCycle();

        services = SignIn(host);
        Assert.Equal(id, host.Await(services.SignIn.GetPlayerId()));
        Assert.Equal(500, host.Await(services.Leaderboards.GetPlayerRange("main", 1)).Single().Score);
    }

    /// <summary>
    /// Appended to, the journal made the folder that went while the game ran anew without its lock, for another instance to
    /// take.
    /// </summary>
    [Fact]
    public void The_journal_writes_nothing_into_a_folder_whose_lock_cannot_be_taken_again()
    {
        using var host = new HeadlessHost();
        Directory.Delete(host.Folder, recursive: true);
        Directory.CreateDirectory(Path.Combine(host.Folder, "instance.lock"));

        new AnalyticsJournal().Append("sink", "event", new { });

        Assert.Equal(["instance.lock"], Directory.GetFileSystemEntries(host.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_damaged_account_is_set_aside_and_the_sign_in_still_succeeds()
    {
        using var host = new HeadlessHost();
        AtomicFile.WriteText(PathIn(host, "account.json"), "{\"Id\":");

        Assert.NotEmpty(host.Await(SignIn(host).SignIn.GetPlayerId()));
        Assert.Equal("{\"Id\":", File.ReadAllText(PathIn(host, "account.json.damaged-1")));
    }

    [Fact]
    public void A_backup_is_encrypted_and_its_key_cannot_lead_out_of_the_folder()
    {
        using var host = new HeadlessHost();
        var cloud = new LocalCloudSave(Key);
        void Save(string key) => host.Await(cloud.ForceSave(new Dictionary<string, string> { [key] = "{\"gold\":1}" }));

        Save("save_K7RD2X");

        Assert.Equal("{\"gold\":1}", new AES(Key).Decrypt(File.ReadAllText(PathIn(host, "cloud/save_K7RD2X.save"))));
        Assert.All(
            ["../preferences", "/tmp/x", @"a\b", ""],
            key => Assert.Equal(CloudSaveFailure.Validation, Assert.Throws<CloudSaveException>(() => Save(key)).Reason));
    }

    // The folder is a backup that cannot be read, at this start and the next, and a backup written later replaces none of it.
    [Fact]
    public void A_folder_in_the_place_of_a_backup_is_set_aside_and_counts_as_one_that_does_not_read()
    {
        using var host = new HeadlessHost();
        var cloud = new LocalCloudSave(Key);
        var inside = Directory.CreateDirectory(PathIn(host, "cloud/save_A.save/restored"));
        File.WriteAllText(Path.Combine(inside.FullName, "kept"), "kept");

        Assert.Equal([null], host.Await(cloud.LoadAll()));
        host.Await(cloud.ForceSave(new Dictionary<string, string> { ["save_A"] = "{\"gold\":1}" }));

        Assert.Equal(["{\"gold\":1}", null], host.Await(cloud.LoadAll()));
        Assert.Equal("kept", File.ReadAllText(PathIn(host, "cloud/save_A.save.damaged-1/restored/kept")));
    }

    [Fact]
    public void The_journal_stays_small_and_keeps_the_latest_events_one_to_a_line()
    {
        using var host = new HeadlessHost();
        var attribution = new LocalAttribution(new AnalyticsJournal(maxBytes: 1000));

        for (var i = 0; i < 100; i++)
        {
            attribution.SendEvent($"event_{i}", new Dictionary<string, string> { ["text"] = "two\nlines" });
        }

        Assert.InRange(new DirectoryInfo(PathIn(host, "")).GetFiles().Sum(file => file.Length), 1000, 2400);
        Assert.Contains("event_99", File.ReadLines(PathIn(host, "analytics.jsonl")).Last());
    }

    [Fact]
    public void A_notification_outlives_a_restart_unless_it_fell_due_meanwhile()
    {
        using var host = new HeadlessHost();
        static LocalNotifications Open()
        {
            var service = new LocalNotifications();
            service.RegisterChannel(new NotificationChannel("channel", "", "", 4));
            return service;
        }

        var notifications = Open();
        notifications.Send(new Notification("missed", "", "", "", Clock.LocalNow.AddHours(1)), "channel");
        notifications.Send(new Notification("shown", "", "", "", Clock.LocalNow.AddHours(3)), "channel");
        host.PowerCycle(kill: true, whileOff: () => host.Time.Advance(TimeSpan.FromHours(2)));
        Open();
        host.Time.Advance(TimeSpan.FromHours(1));
        host.Step(3);

        Assert.Equal("shown", Assert.Single(host.Platform.Notifications).Title);
    }

    // The desktop's notifier refuses a null title or text, and the first such one stopped the watch over every later one.
    [Fact]
    public void A_stored_notification_without_a_title_or_a_text_is_dropped_and_the_others_are_shown()
    {
        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        var due = Clock.LocalNow.AddHours(1).ToString("o", CultureInfo.InvariantCulture);
        string Stored(string? title, string? text) => $$"""
            { "Title": {{Quoted(title)}}, "Text": {{Quoted(text)}}, "SmallIcon": "", "LargeIcon": "", "FireTime": "{{due}}" }
            """;
        Directory.CreateDirectory(PathIn(host, ""));
        File.WriteAllText(
            PathIn(host, "notifications.json"),
            $"[ {Stored(null, "a")}, {Stored("b", null)}, {Stored(null, null)}, null, {Stored("shown", "c")} ]");

        new LocalNotifications().RegisterChannel(new NotificationChannel("channel", "", "", 4));
        host.Time.Advance(TimeSpan.FromHours(2));
        host.Step(3);

        Assert.Equal([("shown", "c")], host.Platform.Notifications);
        Assert.Empty(log.Errors);

        static string Quoted(string? text) => text is null ? "null" : $"\"{text}\"";
    }

    [Fact]
    public void On_a_full_disk_the_pending_list_and_the_journal_each_log_once_and_go_on_in_memory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        var notifications = new LocalNotifications();
        notifications.RegisterChannel(new NotificationChannel("channel", "", "", 4));
        var attribution = new LocalAttribution(new AnalyticsJournal());

        HeadlessHost.FillDisk(path => path == PathIn(host, "notifications.json.tmp") || path == PathIn(host, "analytics.jsonl"));
        for (var i = 0; i < 3; i++)
        {
            notifications.Send(new Notification($"due {i}", "", "", "", Clock.LocalNow.AddHours(1)), "channel");
            attribution.SendEvent($"event_{i}", new Dictionary<string, string>());
        }

        host.Time.Advance(TimeSpan.FromHours(2));
        host.Step(3);

        Assert.Equal(3, host.Platform.Notifications.Count);
        Assert.Collection(
            log.Warnings,
            line => Assert.StartsWith("services :: cannot write notifications.json, and will try again: No space left", line),
            line => Assert.StartsWith("analytics :: cannot write the journal: No space left", line));
    }

    /// <summary>
    /// Only the boards answer a write that failed with a failure, of a lower score too while it lasts: their caller keeps the
    /// score until they take it, and the file would be gone at the close. Reads answer what was kept.
    /// </summary>
    [Fact]
    public void A_service_file_that_cannot_be_written_or_read_costs_no_answer_but_a_score_and_the_next_write_makes_up_for_it()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        var services = SignIn(host);
        var blocked = PathIn(host, "leaderboards.json.tmp");
        HeadlessHost.FillDisk(path => path == blocked);

        Assert.All(
            [500, 700, 600],
            score => Assert.Throws<IOException>(() => host.Await(services.Leaderboards.AddPlayerScore("main", score))));
        host.Await(services.SignIn.UpdatePlayerName("Ann"));
        Assert.Equal(700, host.Await(services.Leaderboards.GetPlayerRange("main", 5)).Single().Score);
        Assert.StartsWith("services :: cannot write leaderboards.json, and will try again", Assert.Single(log.Warnings));

        HeadlessHost.FillDisk(null);
        host.Await(services.SignIn.UpdatePlayerName("Bea"));
        Assert.Contains("700", File.ReadAllText(PathIn(host, "leaderboards.json")));

        // Another program holds the file: this run signs in all the same, and leaves the account for the next.
        var account = File.ReadAllText(PathIn(host, "account.json"));
        using (new FileStream(PathIn(host, "account.json"), FileMode.Open, FileAccess.Read, FileShare.None))
        {
            host.PowerCycle(kill: true);
            Assert.DoesNotContain("Bea", host.Await(SignIn(host).SignIn.GetPlayerName()));
        }

        Assert.StartsWith("services :: account.json cannot be read", log.Warnings[^1]);
        Assert.Equal(account, File.ReadAllText(PathIn(host, "account.json")));
    }

    /// <summary>
    /// A file or a link in the place of the services' folder, or a folder or a link that leads nowhere in the place of one
    /// of their files, must not keep the account from being stored: each is set aside, and the next run signs in as the same
    /// player.
    /// </summary>
    [Theory]
    [InlineData("", "a file")]
    [InlineData("", "a link to itself")]
    [InlineData("account.json", "a folder")]
    [InlineData("account.json", "a link to itself")]
    [InlineData("account.json.tmp", "a folder")]
    public void What_stands_in_place_of_the_services_files_is_set_aside_and_the_account_is_kept(string name, string obstacle)
    {
        using var host = new HeadlessHost();
        var place = Path.TrimEndingDirectorySeparator(PathIn(host, name));
        Directory.CreateDirectory(Path.GetDirectoryName(place)!);
        Action<string> put = obstacle switch
        {
            "a file" => path => File.WriteAllText(path, "kept"),
            "a folder" => path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), "kept"),
            _ => path => File.CreateSymbolicLink(path, Path.GetFileName(path)),
        };
        put(place);

        var id = host.Await(SignIn(host).SignIn.GetPlayerId());
        host.PowerCycle(kill: true);

        Assert.Equal(id, host.Await(SignIn(host).SignIn.GetPlayerId()));
        Assert.True(Path.Exists(place + ".damaged-1") || new FileInfo(place + ".damaged-1").LinkTarget is not null);
    }

    [Fact]
    public void Every_show_of_an_advertisement_has_one_outcome_in_a_later_frame()
    {
        using var host = new HeadlessHost();
        var listener = new AdLog();
        var ads = new LocalAdNetwork(() => throw new InvalidOperationException("broken"));

        ads.Load("early", listener);
        ads.Initialize("", testMode: false, listener);
        ads.Load("loaded", listener);
        ads.Show("loaded", listener);
        ads.Show("loaded", listener);
        Assert.Empty(listener);

        host.Step(3);
        Assert.Equal(["early InitializeFailed", "ready", "loaded", "loaded: broken", "loaded: nothing is loaded"], listener);
    }

    public static IEnumerable<object[]> SpecialCases() =>
        SpecialFiles.InPlaceOf("account.json", "leaderboards.json", "notifications.json", "cloud/save_A.save");

    /// <summary>
    /// Each service comes up in time whatever stands in the place of one of their files: a pipe blocked the read for good, and
    /// a link to a device or an enormous file was read without end or whole. It is set aside by the next write at the latest.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialCases))]
    public void The_services_answer_and_write_whatever_stands_in_the_place_of_one_of_their_files(string file, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var host = new HeadlessHost();
        PlayAll(host, score: 500);
        host.PowerCycle(kill: true);
        var path = PathIn(host, file);
        File.Delete(path);
        using var held = SpecialFiles.Kinds[kind](path);

        var limit = TimeSpan.FromSeconds(10);
        Assert.True(
            SpecialFiles.EndsWithin(limit, path, () => PlayAll(host, score: 700)),
            $"The services are not done in {limit.TotalSeconds} s");
        Assert.True(File.Exists(path) && new FileInfo(path).Length < 1 << 20, $"{file} is still {kind}");
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
    }

    /// <summary>Reads every service's file, then writes each again.</summary>
    private static void PlayAll(HeadlessHost host, int score)
    {
        var services = SignIn(host);
        host.Await(services.Leaderboards.GetScores("main", 0, 100));
        host.Await(services.CloudSave.LoadAll());
        host.Await(services.Leaderboards.AddPlayerScore("main", score));
        host.Await(services.CloudSave.ForceSave(new Dictionary<string, string> { ["save_A"] = $"{{\"gold\":{score}}}" }));
        services.Notifications.RegisterChannel(new NotificationChannel("channel", "", "", 4));
        services.Notifications.Send(new Notification($"due {score}", "", "", "", Clock.LocalNow.AddHours(1)), "channel");
    }

    private static string PathIn(HeadlessHost host, string name) => Path.Combine(host.Folder, "services", name);

    private static ServiceSet SignIn(HeadlessHost host)
    {
        var services = ServiceSet.Local(() => ValueTask.FromResult(true), Key);
        host.Await(services.SignIn.SignInAnonymously());
        return services;
    }

    private sealed class AdLog : List<string>, IAdListener
    {
        public void OnInitializationComplete() => Add("ready");

        public void OnInitializationFailed(string message) => Add(message);

        public void OnAdLoaded(string placementId) => Add(placementId);

        public void OnAdFailedToLoad(string placementId, AdLoadError error, string message) => Add($"{placementId} {error}");

        public void OnShowComplete(string placementId, AdCompletionState state) => Add($"{placementId} {state}");

        public void OnShowFailure(string placementId, string message) => Add($"{placementId}: {message}");
    }
}
