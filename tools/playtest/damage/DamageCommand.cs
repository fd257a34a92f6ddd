using System.CommandLine;
using System.IO;
using Dak.Mardel;
using Dak.Mardel.UI;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel.Encryption;

namespace Playtest;

/// <summary>
/// Plays a game, and between moves damages its data folder in each <see cref="FolderDamage"/> way, kills it and starts it
/// again. The gold that comes back must be the gold that both stored copies held, the player must have been told when the
/// stored profile was lost, and the next save must reach the disk. Where nothing that reads is left, the player must be
/// told of a new game, and the gold must come back once what was kept aside is rescued.
/// </summary>
internal static class DamageCommand
{
    private const int Gold = 4321;
    private const int MovesBetween = 25;
    private const int MovesToAgree = 60;

    /// <summary>The shortest period the configuration allows, so that backups keep up with the play between damages.</summary>
    private const int BackupPeriod = 60;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Decides every deal and gesture", DefaultValueFactory = _ => 1 };
        var command = new Command("damage", "Damages the data folder of a game in progress, and checks what comes back.")
        {
            seed
        };
        command.SetAction(given => Run(given.GetValue(seed)));
        return command;
    }

    private static int Run(int seed)
    {
        using var game = HeadlessGame.Start(new GameOptions
        {
            Seed = seed,
            Profile = profile => (profile.UserData.Gold, profile.UserData.CompanyRound) = (Gold, 0),
            Config = config => config.Common.CloudSavePeriod = BackupPeriod,
        });
        var robot = new Robot(game, seed: seed)
        {
            Likes = button => button.SceneObject.GetInParents<ProgressRestoredWindow>() is null
        };
        List<string> faults = [];
        foreach (var damage in FolderDamage.All)
        {
            // Both copies must hold the same gold, as they do a few seconds after it last changed; else the previous copy
            // is rightly a step behind.
            robot.Play(MovesBetween);
            var limit = robot.Moves + MovesToAgree;
            robot.PlayUntil(() => (game.IsSettled
                                   && StoredGold(game, "preferences.json") == StoredGold(game, "preferences.previous.json"))
                                  || robot.Moves > limit);
            var before = StoredGold(game, "preferences.json");
            if (damage.NeedsBackup && !BackUp(game, ref before))
            {
                faults.Add($"{damage.Name}: no backup of {before} gold was made to restore from");
            }

            damage.BeforeKill?.Invoke(game);
            game.Restart(kill: true, () => damage.Apply(game.Folder));
            if (damage.IsLost && game.FindWindow<PrivacyPolicyWindow>() is not null)
            {
                // The answer went with the preferences, so a new game asks again.
                game.Click<PrivacyPolicyWindow>("[ui_window_privacy_accept]");
                game.RunUntil(() => game.IsStarted);

                // A new game opens with the tutorial, and the loss is told once its first round is through.
                var tutorial = robot.Moves + MovesToAgree;
                robot.PlayUntil(() => game.FindWindow<ProgressRestoredWindow>() is not null || robot.Moves > tutorial);
            }

            var told = DismissTold(game);
            var after = game.Profile.User.Gold;
            Console.WriteLine($"{damage.Name}: {before} gold before, {after} after; the player was {(told ? "" : "not ")}told");
            if (after != (damage.IsLost ? 0 : before) || told != damage.IsTold
                || game.FindWindow<PrivacyPolicyWindow>() is not null)
            {
                faults.Add($"{damage.Name}: {before} gold came back as {after}, and the player was {(told ? "" : "not ")}told");
            }

            game.Profile.Save(force: true);
            game.Run(0.5);
            if (Preferences.IsFailing || StoredGold(game, "preferences.json") != after)
            {
                faults.Add($"{damage.Name}: the progress cannot be saved after it");
            }

            if (damage.Check?.Invoke(game) is { } fault)
            {
                faults.Add($"{damage.Name}: {fault}");
            }

            damage.Undo?.Invoke(game.Folder);
            if (damage.IsLost)
            {
                game.Restart(kill: true);
                var isTold = DismissTold(game);
                if (!isTold || game.Profile.User.Gold != before)
                {
                    faults.Add($"{damage.Name}: the rescue brought back {game.Profile.User.Gold} of {before} gold");
                }
            }
        }

        faults.ForEach(Console.Error.WriteLine);
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Closes the window that tells of restored or lost progress, if it is open, and tells whether it was.</summary>
    private static bool DismissTold(HeadlessGame game)
    {
        if (game.FindWindow<ProgressRestoredWindow>() is null)
        {
            return false;
        }

        game.Click<ProgressRestoredWindow>("[ui_common_continue]");
        game.RunUntil(() => game.FindWindow<ProgressRestoredWindow>() is null);
        return true;
    }

    /// <summary>
    /// Asks for backups until the newest holds the stored gold, as it does once a period of play has passed. The game runs on
    /// meanwhile, and may pay, as a round that ends does: the gold is the stored gold of the moment.
    /// </summary>
    private static bool BackUp(HeadlessGame game, ref int? gold)
    {
        for (var wait = 0; wait < 2 * BackupPeriod && BackedUpGold(game) != gold; wait += 3)
        {
            new CloudForceSaveEvent().Launch();
            game.Run(3);
            gold = StoredGold(game, "preferences.json");
        }

        return BackedUpGold(game) == gold;
    }

    /// <summary>The gold of the backup with the highest save number; null when none reads.</summary>
    private static int? BackedUpGold(HeadlessGame game) =>
        Directory.GetFiles(Path.Combine(game.Folder, "services", "cloud"), "*.save")
        .Select(path => Read(() => new AES(Config.Encryption).Decrypt(File.ReadAllText(path))))
        .OfType<Profile>()
        .MaxBy(profile => profile.UserData.SaveNumber) is { } newest ? GoldOf(newest) : null;

    /// <summary>The gold that a copy of the preferences holds, read as the game would; null when it does not read.</summary>
    private static int? StoredGold(HeadlessGame game, string file) =>
        Read(() => (string?)JObject.Parse(File.ReadAllText(Path.Combine(game.Folder, file)))[ProfileModule.PreferenceKey]
                is { } stored
            ? new AES(Config.Encryption).Decrypt(stored)
            : null) is { } profile ? GoldOf(profile) : null;

    /// <summary>
    /// The gold that a start from this profile comes to: a round that has ended and not been paid out owes the rest of its
    /// gold, which the start settles.
    /// </summary>
    private static int GoldOf(Profile profile) => (int)(profile.PayoutData is { } owed
        ? StoredAmount.Of(Math.Max(profile.UserData.Gold, owed.Gold) + owed.GoldToCome)
        : profile.UserData.Gold);

    private static Profile? Read(Func<string?> json)
    {
        try
        {
            return json() is { } text ? JsonConvert.DeserializeObject<Profile>(text) : null;
        }
        catch (Exception exception) when (exception is IOException or JsonException or FormatException
                                          or System.Security.Cryptography.CryptographicException)
        {
            return null;
        }
    }
}
