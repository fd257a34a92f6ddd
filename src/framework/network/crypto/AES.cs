using System.Security.Cryptography;
using System.Text;

namespace Qel.Encryption;

/// <summary>
/// AES-CBC with PKCS #7 padding under a key of 16, 24 or 32 ASCII characters; texts travel as Base64. The stored format fixes
/// the IV at zero and has no checksum, so equal inputs encrypt alike and tampering can go unnoticed.
/// </summary>
public sealed class AES(string key) : IEncryptor
{
    private static readonly byte[] Iv = new byte[16];

    private readonly byte[] _key = Encoding.ASCII.GetBytes(key);

    public string Key { get; } = key;

    /// <summary>Whether a key string can encrypt at all: 16, 24 or 32 characters, each of them ASCII.</summary>
    public static bool IsUsableKey(string? key) => key is { Length: 16 or 24 or 32 } && Ascii.IsValid(key);

    public string Encrypt(string input) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(input)));

    /// <exception cref="FormatException">The input is not Base64.</exception>
    /// <exception cref="CryptographicException">The input is damaged, or was encrypted under another key.</exception>
    public string Decrypt(string input) => Encoding.UTF8.GetString(DecryptOrThrow(Convert.FromBase64String(input)));

    public byte[] Encrypt(byte[] input)
    {
        using var cipher = CreateCipher();
        return cipher.EncryptCbc(input, Iv);
    }

    /// <summary>A failure is logged and gives an empty array.</summary>
    public byte[] Decrypt(byte[] input)
    {
        try
        {
            return DecryptOrThrow(input);
        }
        catch (CryptographicException exception)
        {
            Log.Info($"error :: aes cipher bytes length = {input.Length}");
            Log.Error(exception);
            return [];
        }
    }

    private byte[] DecryptOrThrow(byte[] input)
    {
        using var cipher = CreateCipher();
        return cipher.DecryptCbc(input, Iv);
    }

    private Aes CreateCipher()
    {
        var cipher = Aes.Create();
        cipher.Key = _key;
        return cipher;
    }
}
