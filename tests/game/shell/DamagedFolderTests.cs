using System.IO;
using CsCheck;
using Dak.Mardel.Analytics;
using Dak.Mardel.Tests.Meta;
using Dak.Mardel.UI;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel.Encryption;
using Qel.Plenth;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Tests.Shell;

/// <summary>The whole game on a data folder that something else has damaged, or that takes no more writes.</summary>
public sealed class DamagedFolderTests
{
    private const string Field = "3 2 | 5 2 | 1 | 4";
    private const string Main = "preferences.json";
    private const string Previous = "preferences.previous.json";
    private const int Gold = 777;

    private static readonly Func<byte[], byte[]>[] Damages =
    [
        whole => whole[..(whole.Length / 2)],
        _ => [],
        whole => [.. whole.Select((value, i) => (byte)(value ^ (i * 37 + 128)))],
    ];

    // The files without a complaint are not read while the preferences are sound.
    [Theory]
    [InlineData(Main, "preferences.json is damaged")]
    [InlineData("settings.json", "settings.json cannot be read")]
    [InlineData("version.json", "stored copy of version.json")]
    [InlineData("game.json", "copy of game.json is unusable")]
    [InlineData("language/en.json", "copy of language/en.json is unusable")]
    [InlineData("services/account.json", "account.json is damaged")]
    [InlineData("services/leaderboards.json", "leaderboards.json is damaged")]
    [InlineData("services/notifications.json", "notifications.json is damaged")]
    [InlineData($"{Previous} tessaly.log instance.lock services/analytics.jsonl services/cloud/*", null)]
    public void A_cut_empty_or_garbled_file_is_reported_and_kept_and_costs_no_progress(string patterns, string? complaint)
    {
        using var game = StartWithEveryFile();
        Dictionary<string, byte[]>? sound = null;
        List<byte[]> damaged = [];
        foreach (var damage in Damages)
        {
            game.Restart(whileOff: () =>
            {
                sound ??= patterns.Split(' ').Select(pattern => Directory.GetFiles(game.Folder, pattern).Single())
                    .ToDictionary(path => path, File.ReadAllBytes);
                foreach (var (path, content) in sound)
                {
                    File.WriteAllBytes(path, damage(content));
                    damaged.Add(damage(content));
                }
            });
            Assert.Equal((Gold, Field), (game.Profile.User.Gold, game.Field));
            SaveTwice(game);

            Assert.Equal(Gold, game.StoredProfile.UserData.Gold);
            Assert.DoesNotContain("[Exception]", LogOf(game));
            if (complaint is not null)
            {
                Assert.Contains(complaint, LogOf(game));
                Assert.Contains(damaged[^1], KeptFiles(game, patterns));
            }
        }

        if (patterns == Main || patterns.StartsWith("services/", StringComparison.Ordinal))
        {
            Assert.All(damaged, content => Assert.Contains(content, KeptFiles(game, patterns)));
        }
    }

