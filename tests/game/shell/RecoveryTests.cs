using System.IO;
using CsCheck;
using Dak.Mardel.UI;
using Newtonsoft.Json.Linq;
using Qel.Encryption;

namespace Dak.Mardel.Tests.Shell;

/// <summary>The start's one decision over every copy of the progress, on copies damaged in random ways.</summary>
public sealed class RecoveryTests
{
    private const int BackupPeriod = 60;

    /// <summary>
    /// Where a copy of the progress can be: the three copies of the preferences, and two backups, the first of which the
    /// game replaces, as the preferences name it.
    /// </summary>
    private static readonly string[] Places =
    [
        "preferences.json", "preferences.previous.json", "preferences.json.damaged-3", "services/cloud/save_AAAAAA.save",
        "services/cloud/save_BBBBBB.save",
    ];

    private enum Damage
    {
        None,
        Truncated,
        Deleted,
        Garbage,
        EmptyObject,
        NoPlayer,

        // Whole, but with a save number below 0 or beyond what any play reaches.
        Unreachable,

        // Whole, but with a value that no play writes.
        Impossible,
    }

    [Fact]
    public void The_newest_copy_that_holds_a_player_is_restored_and_no_backup_is_replaced_by_less()
    {
        var copies = Gen.Select(Gen.Enum<Damage>(), Gen.Int[-400, 400]).Array[Places.Length];
        var numbers = Gen.Int[0, 40].Array[Places.Length].Where(drawn => drawn.Distinct().Count() == drawn.Length);
        using var game = HeadlessGame.Start(new GameOptions { Config = config => config.Common.CloudSavePeriod = BackupPeriod });
        Gen.Select(copies, numbers).Sample((drawn, saveNumbers) =>
        {
            // The file times, set back or ahead, must not matter.
            var placed = drawn
                .Select((copy, i) => (Place: Places[i], copy.Item1, Number: (long)saveNumbers[i], Clock: copy.Item2))
                .ToArray();
            game.Restart(kill: true, () =>
            {
                foreach (var path in Directory.GetFiles(game.Folder, "preferences*").Concat(Directory.GetFiles(Cloud(game))))
                {
                    File.Delete(path);
                }

                Array.ForEach(placed, copy => Place(game.Folder, copy.Place, copy.Item2, copy.Number, copy.Clock));
            });
            if (game.FindWindow<PrivacyPolicyWindow>() is not null)
            {
                game.Click<PrivacyPolicyWindow>("[ui_window_privacy_accept]");
                game.RunUntil(() => game.IsStarted);
            }

            var holding = placed.Where(copy => copy.Item2 == Damage.None).ToArray();
            var expected = holding.Length == 0 ? 0 : GoldOf(holding.MaxBy(copy => copy.Number).Number);
            Assert.Equal(expected, game.Profile.User.Gold);
            Assert.Equal(Told(placed.Select(copy => (copy.Place, copy.Item2, copy.Number))), game.Profile.Recovery);

            var backups = holding.Where(copy => copy.Place.StartsWith("services/", StringComparison.Ordinal)).ToArray();
            game.Run(BackupPeriod + 5);

            // A whole copy of the preferences that was not used is still there after the saves since, but for a previous copy
            // that the main file outranks, which each save replaces.
            var main = holding.FirstOrDefault(copy => copy.Place == Places[0]);
            var kept = HeldInPreferences(game.Folder);
            var replaced = holding.Where(
                copy => backups.Contains(copy) || (copy.Place == Places[1] && main.Number > copy.Number));
            foreach (var copy in holding.Except(replaced))
            {
                Assert.True(kept.Contains(GoldOf(copy.Number)), $"{copy.Place} lost {copy.Number}: {string.Join(' ', kept)}");
            }

            foreach (var backup in backups)
            {
                var now = Backup(game.Folder, backup.Place);
                Assert.True(
                    now is not null && (long)now["user"]!["save_number"]! >= backup.Number,
                    $"{backup.Place} lost {backup.Number}");
            }

            // What was restored now stands in the data folder too, should the backups go.
            game.Restart(kill: true, () => Array.ForEach(Directory.GetFiles(Cloud(game)), File.Delete));
            Assert.Equal(expected, game.Profile.User.Gold);
        }, iter: 16, threads: 1);
    }

