using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel.Encryption;

namespace Qel.Plenth.Client;

/// <summary>
/// Keeps one model in the preferences as JSON, encrypted when there is a key. A stored value that cannot be read is damage:
/// the newest earlier copy that reads takes its place, and the file that held it is kept aside for rescue (see
/// <see cref="Preferences"/>). So is one that reads but gives a member twice, or that <paramref name="isWhole"/> refuses.
/// </summary>
/// <param name="isWhole">Judges the JSON read, before it becomes a model: false for content that reads but is not whole.</param>
public sealed class LocalStorage<T>(string storageKey, string? encryptionKey, Func<JObject, bool>? isWhole = null)
    where T : class, new()
{
    // A null never replaces a member's default, so that a record read is always whole.
    private static readonly JsonSerializer Reading =
        JsonSerializer.Create(new() { NullValueHandling = NullValueHandling.Ignore });

    // Of a member given twice, one would silently be lost.
    private static readonly JsonLoadSettings Strict =
        new() { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error };

    /// <summary>The live model: change it in place, then save. Only a successful load replaces it.</summary>
    public T Model { get; private set; } = new();

    public string Json => JsonConvert.SerializeObject(Model);

    private bool IsEncryption => !string.IsNullOrEmpty(encryptionKey);

    private AES Cipher => new(encryptionKey ?? "");

    /// <summary>Replaces the model with the stored one, or the newest earlier copy that reads, and tells which it was.</summary>
    public StoredModel Load()
    {
        T? model = null;
        var stored = Preferences.GetString(storageKey, text => (model = Read(text)) is not null);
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

    /// <summary>Takes a model read from elsewhere, such as a backup, in place of the one loaded.</summary>
    public void Use(T model) => Model = model;

    /// <summary>
    /// The model that a text in plain JSON holds, such as a backup, judged as a stored one is; null if it is damage.
    /// </summary>
    public T? ReadPlain(string json) => Parse(() => json, "cant load backup ");

    /// <summary>The model that a stored value holds, encrypted or not; null when it is damage.</summary>
    public T? Read(string text)
    {
        // Base64 never holds a brace, and every JSON object does.
        var model = !IsEncryption || text.Contains('{') ? Parse(() => text, "cant load not encrypted save ") : null;
        return model ?? Parse(() => Cipher.Decrypt(text), "cant load encrypted save ");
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

    private T? Parse(Func<string> readJson, string failure)
    {
        try
        {
            // Texts stay texts, even those that look like dates, so that what is written back is what was read.
            using var reader = new JsonTextReader(new StringReader(readJson())) { DateParseHandling = DateParseHandling.None };
            if (JToken.ReadFrom(reader, Strict) is not JObject json || reader.Read())
            {
                throw new JsonReaderException("It is not one object.");
            }

            if (isWhole?.Invoke(json) == false)
            {
                throw new JsonReaderException("It reads, but is not whole.");
            }

            return json.ToObject<T>(Reading);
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

    /// <summary>
    /// Whether a value stored under <paramref name="key"/> belongs in the preferences as this storage keeps them. Earlier
    /// releases kept each unreadable value under "{key}_unreadable", "_2", "_3" and so on, where it was written again at every
    /// flush: those never do, so the start drops them and keeps the file that holds them aside.
    /// </summary>
    public bool IsOfKind(string key, object value) =>
        key == storageKey
            ? value is string stored && Read(stored) is not null
            : !key.StartsWith($"{storageKey}_unreadable", StringComparison.Ordinal);
}