    /// <summary>
    /// The files of the local services are written only when what they hold changes, the player's account only when a name is
    /// typed: the folder, or its services alone, deleted while the game ran, the next start made a new player named
    /// "Player#NNNN", and found no best on the boards and no backup.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("services")]
    public void What_goes_from_the_folder_while_the_game_runs_comes_back_as_the_game_holds_it(string gone)
    {
        using var game = StartWithEveryFile(period: 1, folderName: "data");
        game.Module<AuthorizationModule>().ChangeName("Ada");
        game.Profile.ScoreStatistic.SetScore(12_050);
        game.Run(5);
        var id = game.Module<ServicesAuthorizationModule>().UserId;
        var held = HeldFiles(game);
        Assert.Contains(held.Keys, name => name.StartsWith("services/cloud/", StringComparison.Ordinal));

        Directory.Delete(Path.Combine(game.Folder, gone), recursive: true);
        var pace = game.Pace;
        game.Pace = () => TimeSpan.Zero;
        SpinWait.SpinUntil(
            () =>
            {
                game.Step();
                return Directory.Exists(game.Folder) && HeldFiles(game).Count == held.Count;
            },
            TimeSpan.FromSeconds(10));
        game.Pace = pace;

        Assert.Equal(held, HeldFiles(game));
        Assert.Contains("went while the game ran, and are made again as the game holds them", LogOf(game));
        Assert.Equal(gone == "", LogOf(game).StartsWith("[Warning] console :: this log goes on", StringComparison.Ordinal));
        game.Restart();
        Assert.Equal((Gold, 12_050), (game.Profile.User.Gold, game.Profile.ScoreStatistic.MaxTotalScore));
        Assert.Equal(id, game.Module<ServicesAuthorizationModule>().UserId);
        Assert.StartsWith("Ada#", game.Await(GameServices.Current.SignIn.GetPlayerName()));
        Assert.Equal(500, game.Await(GameServices.Current.Leaderboards.GetPlayerRange("main", 1)).Single().Score);
    }

