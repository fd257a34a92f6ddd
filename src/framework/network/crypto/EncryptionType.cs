namespace Qel.Network;

/// <summary>The kinds of <see cref="Encryption.IEncryptor"/>.</summary>
public enum EncryptionType
{
    None,
    AES,
    XOR,
}
