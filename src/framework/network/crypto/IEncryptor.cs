namespace Qel.Encryption;

/// <summary>A symmetric cipher over texts and bytes, keyed by a string.</summary>
public interface IEncryptor
{
    string Key { get; }

    string Encrypt(string input);

    string Decrypt(string input);

    byte[] Encrypt(byte[] input);

    byte[] Decrypt(byte[] input);
}
