using System.IO;
using Qel.Plenth;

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

    [Fact]
    public void A_profile_garbled_inside_sound_preferences_does_not_take_the_last_good_copy_with_it()
    {
        using var game = StartWithEveryFile();
        var good = File.ReadAllBytes(Path.Combine(game.Folder, Previous));
        var preferences = game.StoredPreferences;
        preferences[ProfileModule.PreferenceKey] = ((string)preferences[ProfileModule.PreferenceKey]!).Remove(40, 4);

        game.Restart(kill: true, () => File.WriteAllText(Path.Combine(game.Folder, Main), preferences.ToString()));
        SaveTwice(game);

        Assert.Contains("cant load encrypted save", LogOf(game));
        Assert.Contains(good, KeptFiles(game, Previous));
    }

    [Fact]
    public void While_nothing_can_be_written_the_round_goes_on_and_the_first_save_afterwards_catches_up()
    {
        using var game = StartWithEveryFile();
        string[] obstacles = [];
        game.Restart(whileOff: () =>
        {
            // A folder in the place of a file refuses even an administrator.
            File.Delete(Path.Combine(game.Folder, "services/analytics.jsonl"));
            obstacles = [.. Directory.GetFiles(game.Folder, "*", SearchOption.AllDirectories)
                .Where(path => !path.EndsWith(".lock", StringComparison.Ordinal))
                .Select(path => $"{path}.tmp")
                .Append(Path.Combine(game.Folder, "services/analytics.jsonl"))];
            Array.ForEach(obstacles, path => Directory.CreateDirectory(path));
        });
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

        Array.ForEach(obstacles, Directory.Delete);
        Assert.Equal(played, game.Restart().Field);
    }

    private static HeadlessGame StartWithEveryFile()
    {
        var game = HeadlessGame.Resume(Field, new GameOptions { Profile = it => it.UserData.Gold = Gold, Config = _ => { } });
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

    private static IEnumerable<byte[]> KeptFiles(HeadlessGame game, string name) =>
        Directory.GetFiles(game.Folder, $"{name}*").Select(File.ReadAllBytes);

    private static string LogOf(HeadlessGame game)
    {
        var path = Path.Combine(game.Folder, EngineConsole.FileName);
        using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
