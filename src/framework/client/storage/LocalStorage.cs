using Newtonsoft.Json;
using Qel.Encryption;

namespace Qel.Plenth.Client;

/// <summary>
/// Keeps one model in the preferences as JSON, encrypted when there is a key. A stored value that cannot be read is logged and
/// copied to "{key}_unreadable" (then "_2", "_3", ...), where the next save will not overwrite it.
/// </summary>
public sealed class LocalStorage<T>(string storageKey, string? encryptionKey)
    where T : class, new()
{
    /// <summary>The live model: change it in place, then save. Only a successful load replaces it.</summary>
    public T Model { get; private set; } = new();

    public string Json => JsonConvert.SerializeObject(Model);

    private bool IsEncryption => !string.IsNullOrEmpty(encryptionKey);

    private AES Cipher => new(encryptionKey ?? "");

    public void Load()
    {
        var text = Preferences.GetString(storageKey);
        if (text.Length == 0)
        {
            return;
        }

        // Base64 never holds a brace, and every JSON object does.
        var model = !IsEncryption || text.Contains('{') ? Parse(() => text, "cant load not encrypted save ") : null;
        model ??= Parse(() => Cipher.Decrypt(text), "cant load encrypted save ");
        if (model is null)
        {
            SetAside(text);
        }
        else
        {
            Model = model;
        }
    }

    /// <param name="force">Whether the preferences go to disk now, rather than at the next flush.</param>
    public void Save(bool force)
    {
        Preferences.SetString(storageKey, IsEncryption ? Encrypt(Json) : Json);
        if (force)
        {
            Preferences.Save();
        }
    }

    private static T? Parse(Func<string> readJson, string failure)
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(readJson());
        }
        catch (Exception exception)
        {
            Log.Error(failure + exception.Message);
            return null;
        }
    }

    private string Encrypt(string json)
    {
        try
        {
            return Cipher.Encrypt(json);
        }
        catch (Exception exception)
        {
            // A readable save is better than none, and Load accepts it.
            Log.Error($"failed to encrypt save {exception.Message}");
            return json;
        }
    }

    private void SetAside(string text)
    {
        var key = $"{storageKey}_unreadable";
        for (var copy = 2; Preferences.GetString(key, fallback: text) != text; copy++)
        {
            key = $"{storageKey}_unreadable_{copy}";
        }

        Preferences.SetString(key, text);
        Preferences.KeepPreviousCopy();
    }
}
