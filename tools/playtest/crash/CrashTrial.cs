using System.Diagnostics;
using System.IO;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Dak.Mardel;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel.Encryption;

namespace Playtest;

/// <summary>
/// Starts the real game on one folder again and again, asks it to close, and kills it in the save that follows. The game needs
/// no hooks for this. It logs a checksum of the preferences it reads and of each flush it completes, so the file on disk after
/// a kill must be the last flush reported or a newer one, and the next start must read exactly that. Configured to back up
/// every second, it stamps its profile with the time, which dates each save, and its first backup shows that it has loaded a
/// whole profile. A lost or stale profile is an <see cref="InvalidDataException"/>.
/// </summary>
internal sealed partial class CrashTrial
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

    private string MainFile => Path.Combine(Folder, "preferences.json");

    /// <returns>How far the save had come.</returns>
    public string StartAndKill() =>
        Enumerable.Range(0, Attempts).Select(_ => TryKill()).FirstOrDefault(moment => moment is not null)
        ?? throw new TimeoutException($"the game closed {Attempts} times without being caught in a save.");

    /// <summary>Checks the restart after the last kill, and removes the folder.</summary>
    public void Finish()
    {
        var stored = StoredChecksum();
        using (var game = new GameProcess(_executable, Folder))
        {
            CheckWhatItLoads(game, stored);
        }

        Directory.Delete(Folder, recursive: true);
    }

    /// <returns>Null if the game was gone first, as when it had just saved and had nothing to add.</returns>
    private string? TryKill()
    {
        var loaded = StoredChecksum();
        using var game = new GameProcess(_executable, Folder);
        CheckWhatItLoads(game, loaded);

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
        CheckWhatIsStored(game, loaded, flushed);

        var written = PreferencesFiles().Except(untouched).Select(file => file.Name).Order().ToArray();
        return wasKilled ? $"after writing {string.Join(", ", written)}" : null;
    }

    [GeneratedRegex(@"^preferences :: (read preferences\.json|saved) (?<checksum>[0-9a-f]{8})$")]
    private static partial Regex Report();

    /// <summary>The checksums of the main file as the game read it and then replaced it, in order.</summary>
    private static List<string> Reports(GameProcess game) =>
    [
        .. game.Output.Select(line => Report().Match(line))
            .Where(match => match.Success)
            .Select(match => match.Groups["checksum"].Value),
    ];

    /// <param name="stored">The checksum of the main file when the game started.</param>
    private void CheckWhatItLoads(GameProcess game, string stored)
    {
        // Only a backup dated after the stored profile and after the start is this run's.
        var stamp = StoredStamp();
        game.WaitUntil(() => BackupStamp() > Math.Max(stamp, game.StartStamp), "a backup");

        // The store warns whenever it passes over its newest file.
        var complaint = game.Output.FirstOrDefault(line =>
            line.StartsWith("[Warning] preferences ::", StringComparison.Ordinal)
            || line.StartsWith("[Error] preferences ::", StringComparison.Ordinal)
            || line.Contains("cant load"));
        if (complaint is not null)
        {
            throw new InvalidDataException($"the restart logged: {complaint}");
        }

        if (Reports(game).FirstOrDefault() is var read && read != stored)
        {
            throw new InvalidDataException($"the restart did not read the stored file {stored}, but {read ?? "none"}.");
        }
    }

    /// <param name="loaded">The checksum of the main file that this run started from.</param>
    /// <param name="flushed">The stamp of the profile stored before the game was asked to close.</param>
    private void CheckWhatIsStored(GameProcess game, string loaded, long flushed)
    {
        // A flush that was committed but killed before it could report itself is newer than every reported one.
        List<string> history = [loaded, .. Reports(game).Skip(1)];
        var stored = StoredChecksum();
        if (history.LastIndexOf(stored) is var index && index >= 0 && index < history.Count - 1)
        {
            throw new InvalidDataException(
                $"the stored file went back to {stored}, though {history[^1]} had been saved ({string.Join(", ", history)}).");
        }

        if (StoredStamp() is var stamp && stamp < flushed)
        {
            throw new InvalidDataException($"the stored profile went back from {flushed} to {stamp}.");
        }
    }

    private string StoredChecksum() => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(MainFile)))[..8];

    private long BackupStamp() => Directory.Exists(Backups) && Directory.GetFiles(Backups, "*.save") is [var backup]
        ? StampOf("the loaded profile", () => File.ReadAllText(backup))
        : 0;

    private long StoredStamp() => StampOf(
        "the stored profile",
        () => (string?)JObject.Parse(File.ReadAllText(MainFile))[ProfileModule.PreferenceKey]);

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