    /// <summary>
    /// A player who goes back to a release that keeps no save number in the profile, plays there and comes forward again, in
    /// random turns: the older release drops the profile's members that it does not know, but carries the rest of the
    /// preferences through, writes each save over the one before it, backs the profile up only now and then, and may rename
    /// the player. Whatever was gained in either release stays, and the backups of this one taken before the older release
    /// played never win.
    /// </summary>
    [Fact]
    public void Progress_made_in_an_older_release_between_runs_of_this_one_is_kept()
    {
        var turns = Gen.Select(Gen.Bool, Gen.Int[1, 3], Gen.Bool, Gen.Int[1, 50], Gen.Int[0, 3]).Array[3, 6];
        using var game = HeadlessGame.Start(new GameOptions { Config = config => config.Common.CloudSavePeriod = BackupPeriod });
        turns.Sample(drawn =>
        {
            var gold = game.Profile.User.Gold;
            foreach (var (isOlder, writes, isBackedUp, gained, renamed) in drawn)
            {
                gold += gained;
                if (isOlder)
                {
                    var name = renamed == 0 ? $"Renamed {gold}" : null;
                    game.Restart(whileOff: () => PlayInOlderRelease(game.Folder, writes, isBackedUp, gained, name));
                }
                else
                {
                    game.Profile.User.IncrementGold(gained);
                    game.Profile.User.IncrementExperience(gained);
                    game.Run(writes * BackupPeriod * 0.6);
                    game.Restart(kill: isBackedUp);
                }

                Assert.Equal(gold, game.Profile.User.Gold);
                Assert.Equal(ProgressRecovery.None, game.Profile.Recovery);
            }
        }, iter: 6, threads: 1);
    }

    /// <summary>
    /// The older release's play comes first, before this one has counted any experience: what the last save here wrote beside
    /// the profile is 0, and the profile that the older release renamed, with or without a backup of it, still holds the gold
    /// played there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_play_in_an_older_release_that_renames_the_player_is_kept(bool isBackedUp)
    {
        using var game = HeadlessGame.Start(new GameOptions { Config = config => config.Common.CloudSavePeriod = BackupPeriod });
        var gold = game.Profile.User.Gold;
        game.Restart(whileOff: () => PlayInOlderRelease(game.Folder, writes: 1, isBackedUp, gained: 37, name: "Renamed"));

        Assert.Equal((gold + 37, "Renamed"), (game.Profile.User.Gold, game.Profile.User.UserName));
        Assert.Equal(ProgressRecovery.None, game.Profile.Recovery);
    }

    /// <summary>
    /// An older release that cannot read the profile begins a new player, and writes it beside the number of the save that it
    /// could not read: that number is not the new player's, and the copies that hold the progress still win.
    /// </summary>
    [Fact]
    public void A_new_player_that_an_older_release_began_does_not_outrank_the_progress()
    {
        using var game = HeadlessGame.Start(new GameOptions { Config = config => config.Common.CloudSavePeriod = BackupPeriod });
        game.Profile.User.IncrementGold(40);
        game.Run(2 * BackupPeriod);
        var gold = game.Profile.User.Gold;
        game.Restart(whileOff: () =>
        {
            var main = Path.Combine(game.Folder, "preferences.json");
            var preferences = JObject.Parse(File.ReadAllText(main));
            preferences[ProfileModule.PreferenceKey] = Encrypt("""{"user":{"name":"Player_1234567","gold":5}}""");
            File.Copy(main, Path.Combine(game.Folder, "preferences.previous.json"), overwrite: true);
            File.WriteAllText(main, preferences.ToString());
        });

        Assert.Equal(gold, game.Profile.User.Gold);
    }

    /// <summary>
    /// Plays the saves of an older release over the data folder: each writes the profile without the members it does not know
    /// and with the gold and experience gained, under the new name if one is given, and the last one also backs it up when
    /// <paramref name="isBackedUp"/>.
    /// </summary>
    private static void PlayInOlderRelease(string folder, int writes, bool isBackedUp, int gained, string? name = null)
    {
        var main = Path.Combine(folder, "preferences.json");
        for (var write = 1; write <= writes; write++)
        {
            var preferences = JObject.Parse(File.ReadAllText(main));
            var profile = JObject.Parse(new AES(Config.Encryption).Decrypt((string)preferences[ProfileModule.PreferenceKey]!));
            var user = (JObject)profile["user"]!;
            user.Remove("save_number");
            user.Remove("play_before_backup");
            user["gold"] = (int)user["gold"]! + (write == 1 ? gained : 0);
            user["experience"] = (long)(user["experience"] ?? 0) + (write == 1 ? gained : 0);
            user["name"] = name ?? user["name"];
            preferences[ProfileModule.PreferenceKey] = Encrypt(profile.ToString());
            File.Copy(main, Path.Combine(folder, "preferences.previous.json"), overwrite: true);
            File.WriteAllText(main, preferences.ToString());
            if (isBackedUp && write == writes)
            {
                var token = (string)preferences[CloudSaveModule.SaveTokenKey]!;
                File.WriteAllText(Path.Combine(Cloud(folder), $"save_{token}.save"), Encrypt(profile.ToString()));
            }
        }
    }

