using System.IO;
using System.Security.Cryptography;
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
                var (name, encrypted) = ($"cloud/{key}.save", _cipher.Encrypt(value));
                AtomicFile.WriteText(ServiceFile.PathOf(name), encrypted);
                ServiceFile.Hold(name, encrypted);
            }
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            throw new CloudSaveException(CloudSaveFailure.Other, exception.Message);
        }
    }

    /// <summary>
    /// A file that cannot be read, or one set aside, is a null, with a warning. One that does not decrypt, or is no file that
    /// can be read, such as a link to a device, is set aside as "*.damaged-N" first, so that no later save under its key
    /// overwrites what it may still hold; and so is a folder in the place of a backup, which is a null too, as a backup that
    /// cannot be read is a trace of progress that a new game must tell of.
    /// </summary>
    public async ValueTask<IReadOnlyList<string?>> LoadAll()
    {
        await Wait.NextFrame();
        var folder = new DirectoryInfo(ServiceFile.PathOf("cloud"));
        try
        {
            if (!folder.Exists)
            {
                return [];
            }

            foreach (var misplaced in folder.GetDirectories("*.save"))
            {
                Log.Warning($"cloud save :: {misplaced.Name} is a folder and is set aside");
                SetAside(misplaced);
            }

            return
            [
                .. folder.GetFiles("*.save").OrderByDescending(file => file.LastWriteTimeUtc).Select(Decrypt),
                .. folder.GetFileSystemInfos("*.save.damaged-*").Select(_ => (string?)null),
            ];
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            throw new CloudSaveException(CloudSaveFailure.Other, exception.Message);
        }
    }

    private string? Decrypt(FileInfo file)
    {
        try
        {
            var text = StoredFile.ReadAllText(file.FullName);
            var value = _cipher.Decrypt(text);
            ServiceFile.Hold($"cloud/{file.Name}", text);
            return value;
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or NotRegularFileException)
        {
            Log.Warning($"cloud save :: {file.Name} is damaged and is set aside: {exception.Message}");
            SetAside(file);
            return null;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Log.Warning($"cloud save :: {file.Name} cannot be read: {exception.Message}");
            return null;
        }
    }

    private static void SetAside(FileSystemInfo file)
    {
        try
        {
            AtomicFile.SetAside(file.FullName, "damaged");
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Log.Warning($"cloud save :: cannot set {file.Name} aside: {exception.Message}");
        }
    }

    private static bool IsSafeFileName(string key) =>
        key.Length is > 0 and <= MaxKeyLength && key.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-');
}
