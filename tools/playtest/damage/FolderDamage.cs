using System.IO;
using Dak.Mardel;
using Newtonsoft.Json.Linq;
using Qel.Encryption;

namespace Playtest;

/// <summary>One way in which a player's machine can damage the data folder while the game is off.</summary>
/// <param name="IsTold">Whether the player hears of it: true for every damage that costs the stored profile.</param>
/// <param name="NeedsBackup">
/// The damage leaves only the backup to restore from, so it must hold the progress of the moment.
/// </param>
/// <param name="IsLost">Nothing that reads is left: a new game begins, and the progress comes back only once
/// <paramref name="Undo"/> has rescued what was kept aside and the game has started again.</param>
/// <param name="Check">After the restart: what is wrong beyond the gold and the popup, or null.</param>
/// <param name="BeforeKill">What the player does just before the game is killed, if anything.</param>
/// <param name="Undo">After the check: puts back what the game itself must not mend, such as the settings.</param>
public sealed record FolderDamage(
    string Name,
    Action<string> Apply,
    bool IsTold = true,
    bool NeedsBackup = false,
    bool IsLost = false,
    Func<HeadlessGame, string?>? Check = null,
    Action<string>? Undo = null,
    Action<HeadlessGame>? BeforeKill = null)
{
    private const string MainFile = "preferences.json";
    private const string PreviousFile = "preferences.previous.json";
    private const string Newer = "from_a_newer_version";
    private const string Garbled = "garbled";
    private const string NewerTime = "from_a_newer_version_at";
    private const long NewerMilliseconds = 1_767_225_600_000;

    /// <summary>
    /// Each damage that a game whose two copies of the preferences agree recovers from without losing anything.
    /// </summary>
    public static readonly IReadOnlyList<FolderDamage> All =
    [
        Profile("a number in place of the profile", _ => 12345),
        Profile("a garbled profile", stored => stored.Remove(40, 4)),
        Profile("plain JSON with gold as a word", _ => """{"user":{"gold":"lots"}}"""),
        Profile("plain JSON with an unknown booster", _ => """{"inventory":{"boosters":{"Wings":1}}}"""),
        Profile("plain JSON with 1e12 gold", _ => """{"user":{"gold":1e12}}"""),
        Profile("a profile of 30 MB", _ => new string('A', 30 << 20)),
        Member("a text for the privacy answer", PrivacyPolicyCheck.PreferenceKey, _ => "yes") with { IsTold = false },
        Member("a number for the backup's key", CloudSaveModule.SaveTokenKey, _ => 7) with { IsTold = false },
        Member("a number for the profile's save number", ProfileModule.SaveNumberKey, _ => 7) with { IsTold = false },
        new("the main file cut in half", folder =>
        {
            var path = Path.Combine(folder, MainFile);
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]);
        }),
        new(
            "the profile taken out of the main file",
            folder => Edit(folder, MainFile, preferences => preferences.Remove(ProfileModule.PreferenceKey))),
        Profile("a profile that is {}", _ => Encrypt("{}")),
        Profile("a profile without user", _ => Encrypt("""{"round":{"score":5}}""")),
        Profile("a profile whose user is null", _ => Encrypt("""{"user":null}""")),
        new("the main file holding {}", folder => File.WriteAllText(Path.Combine(folder, MainFile), "{}")),
        BothFiles("both preferences files deleted", File.Delete),
        BothFiles("both preferences files empty", path => File.WriteAllBytes(path, [])),
        BothFiles("both preferences files filled with NUL", path => File.WriteAllBytes(path, new byte[4096])),
        NothingReads(),
        new(
            "a newer backup that holds {}",
            folder => GarbleBoth(folder, () => Backup(folder, "save_NEWER", "{}")),
            NeedsBackup: true),
        new(
            "an old copy set aside and a newer backup",
            folder => GarbleBoth(folder, () => SetAsideOld(folder)),
            NeedsBackup: true),
        new("the main file replaced by a folder", folder =>
        {
            File.Delete(Path.Combine(folder, MainFile));
            Directory.CreateDirectory(Path.Combine(folder, MainFile, "inside"));
        }),
        new("a stale temporary file that cannot be written", folder =>
        {
            var path = Path.Combine(folder, MainFile + ".tmp");
            File.WriteAllText(path, "{\"lev");
            if (OperatingSystem.IsWindows())
            {
                File.SetAttributes(path, FileAttributes.ReadOnly);
            }
            else
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead);
            }
        }, IsTold: false),
        Profile("plain JSON with -500 gold", _ => """{"user":{"gold":-500}}"""),
        Profile("plain JSON that gives gold twice", _ => """{"user":{"gold":5,"gold":6}}"""),
        KilledBetweenDropAndRules(),
        Profile("a payout left owing -1,000,000 gold", stored => Encrypt(WithPayout(Decrypt(stored), -1_000_000)))
            with { IsTold = false },
        Profile("a profile from a newer version", stored => Encrypt(WithNewerMembers(Decrypt(stored)))) with
        {
            IsTold = false,
            Check = game => JObject.Parse(game.StoredProfileJson!) is var stored
                && stored[Newer] is not null && stored["user"]![Newer] is not null
                ? null
                : "the members of a newer version are gone from the stored profile",
        },
        new("both preferences files holding a newer version's true and time in milliseconds", folder =>
        {
            foreach (var file in new[] { MainFile, PreviousFile })
            {
                Edit(folder, file, preferences => (preferences[Newer], preferences[NewerTime]) = (true, NewerMilliseconds));
            }
        }, IsTold: false)
        {
            Check = game =>
            {
                game.Profile.Save(force: true);
                var stored = JObject.Parse(File.ReadAllText(Path.Combine(game.Folder, MainFile)));
                return stored[Newer]?.Type == JTokenType.Boolean && stored[NewerTime]?.Value<long>() == NewerMilliseconds
                    ? null
                    : "the newer version's members are gone from the main file";
            },
        },
        new(
            "a damaged previous copy",
            folder => File.WriteAllText(Path.Combine(folder, PreviousFile), "{\"garbled"),
            IsTold: false)
        {
            Check = game => Directory.GetFiles(game.Folder, PreviousFile + ".damaged-*")
                    .Any(path => File.ReadAllText(path) == "{\"garbled")
                ? null
                : "the damaged previous copy was not set aside",
        },
        SettingsFile("settings.json cut short", """{ "SupportEmail": "help@exa"""),
        SettingsFile("settings.json with Encryption true", """{ "Encryption": true }"""),
        RemoteConfig("a fetched configuration with give_up_timer -5", config => config.Common.GiveUpTimer = -5),
        RemoteConfig("a fetched configuration with cloud_save_period 0", config => config.Common.CloudSavePeriod = 0),
        new(
            "a folder in place of the temporary file",
            folder => Directory.CreateDirectory(Path.Combine(folder, MainFile + ".tmp", "inside")),
            IsTold: false),
        AnotherPlayersFile(),
        new("the services' folder replaced by a file", folder =>
        {
            Directory.Delete(Path.Combine(folder, "services"), recursive: true);
            File.WriteAllText(Path.Combine(folder, "services"), Garbled);
        }, IsTold: false)
        {
            Check = game => File.Exists(Path.Combine(game.Folder, "services", "account.json"))
                ? null
                : "the account was not stored",
        },
    ];

    private static FolderDamage Profile(string name, Func<string, JToken> damage) =>
        Member(name, ProfileModule.PreferenceKey, stored => damage((string)stored!));

    private static FolderDamage Member(string name, string key, Func<JToken?, JToken> damage) =>
        new(name, folder => Edit(folder, MainFile, preferences => preferences[key] = damage(preferences[key])));

    private static FolderDamage BothFiles(string name, Action<string> damage) => new(name, folder =>
    {
        damage(Path.Combine(folder, MainFile));
        damage(Path.Combine(folder, PreviousFile));
    }, NeedsBackup: true);

    /// <summary>
    /// A drop, a write of the profile in the same frame before the rules carry it out, as a close or a timed save makes, and
    /// then a kill: the round that comes back and its move count must agree, with the move or without it.
    /// </summary>
    private static FolderDamage KilledBetweenDropAndRules()
    {
        var (field, moves) = ("", 0);
        return new("killed between a drop and the rules", _ => { }, IsTold: false)
        {
            BeforeKill = game =>
            {
                (field, moves) = (game.Field, game.Profile.RoundStatistic.Current.CountTurns);
                if (game.Grid.Mapper.GetPossibleMove(out var from, out var to) && game.Grid.GetCardBehaviour(from) is { } card)
                {
                    new Dak.Mardel.Round.Logic.ControlMoveEvent(card.CellId, to).Launch();
                }

                game.Profile.Save(force: true);
            },
            Check = game => (game.Field == field) == (game.Profile.RoundStatistic.Current.CountTurns == moves)
                ? null
                : $"the round came back as {game.Field} after {game.Profile.RoundStatistic.Current.CountTurns} moves, "
                    + $"from {field} after {moves}",
        };
    }

    /// <summary>
    /// Every preferences file deleted, those set aside too, and every backup garbled: the backups are the only trace of the
    /// player, so the player must be told, and the garbled backups kept where the next backup of the new game cannot replace
    /// them. The rescue puts the backups back as they were before the damage.
    /// </summary>
    private static FolderDamage NothingReads()
    {
        Dictionary<string, byte[]> kept = [];
        var cloud = (string folder) => Path.Combine(folder, "services", "cloud");
        return new("every preferences file deleted and every backup garbled", folder =>
        {
            kept = Directory.GetFiles(cloud(folder), "*.save").ToDictionary(path => path, File.ReadAllBytes);
            Array.ForEach(Directory.GetFiles(folder, "preferences*"), File.Delete);
            foreach (var path in kept.Keys)
            {
                File.WriteAllText(path, Garbled);
            }
        }, NeedsBackup: true, IsLost: true)
        {
            Check = game => Directory.GetFiles(cloud(game.Folder)).Count(path => File.ReadAllText(path) == Garbled) >= kept.Count
                ? null
                : "a garbled backup was replaced",
            Undo = folder =>
            {
                foreach (var (path, content) in kept)
                {
                    File.WriteAllBytes(path, content);
                }
            },
        };
    }

    /// <summary>
    /// Another player's preferences copied over the main file, a few saves into their game: the copy of the player at hand
    /// outranks it, and theirs must still be kept aside once it has been saved over.
    /// </summary>
    private static FolderDamage AnotherPlayersFile()
    {
        const int TheirGold = 55;
        return new("another player's file in place of the main file", folder => Edit(folder, MainFile, preferences =>
        {
            var theirs = new JObject
            {
                ["user"] = new JObject { ["name"] = "Player_7654321", ["gold"] = TheirGold, ["save_number"] = 3 }
            };
            preferences[ProfileModule.PreferenceKey] = Encrypt(theirs.ToString());
            preferences[ProfileModule.SaveNumberKey] = "3 Player_7654321";
        }))
        {
            Check = game => Directory.GetFiles(game.Folder, MainFile + ".damaged-*").Any(path => GoldIn(path) == TheirGold)
                ? null
                : "the other player's file was saved over",
        };
    }

    /// <summary>The gold of the profile that a copy of the preferences holds; null when it holds none that reads.</summary>
    private static long? GoldIn(string path)
    {
        try
        {
            return (string?)JObject.Parse(File.ReadAllText(path))[ProfileModule.PreferenceKey] is { } stored
                ? (long?)JObject.Parse(Decrypt(stored))["user"]?["gold"]
                : null;
        }
        catch (Exception exception) when (exception is IOException or Newtonsoft.Json.JsonException or FormatException
                                          or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// The game would refuse to start; the headless one goes on with the key it was given, so the progress must hold.
    /// </summary>
    private static FolderDamage SettingsFile(string name, string text) =>
        new(name, folder => File.WriteAllText(Path.Combine(folder, "settings.json"), text))
        {
            IsTold = false,
            Check = _ => Qel.Engine.Settings.FindFault(nameof(Config.Encryption)) is null
                ? "the host would start with an unknown key"
                : null,
            Undo = folder => File.Delete(Path.Combine(folder, "settings.json")),
        };

    private static FolderDamage RemoteConfig(string name, Action<GameConfig> edit)
    {
        Dictionary<string, byte[]> kept = [];
        string[] files = ["game.json", "version.json"];
        return new(name, folder =>
        {
            kept = files.Where(file => File.Exists(Path.Combine(folder, file)))
                .ToDictionary(file => file, file => File.ReadAllBytes(Path.Combine(folder, file)));
            HeadlessGame.StoreFetchedConfig(folder, edit);
        })
        {
            IsTold = false,
            Check = game => game.Config.Common is { GiveUpTimer: > 0, CloudSavePeriod: > 0 }
                ? null
                : "a configuration out of bounds was taken",
            Undo = folder => Array.ForEach(files, file =>
            {
                var path = Path.Combine(folder, file);
                if (kept.TryGetValue(file, out var content))
                {
                    File.WriteAllBytes(path, content);
                }
                else
                {
                    File.Delete(path);
                }
            }),
        };
    }

    private static void Edit(string folder, string file, Action<JObject> edit) => Edit(Path.Combine(folder, file), edit);

    private static void Edit(string path, Action<JObject> edit)
    {
        var preferences = JObject.Parse(File.ReadAllText(path));
        edit(preferences);
        File.WriteAllText(path, preferences.ToString());
    }

    /// <summary>Garbles the profile in both copies of the preferences, so that only what else is there can restore it.</summary>
    private static void GarbleBoth(string folder, Action alsoDo)
    {
        foreach (var file in new[] { MainFile, PreviousFile })
        {
            Edit(folder, file, preferences => preferences[ProfileModule.PreferenceKey] = "garbled");
        }

        alsoDo();
    }

    /// <summary>A copy of the preferences with less gold, set aside a year ago, as if by an earlier start.</summary>
    private static void SetAsideOld(string folder)
    {
        var path = Path.Combine(folder, MainFile + ".damaged-90");
        var preferences = JObject.Parse(File.ReadAllText(Path.Combine(folder, PreviousFile)));
        preferences[ProfileModule.PreferenceKey] = Encrypt("""{"user":{"gold":100,"save_number":1}}""");
        File.WriteAllText(path, preferences.ToString());
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddYears(-1));
    }

    /// <summary>A backup that reads but holds no player, written after every other one.</summary>
    private static void Backup(string folder, string key, string json)
    {
        var path = Path.Combine(folder, "services", "cloud", $"{key}.save");
        File.WriteAllText(path, new AES(Config.Encryption).Encrypt(json));
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddDays(1));
    }

    /// <summary>
    /// A round's payout left unpaid, as a close in the middle of the rewards leaves it, with gold still to come.
    /// </summary>
    private static string WithPayout(string json, int goldToCome)
    {
        var profile = JObject.Parse(json);
        profile["payout"] = new JObject { ["gold"] = 0, ["gold_to_come"] = goldToCome };
        return profile.ToString();
    }

    private static string WithNewerMembers(string json)
    {
        var profile = JObject.Parse(json);
        profile[Newer] = new JObject { ["level"] = 3 };
        profile["user"]![Newer] = "kept";
        return profile.ToString();
    }

    private static string Encrypt(string json) => new AES(Config.Encryption).Encrypt(json);

    private static string Decrypt(string stored) => new AES(Config.Encryption).Decrypt(stored);
}