    /// <summary>
    /// What the player is told: nothing when the newest whole copy is the preferences' main file, or when there was never a
    /// copy; else where the progress came from, or that none of it could be found.
    /// </summary>
    private static ProgressRecovery Told(IEnumerable<(string Place, Damage Damage, long Number)> placed)
    {
        var copies = placed.ToArray();
        if (copies.Where(copy => copy.Damage == Damage.None).OrderByDescending(copy => copy.Number).Select(copy => copy.Place)
                .FirstOrDefault() is { } newest)
        {
            return newest == Places[0] ? ProgressRecovery.None
                : newest.StartsWith("services/", StringComparison.Ordinal)
                    ? ProgressRecovery.Backup
                    : ProgressRecovery.EarlierCopy;
        }

        return copies.All(copy => copy.Damage == Damage.Deleted) ? ProgressRecovery.None : ProgressRecovery.NewGame;
    }

    private static int GoldOf(long saveNumber) => (int)(100 + (saveNumber * 10));

    private static string Cloud(HeadlessGame game) => Cloud(game.Folder);

    private static string Cloud(string folder) => Directory.CreateDirectory(Path.Combine(folder, "services", "cloud")).FullName;

    private static void Place(string folder, string place, Damage damage, long number, int clock)
    {
        var path = Path.Combine(folder, place);
        var isBackup = place.StartsWith("services/", StringComparison.Ordinal);
        var profile = damage switch
        {
            Damage.EmptyObject => "{}",
            Damage.NoPlayer => """{"round":{"score":12}}""",
            Damage.Impossible => new JObject
            {
                ["user"] = new JObject
                {
                    ["gold"] = GoldOf(number) + 1000,
                    ["save_number"] = number + 100,
                    ["play_before_backup"] = "NaN"
                },
                ["round"] = new JObject { ["stars"] = (number % 3) - 3 },
            }.ToString(),
            Damage.Unreachable => new JObject
            {
                ["user"] = new JObject { ["gold"] = 1, ["save_number"] = number % 2 == 0 ? long.MaxValue - number : -1 - number },
            }.ToString(),
            _ => new JObject { ["user"] = new JObject { ["gold"] = GoldOf(number), ["save_number"] = number } }.ToString(),
        };
        var stored = Encrypt(profile);
        var content = isBackup
            ? stored
            : new JObject
            {
                ["privacy_policy_accepted"] = 1,
                [CloudSaveModule.SaveTokenKey] = "AAAAAA",
                [ProfileModule.PreferenceKey] = stored,
            }.ToString();
        switch (damage)
        {
            case Damage.Deleted:
                return;
            case Damage.Truncated:
                content = content[..(content.Length / 2)];
                break;
            case Damage.Garbage:
                content = "\u0001garbage\u0000";
                break;
        }

        File.WriteAllText(path, content);
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(clock));
    }

    /// <summary>The gold of every profile that a copy of the preferences in the folder holds whole.</summary>
    private static HashSet<long> HeldInPreferences(string folder) =>
    [
        .. Directory.GetFiles(folder, "preferences*").Select(path =>
        {
            try
            {
                var stored = (string?)JObject.Parse(File.ReadAllText(path))[ProfileModule.PreferenceKey];
                return stored is null ? null : (long?)JObject.Parse(new AES(Config.Encryption).Decrypt(stored))["user"]?["gold"];
            }
            catch (Exception exception) when (exception is FormatException or Newtonsoft.Json.JsonException
                                              or System.Security.Cryptography.CryptographicException)
            {
                return null;
            }
        }).OfType<long>(),
    ];

    private static JObject? Backup(string folder, string place)
    {
        try
        {
            return JObject.Parse(new AES(Config.Encryption).Decrypt(File.ReadAllText(Path.Combine(folder, place))));
        }
        catch (Exception exception) when (exception is IOException or FormatException or Newtonsoft.Json.JsonException
                                          or System.Security.Cryptography.CryptographicException)
        {
            return null;
        }
    }

    private static string Encrypt(string json) => new AES(Config.Encryption).Encrypt(json);
}
