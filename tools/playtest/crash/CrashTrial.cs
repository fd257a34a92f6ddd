using System.Diagnostics;
using System.IO;
using System.Security.Cryptography;
using Dak.Mardel;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel.Encryption;

namespace Playtest;

/// <summary>
/// Starts the real game on one folder again and again, asks it to close, and kills it in the save that follows. The game needs
/// no hooks for this: configured to back up every second, it stamps its profile with the time, which dates each save, and its
/// first backup shows what it has loaded. A lost or stale profile is an <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class CrashTrial
{
    private const int Gold = 777;
    private const int Score = 4321;
    private const int Attempts = 20;

    // A save takes from under a millisecond to many, depending on the disk, so the delays are spread by order of magnitude.
    private const double ShortestDelayMs = 0.02;
    private const double LongestDelayMs = 20;

    private readonly string _executable;
    private readonly Random _random;
    private readonly AES _cipher;

    public CrashTrial(string executable, int seed)
    {
        (_executable, _random) = (executable, new Random(seed));
        var options = new GameOptions
        {
            Profile = profile => profile.UserData.Gold = Gold,
            Config = config => config.Common.CloudSavePeriod = 1,
        };
        using var game = HeadlessGame.Resume("3 2 | 5 2 | 1 | 4", options, Score);
        _cipher = new AES(Config.Encryption);
        foreach (var file in Directory.GetFiles(game.Folder, "*.json"))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("tessaly-crash-").FullName;

    private string Backups => Path.Combine(Folder, "services", "cloud");

    /// <returns>How far the save had come.</returns>
    public string StartAndKill() =>
        Enumerable.Range(0, Attempts).Select(_ => TryKill()).FirstOrDefault(moment => moment is not null)
        ?? throw new TimeoutException($"the game closed {Attempts} times without being caught in a save.");

    /// <summary>Checks the restart after the last kill, and removes the folder.</summary>
    public void Finish()
    {
        using (var game = new GameProcess(_executable, Folder))
        {
            CheckWhatItLoads(game);
        }

        Directory.Delete(Folder, recursive: true);
    }

    /// <returns>Null if the game was gone first, as when it had just saved and had nothing to add.</returns>
    private string? TryKill()
    {
        using var game = new GameProcess(_executable, Folder);
        CheckWhatItLoads(game);

        var flushed = StoredStamp();
        var untouched = PreferencesFiles();
        game.AskToClose();
        game.WaitUntil(() => game.HasExited || !PreferencesFiles().SequenceEqual(untouched), "a save", spin: true);
        var delay = ShortestDelayMs * Math.Pow(LongestDelayMs / ShortestDelayMs, _random.NextDouble());
        for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalMilliseconds < delay;)
        {
            Thread.SpinWait(10);
        }

        var wasKilled = game.Kill();
        var stored = StoredStamp();
        if (stored < flushed)
        {
            throw new InvalidDataException($"the stored profile went back from {flushed} to {stored}.");
        }

        var written = PreferencesFiles().Except(untouched).Select(file => file.Name).Order().ToArray();
        return wasKilled ? $"after writing {string.Join(", ", written)}" : null;
    }

    private void CheckWhatItLoads(GameProcess game)
    {
        // Only a backup dated after the stored profile and after the start is this run's.
        var stored = StoredStamp();
        game.WaitUntil(() => BackupStamp() > Math.Max(stored, game.StartStamp), "a backup");

        // The store says so whenever it passes over its newest file.
        if (game.Output.FirstOrDefault(line => line.Contains("preferences ::") || line.Contains("cant load")) is { } complaint)
        {
            throw new InvalidDataException($"the restart logged: {complaint}");
        }
    }

    private long BackupStamp() => Directory.Exists(Backups) && Directory.GetFiles(Backups, "*.save") is [var backup]
        ? StampOf("the loaded profile", () => File.ReadAllText(backup))
        : 0;

    private long StoredStamp() => StampOf(
        "the stored profile",
        () => (string?)JObject.Parse(File.ReadAllText(Path.Combine(Folder, "preferences.json")))[ProfileModule.PreferenceKey]);

    private long StampOf(string what, Func<string?> readEncrypted)
    {
        try
        {
            var profile = JsonConvert.DeserializeObject<Profile>(_cipher.Decrypt(readEncrypted() ?? ""));
            return profile is { UserData.Gold: Gold, RoundData: { Score: Score, Cards.Count: 2 } }
                ? profile.UserData.CloudSaveTimestamp
                : throw new InvalidDataException($"{what} has lost its gold or its round.");
        }
        catch (Exception exception) when (exception is IOException or JsonException or FormatException or CryptographicException)
        {
            throw new InvalidDataException($"{what} cannot be read: {exception.Message}");
        }
    }

    private (string Name, DateTime Written)[] PreferencesFiles() =>
        [.. new DirectoryInfo(Folder).GetFiles("preferences*").Select(file => (file.Name, file.LastWriteTimeUtc))];
}
