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
/// again. The gold that comes back must be the gold that both stored copies held, and the player must have been told.
/// </summary>
internal static class DamageCommand
{
    private const int Gold = 4321;
    private const int MovesBetween = 25;
    private const int MovesToAgree = 60;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Decides every deal and gesture", DefaultValueFactory = _ => 1 };
        var command = new Command("damage", "Damages the data folder of a game in progress, and checks what comes back.") { seed };
        command.SetAction(given => Run(given.GetValue(seed)));
        return command;
    }

    private static int Run(int seed)
    {
        using var game = HeadlessGame.Start(new GameOptions { Seed = seed, Profile = profile => (profile.UserData.Gold, profile.UserData.CompanyRound) = (Gold, 0) });
        var robot = new Robot(game, seed: seed) { Likes = button => button.SceneObject.GetInParents<ProgressRestoredWindow>() is null };
        List<string> faults = [];
        foreach (var damage in FolderDamage.All)
        {
            // Both copies must hold the same gold, as they do a few seconds after it last changed; else the previous copy
            // is rightly a step behind.
            robot.Play(MovesBetween);
            var limit = robot.Moves + MovesToAgree;
            robot.PlayUntil(() => (game.IsSettled && StoredGold(game, "preferences.json") == StoredGold(game, "preferences.previous.json"))
                                  || robot.Moves > limit);
            var before = StoredGold(game, "preferences.json");
            game.Restart(kill: true, () => damage.Apply(game.Folder));

            var told = game.FindWindow<ProgressRestoredWindow>() is not null;
            if (told)
            {
                game.Click<ProgressRestoredWindow>("[ui_common_continue]");
                game.RunUntil(() => game.FindWindow<ProgressRestoredWindow>() is null);
            }

            var after = game.Profile.User.Gold;
            Console.WriteLine($"{damage.Name}: {before} gold before, {after} after; the player was {(told ? "" : "not ")}told");
            if (after != before || told != damage.IsTold || game.FindWindow<PrivacyPolicyWindow>() is not null)
            {
                faults.Add($"{damage.Name}: {before} gold came back as {after}, and the player was {(told ? "" : "not ")}told");
            }
        }

        faults.ForEach(Console.Error.WriteLine);
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The gold that a copy of the preferences holds, read as the game would; null when it does not read.</summary>
    private static int? StoredGold(HeadlessGame game, string file)
    {
        try
        {
            var stored = (string?)JObject.Parse(File.ReadAllText(Path.Combine(game.Folder, file)))[ProfileModule.PreferenceKey];
            var json = stored is null ? null : new AES(Config.Encryption).Decrypt(stored);
            return json is null ? null : JsonConvert.DeserializeObject<Profile>(json)?.UserData.Gold;
        }
        catch (Exception exception) when (exception is IOException or JsonException or FormatException
                                          or System.Security.Cryptography.CryptographicException)
        {
            return null;
        }
    }
}
