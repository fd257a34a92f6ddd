using System.IO;
using Dak.Mardel;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel;
using Qel.Encryption;
using Qel.Plenth;
using Qel.Toolbox.Client;

namespace Playtest;

// The data folder: what is put there before the first start, and what the game has really written.
public sealed partial class HeadlessGame
{
    private const int EditedConfigVersion = 1_000_000;

    /// <summary>The preferences as they are on disk, whatever the game holds in memory.</summary>
    public JObject StoredPreferences => PreferencesIn(Folder);

    /// <summary>The profile on disk, decrypted; null before the first save.</summary>
    public string? StoredProfileJson => ProfileJsonIn(Folder);

    /// <summary>What the next start would load if the game were killed now.</summary>
    public Profile StoredProfile => ProfileIn(Folder);

    /// <summary>The profile that a data folder holds, whether or not a game runs on it; empty before the first save.</summary>
    public static Profile ProfileIn(string folder) => JsonConvert.DeserializeObject<Profile>(ProfileJsonIn(folder) ?? "{}")!;

    private static JObject PreferencesIn(string folder) =>
        Path.Combine(folder, "preferences.json") is var path && File.Exists(path) ? JObject.Parse(File.ReadAllText(path)) : [];

    private static string? ProfileJsonIn(string folder) =>
        (string?)PreferencesIn(folder)[ProfileModule.PreferenceKey] is { } stored
            ? new AES(Dak.Mardel.Config.Encryption).Decrypt(stored)
            : null;

    private static GameConfigStorage EditedConfig(Action<GameConfig>? edit, string? text = null)
    {
        var storage = new GameConfigStorage();
        storage.Initialize(text ?? Resources.LoadText("Configs/0/game"), EditedConfigVersion);
        edit?.Invoke(storage.Config);
        return storage;
    }

    /// <summary>
    /// Puts an edited game configuration in the data folder as a fetched one is kept, newer than any before it, while the
    /// game is off.
    /// </summary>
    public static void StoreFetchedConfig(string folder, Action<GameConfig> edit, int version = EditedConfigVersion + 1)
    {
        File.WriteAllText(Path.Combine(folder, "game.json"), EditedConfig(edit).Dump());
        File.WriteAllText(Path.Combine(folder, "version.json"), Versions(version));
    }

    private static string Versions(int version)
    {
        var versions = JObject.Parse(Resources.LoadText("Configs/0/version")!);
        versions["data"]!["game.json"]!["version"] = version;
        return versions.ToString();
    }

    private static void StoreConfig(Action<GameConfig>? edit, string? text)
    {
        PersistentStorage.SaveText("game.json", EditedConfig(edit, text).Dump());
        PersistentStorage.SaveText("version.json", Versions(EditedConfigVersion));
    }

    private void ApplySettings()
    {
        foreach (var (name, value) in _options.Settings)
        {
            Settings.Set(name, value);
        }
    }

    private void PrepareFolder()
    {
        ApplySettings();
        if (_options.AcceptPolicy)
        {
            Preferences.SetInt(PrivacyPolicyCheck.PreferenceKey, 1);
        }

        if (_options.Language != LanguageType.Unknown)
        {
            LocalizationModule.SettingsLanguage = _options.Language;
        }

        if (_options.Profile is { } editProfile)
        {
            var storage = new Qel.Plenth.Client.LocalStorage<Profile>(ProfileModule.PreferenceKey, Dak.Mardel.Config.Encryption);
            editProfile(storage.Model);
            storage.Save(force: false);
        }

        if (_options.Config is not null || _options.ConfigText is not null)
        {
            StoreConfig(_options.Config, _options.ConfigText);
        }

        Preferences.Save();
    }
}
