using Qel.Encryption;

namespace Qel.Services;

/// <summary>Keeps each value, encrypted, in a file named after its key.</summary>
public sealed class LocalCloudSave(string encryptionKey) : ICloudSave
{
    private const int MaxKeyLength = 128;

    private readonly AES _cipher = new(encryptionKey);

    public async ValueTask ForceSave(IReadOnlyDictionary<string, string> values)
    {
        await Wait.NextFrame();
        if (!values.Keys.All(IsSafeFileName))
        {
            throw new CloudSaveException(CloudSaveFailure.Validation, "a key may hold only letters, digits, '_' and '-'");
        }

        try
        {
            foreach (var (key, value) in values)
            {
                AtomicFile.WriteText(ServiceFile.PathOf($"cloud/{key}.save"), _cipher.Encrypt(value));
            }
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            throw new CloudSaveException(CloudSaveFailure.Other, exception.Message);
        }
    }

    private static bool IsSafeFileName(string key) =>
        key.Length is > 0 and <= MaxKeyLength && key.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-');
}
