using System.Text;

namespace Qel.Encryption;

/// <summary>Masks text with a repeating key and carries it as Base64. It stops a glance, not an attacker.</summary>
public sealed class XOR : IEncryptor
{
    public XOR(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    public string Key { get; }

    /// <summary>A character that is, or is masked into, an unpaired surrogate becomes U+FFFD and cannot be restored.</summary>
    public string Encrypt(string input)
    {
        var wellFormed = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(input));
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(MakeXOR(wellFormed)));
    }

    public string Decrypt(string input) => MakeXOR(Encoding.UTF8.GetString(Convert.FromBase64String(input)));

    public byte[] Encrypt(byte[] input) => throw TextOnly();

    public byte[] Decrypt(byte[] input) => throw TextOnly();

    public string MakeXOR(string str) => string.Concat(str.Select((unit, i) => (char)(unit ^ Key[i % Key.Length])));

    private static NotImplementedException TextOnly() => new("The XOR cipher works on text only");
}
