using Newtonsoft.Json;
using Qel.Encryption;

namespace Qel.Plenth.Client;

/// <summary>
/// Keeps one model in the preferences as JSON, encrypted when there is a key. A stored value that cannot be read is damage:
/// the newest earlier copy that reads takes its place, and the file that held it is kept aside for rescue (see
/// <see cref="Preferences"/>).
/// </summary>
public sealed class LocalStorage<T>(string storageKey, string? encryptionKey)
    where T : class, new()
{
    // A null never replaces a member's default, so that a record read is always whole.
    private static readonly JsonSerializerSettings Reading = new() { NullValueHandling = NullValueHandling.Ignore };

    /// <summary>The live model: change it in place, then save. Only a successful load replaces it.</summary>
    public T Model { get; private set; } = new();

    public string Json => JsonConvert.SerializeObject(Model);

    private bool IsEncryption => !string.IsNullOrEmpty(encryptionKey);

    private AES Cipher => new(encryptionKey ?? "");

    /// <summary>Replaces the model with the stored one, or the newest earlier copy that reads, and tells which it was.</summary>
    public StoredModel Load()
    {
        SetAsideEarlierRescues();
        T? model = null;
        var stored = Preferences.GetString(storageKey, text => text.Length == 0 || (model = Read(text)) is not null);
        if (model is not null)
        {
            Model = model;
        }

        return (model is not null, stored.IsRecovered) switch
        {
            (false, false) => StoredModel.Absent,
            (false, true) => StoredModel.Unreadable,
            (true, false) => StoredModel.Read,
            (true, true) => StoredModel.EarlierCopy,
        };
    }

    /// <summary>Takes a model from elsewhere, such as a backup, as a stored value in plain JSON.</summary>
    /// <returns>False, and the model unchanged, when the text does not read.</returns>
    public bool TryUse(string json)
    {
        var model = Parse(() => json, "cant load backup ");
        Model = model ?? Model;
        return model is not null;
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
            return JsonConvert.DeserializeObject<T>(readJson(), Reading);
        }
        catch (Exception exception)
        {
            Log.Error(failure + exception.Message);
            return null;
        }
    }

    private T? Read(string text)
    {
        // Base64 never holds a brace, and every JSON object does.
        var model = !IsEncryption || text.Contains('{') ? Parse(() => text, "cant load not encrypted save ") : null;
        return model ?? Parse(() => Cipher.Decrypt(text), "cant load encrypted save ");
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

    /// <summary>
    /// Earlier releases kept each unreadable value in the preferences, under "{key}_unreadable", "_2", "_3" and so on, where it
    /// was written again at every flush. The file that holds them is kept aside instead.
    /// </summary>
    private void SetAsideEarlierRescues()
    {
        var key = $"{storageKey}_unreadable";
        for (var copy = 2; Preferences.HasKey(key); copy++)
        {
            Preferences.SetAside(key);
            key = $"{storageKey}_unreadable_{copy}";
        }
    }
}