    // Each stands in the main file where the stored profile belongs, while the previous copy holds it whole.
    [Theory]
    [InlineData("number")]
    [InlineData("garbled")]
    [InlineData("""{"user":{"gold":"lots"}}""")]
    [InlineData("""{"inventory":{"boosters":{"Wings":1}}}""")]
    [InlineData("""{"user":{"gold":1e12}}""")]
    [InlineData("30 MB")]
    public void A_stored_profile_that_does_not_read_gives_way_to_the_previous_copy_and_the_player_is_told(string damage)
    {
        using var game = StartWithEveryFile();
        var preferences = game.StoredPreferences;
        var stored = (string)preferences[ProfileModule.PreferenceKey]!;
        preferences[ProfileModule.PreferenceKey] = damage switch
        {
            "number" => 12345,
            "garbled" => stored.Remove(40, 4),
            "30 MB" => new string('A', 30 << 20),
            _ => damage,
        };
        var damaged = preferences.ToString();

        game.Restart(kill: true, () => File.WriteAllText(Path.Combine(game.Folder, Main), damaged));
        var told = game.WaitForWindow<ProgressRestoredWindow>();

        Assert.Equal((Gold, Field), (game.Profile.User.Gold, game.Field));
        Assert.Contains(
            "Your saved progress was damaged, so an earlier copy of it has been restored:", HeadlessGame.TextsOf(told));
        Assert.Contains($"{Gold}", HeadlessGame.TextsOf(told));
        game.Click<ProgressRestoredWindow>("[ui_common_continue]");
        game.WaitUntilClosed(told);
        SaveTwice(game);

        Assert.Equal(Gold, game.StoredProfile.UserData.Gold);
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(game.Folder, Main + ".damaged-1")));
        Assert.True(new FileInfo(Path.Combine(game.Folder, Main)).Length < 100_000);
        Assert.Equal(
            [ProfileModule.PreferenceKey],
            game.StoredPreferences.Properties().Select(member => member.Name).Where(name => name.StartsWith("local_profile")));
        Assert.Null(game.Restart().FindWindow<ProgressRestoredWindow>());
    }

    /// <summary>
    /// A well-formed profile with a count, a best score or a day below 0, or a number that is not finite, put in at random
    /// in place of one of the real save's: no play writes one, so it is damage, and the previous copy is restored.
    /// </summary>
    [Fact]
    public void A_stored_profile_with_a_value_no_play_writes_gives_way_to_the_previous_copy_and_the_player_is_told()
    {
        Action<JObject, JToken>[] places =
        [
            .. new[] { "round.stars", "daily_quests.day", "daily_quests.rounds_completed", "daily_quests.ads_viewed" }
                .Concat(["daily_strike.start_day", "daily_strike.strike_count", "roulette.roulette_played"])
                .Concat(["round.boosters_free_purchased"])
                .Select(path => (Action<JObject, JToken>)((profile, value) => Member(profile, path).Replace(value))),
            .. new[] { "daily_quests.quests_completed", "daily_quests.chest_received" }
                .Select(path => (Action<JObject, JToken>)((profile, value) => ((JArray)Member(profile, path)).Add(value))),
            .. new[] { "day", "rounds_completed", "ads_viewed" }.Select(name => (Action<JObject, JToken>)((profile, value) =>
                profile["daily_quests"]!["earlier"] = new JObject { ["day"] = 1, [name] = value })),
            .. new[] { "round.boosters_purchased.RemoveRow", "score_statistic.score_year.4", "score_statistic.score_days.1531" }
                .Concat(
                [
                    "score_statistic.score_month.50",
                    "score_statistic.cards_created.7",
                    "score_statistic.booster_used.UpgradeCard"
                ])
                .Concat(["score_statistic.achievement_committed.9"])
                .Select(path => (Action<JObject, JToken>)((profile, value) => Member(profile, path).Replace(value))),
        ];
        var negative = Gen.OneOf(Gen.Int[int.MinValue, -1], Gen.Int[-3, -1]).Select(value => (JToken)value);
        var notFinite = Gen.Int[0, 2]
            .Select(kind => new[] { double.NaN, double.PositiveInfinity, double.NegativeInfinity }[kind])
            .Select(value => (JToken)value);
        var damages = Gen.OneOf(
            Gen.Select(Gen.Int[0, places.Length - 1], negative, (place, value) => (Place: place, Value: value)),
            notFinite.Select(value => (Place: -1, Value: value)));

        using var game = StartWithEveryFile();
        SaveTwice(game);
        var sound = game.StoredPreferences;
        damages.Sample(damage =>
        {
            var profile = JObject.Parse(new AES(Config.Encryption).Decrypt((string)sound[ProfileModule.PreferenceKey]!));
            if (damage.Place < 0)
            {
                profile["user"]!["play_before_backup"] = damage.Value;
            }
            else
            {
                places[damage.Place](profile, damage.Value);
            }

            var preferences = (JObject)sound.DeepClone();
            preferences[ProfileModule.PreferenceKey] = new AES(Config.Encryption).Encrypt(profile.ToString(Formatting.None));
            game.Restart(kill: true, () =>
            {
                File.WriteAllText(Path.Combine(game.Folder, Main), preferences.ToString());
                File.WriteAllText(Path.Combine(game.Folder, Previous), sound.ToString());
            });

            Assert.Equal((Gold, Field), (game.Profile.User.Gold, game.Field));
            game.Click<ProgressRestoredWindow>("[ui_common_continue]", seconds: 5);
        }, iter: 24, threads: 1);
    }

    [Fact]
    public void Damage_found_in_the_tutorial_is_told_when_the_first_round_opens_above_whose_cards_windows_show()
    {
        using var game = HeadlessGame.Start(new GameOptions { Profile = profile => profile.UserData.Gold = Gold });
        SaveTwice(game);
        var preferences = game.StoredPreferences;
        preferences[ProfileModule.PreferenceKey] = "garbled";

        game.Restart(kill: true, () => File.WriteAllText(Path.Combine(game.Folder, Main), preferences.ToString()));
        Assert.True(game.Round.IsTutorial);
        Assert.Equal(Gold, game.Profile.User.Gold);
        Assert.Null(game.FindWindow<ProgressRestoredWindow>());

        PlayUntilTold(game);
        Assert.False(game.Round.IsTutorial);
    }

    [Fact]
    public void A_setting_of_the_wrong_type_is_damage_and_the_previous_copy_answers_for_it()
    {
        using var game = StartWithEveryFile();
        var preferences = game.StoredPreferences;
        preferences[PrivacyPolicyCheck.PreferenceKey] = "yes";

        game.Restart(kill: true, () => File.WriteAllText(Path.Combine(game.Folder, Main), preferences.ToString()));

        Assert.True(game.IsStarted);
        Assert.Null(game.FindWindow<PrivacyPolicyWindow>());
        Assert.Equal(Gold, game.Profile.User.Gold);
        Assert.Contains("preferences :: privacy_policy_accepted is damaged", LogOf(game));
    }

    // Another player's preferences copied over the main file, numbered as far as the previous copy or beyond: the newest
    // copy is theirs and is used, and the player's own progress, left in the previous copy alone, must outlive the saves.
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void Another_players_file_over_the_main_file_leaves_the_players_own_progress_kept(int numberedAhead)
    {
        const int TheirGold = 55;
        using var game = StartWithEveryFile();
        var theirs = game.StoredPreferences;
        var number = game.StoredProfile.UserData.SaveNumber + numberedAhead;
        theirs[CloudSaveModule.SaveTokenKey] = "ZZZZZZ";
        theirs[ProfileModule.SaveNumberKey] = $"{number} Player_7654321";
        theirs[ProfileModule.PreferenceKey] = new AES(Config.Encryption).Encrypt(new JObject
        {
            ["user"] = new JObject { ["name"] = "Player_7654321", ["gold"] = TheirGold, ["save_number"] = number },
        }.ToString());

        game.Restart(kill: true, () => File.WriteAllText(Path.Combine(game.Folder, Main), theirs.ToString()));
        Assert.Equal(TheirGold, game.Profile.User.Gold);
        SaveTwice(game);

        var held = Directory.GetFiles(game.Folder, "preferences*")
            .Select(path => JObject.Parse(File.ReadAllText(path))[ProfileModule.PreferenceKey])
            .Select(stored => (int?)JObject.Parse(new AES(Config.Encryption).Decrypt((string)stored!))["user"]!["gold"]);
        Assert.Contains(Gold, held);
    }

    // A backup that does not decrypt is a trace of progress even when no preferences file is left to tell of it.
    [Theory]
    [InlineData(true, false, "[ui_window_progress_restored_backup]")]
    [InlineData(false, false, "[ui_window_progress_restored_new_game]")]
    [InlineData(true, true, "[ui_window_progress_restored_backup]")]
    [InlineData(false, true, "[ui_window_progress_restored_new_game]")]
    public void With_every_copy_damaged_the_newest_backup_is_read_and_a_new_game_is_the_last_resort(
        bool isBackedUp, bool isDeleted, string told)
    {
        // Restored progress is backed up again after a period, as it should; a new game's first backup must replace nothing.
        using var game = StartWithEveryFile(period: isBackedUp ? null : 5);
        game.Run(1);
        var cloud = Directory.GetFiles(Path.Combine(game.Folder, "services/cloud"));
        var backups = cloud.ToDictionary(path => path, File.ReadAllBytes);
        game.Restart(kill: true, () =>
        {
            foreach (var path in Directory.GetFiles(game.Folder, "preferences*"))
            {
                var preferences = JObject.Parse(File.ReadAllText(path));
                preferences[ProfileModule.PreferenceKey] = "garbled";
                File.WriteAllText(path, preferences.ToString());
                if (isDeleted)
                {
                    File.Delete(path);
                }
            }

            if (!isBackedUp)
            {
                Array.ForEach(cloud, path => File.WriteAllText(path, "garbled"));
            }
        });
        AcceptPrivacyIfAsked(game);

        Assert.Equal(isBackedUp ? Gold : 0, game.Profile.User.Gold);
        Assert.NotEqual(ProgressRecovery.None, game.Profile.Recovery);
        var window = PlayUntilTold(game);
        Assert.Contains(window.SceneObject.GetAllInChildren<TranslatableText>(), text => text.TranslatingKey == told);
        game.Run(10);

        // Not even a new game replaces the backup, though the period of play before its own first one has passed.
        var kept = Directory.GetFiles(Path.Combine(game.Folder, "services/cloud")).Select(File.ReadAllBytes);
        Assert.All(cloud, path => Assert.Contains(isBackedUp ? backups[path] : "garbled"u8.ToArray(), kept));
        Assert.Equal(isDeleted ? 0 : 2, Directory.GetFiles(game.Folder, "preferences*.damaged-*").Length);
    }

    // Time counted in play is written only with the profile, so a copy that holds it without one has lost progress, while
    // one that holds only what a start writes before its first save, such as the privacy answer, is a new player's.
    [Theory]
    [InlineData(AnalyticsPlaytime.KeySaved, true)]
    [InlineData(PrivacyPolicyCheck.PreferenceKey, false)]
    public void Preferences_without_a_profile_are_a_lost_game_when_they_hold_what_only_play_writes(string member, bool isTold)
    {
        using var game = StartWithEveryFile();
        game.Restart(kill: true, () =>
        {
            Array.ForEach(Directory.GetFiles(game.Folder, "preferences*"), File.Delete);
            Array.ForEach(Directory.GetFiles(Path.Combine(game.Folder, "services/cloud")), File.Delete);
            File.WriteAllText(Path.Combine(game.Folder, Main), new JObject { [member] = 1 }.ToString());
        });
        AcceptPrivacyIfAsked(game);

        Assert.Equal(ProgressRecovery.NewGame == game.Profile.Recovery, isTold);
    }

    public static IEnumerable<object[]> SpecialConfigCases() =>
        SpecialFiles.InPlaceOf("version.json", "game.json", "language/en.json");

    /// <summary>
    /// Whatever stands in the place of a stored copy of the configuration, which the version table asks to be read, the start
    /// comes up in time on the built-in copy and the progress: a pipe there held the start for good, and a link to a device
    /// was read without end.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialConfigCases))]
    public void The_start_comes_up_whatever_stands_in_the_place_of_a_stored_configuration(string file, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var game = StartWithEveryFile();
        PersistentStorage.SaveText("game.json", Resources.LoadText("Configs/0/game")!);
        var path = Path.Combine(game.Folder, file);
        IDisposable? held = null;
        var limit = TimeSpan.FromSeconds(10);

        var isInTime = SpecialFiles.EndsWithin(limit, path, () => game.Restart(whileOff: () =>
        {
            File.Delete(path);
            held = SpecialFiles.Kinds[kind](path);
        }));
        using (held)
        {
            Assert.True(isInTime, $"The start is not done in {limit.TotalSeconds} s");
            Assert.Equal((Gold, Field), (game.Profile.User.Gold, game.Field));
        }
    }

    [Fact]
    public void While_nothing_can_be_written_the_round_goes_on_and_the_first_save_afterwards_catches_up()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var game = StartWithEveryFile();
        game.Restart();
        HeadlessHost.FillDisk(path => !path.EndsWith(".lock", StringComparison.Ordinal));
        var stored = game.StoredProfileJson;

        game.TapCard(column: 1, row: 1);
        game.RunUntilSettled();
        GameLoop.SetFocus(false);
        GameLoop.SetFocus(true);
        var played = game.Field;

        Assert.NotEqual(Field, played);
        Assert.Equal(stored, game.StoredProfileJson);
        Assert.Contains("preferences :: cannot save", LogOf(game));
        Assert.DoesNotContain("Exception", LogOf(game).Replace("UriFormatException", ""));

        HeadlessHost.FillDisk(null);
        Assert.Equal(played, game.Restart().Field);
    }

    [Fact]
    public void While_progress_cannot_be_saved_a_notice_says_so_until_a_save_succeeds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var game = StartWithEveryFile();
        var blocked = Path.Combine(game.Folder, Main + ".tmp");
        HeadlessHost.FillDisk(path => path == blocked);
        game.TapCard(column: 1, row: 1);
        game.RunUntilSettled();
        game.Run(3);

        var notice = game.FindWindow<SavingFailedWidget>();
        Assert.NotNull(notice);
        Assert.Equal(["Your progress cannot be saved right now. The game keeps trying."], HeadlessGame.TextsOf(notice));
        Assert.True(game.CanReachCard(column: 0, row: 0));

        HeadlessHost.FillDisk(null);
        var played = game.Field;
        game.Run((ProgressNotices.RetryPeriod / 1000.0) + 1);
        Assert.Null(game.FindWindow<SavingFailedWidget>());
        Assert.Equal(played, game.Restart(kill: true).Field);
    }

    /// <param name="period">The period between backups, in seconds; the configuration's own when null.</param>
    /// <param name="folderName">The data folder's below a temporary one, which a test may delete as a whole then.</param>
    private static HeadlessGame StartWithEveryFile(int? period = null, string folderName = "")
    {
        var game = HeadlessGame.Resume(Field, new GameOptions
        {
            FolderName = folderName,
            Profile = it => it.UserData.Gold = Gold,
            Config = config => config.Common.CloudSavePeriod = period ?? config.Common.CloudSavePeriod,
        });
        game.Await(GameServices.Current.Leaderboards.AddPlayerScore("main", 500));
        SaveTwice(game);
        PersistentStorage.SaveText("settings.json", """{ "SupportEmail": "help@example.org" }""");
        PersistentStorage.SaveText("language/en.json", Resources.LoadText("Configs/0/language/en")!);
        PersistentStorage.SaveText("version.json", """{"data":{"game.json":{"version":99},"language/en.json":{"version":99}}}""");
        return game;
    }

    /// <summary>Enough to replace both copies of the preferences.</summary>
    private static void SaveTwice(HeadlessGame game)
    {
        for (var i = 0; i < 2; i++)
        {
            game.Profile.User.IncrementStars(1);
            game.Profile.Save(force: true);
        }
    }

    /// <summary>A start without the answer to the privacy policy asks again before anything else.</summary>
    private static void AcceptPrivacyIfAsked(HeadlessGame game)
    {
        if (game.FindWindow<PrivacyPolicyWindow>() is not null)
        {
            game.Click<PrivacyPolicyWindow>("[ui_window_privacy_accept]");
            game.RunUntil(() => game.IsStarted);
        }
    }

    /// <summary>
    /// Plays on, through the tutorial if the game is in it, until the window that tells of restored progress opens.
    /// </summary>
    private static ProgressRestoredWindow PlayUntilTold(HeadlessGame game)
    {
        var robot = new Robot(game) { Likes = button => button.SceneObject.GetInParents<ProgressRestoredWindow>() is null };
        robot.PlayUntil(() => game.FindWindow<ProgressRestoredWindow>() is not null);
        return game.WaitForWindow<ProgressRestoredWindow>();
    }

    private static IEnumerable<byte[]> KeptFiles(HeadlessGame game, string name) =>
        Directory.GetFiles(game.Folder, $"{name}*").Select(File.ReadAllBytes);

    /// <summary>The member at the path of names, made with 0 where the profile has none yet.</summary>
    private static JToken Member(JObject profile, string path)
    {
        var names = path.Split('.');
        var owner = names[..^1].Aggregate(profile, (record, name) => (JObject)record[name]!);
        return owner[names[^1]] ??= names[^1] is "quests_completed" or "chest_received" ? new JArray() : 0;
    }

    /// <summary>The progress and every file of the services but their journal, by path, as they stand on the disk.</summary>
    private static Dictionary<string, string> HeldFiles(HeadlessGame game) =>
        Directory.GetFiles(game.Folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(game.Folder, path).Replace('\\', '/'))
            .Where(name => name == Main || (name.StartsWith("services/", StringComparison.Ordinal) && !name.EndsWith(".jsonl")))
            .ToDictionary(name => name, name => File.ReadAllText(Path.Combine(game.Folder, name)));

    private static string LogOf(HeadlessGame game)
    {
        var path = Path.Combine(game.Folder, EngineConsole.FileName);
        using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
