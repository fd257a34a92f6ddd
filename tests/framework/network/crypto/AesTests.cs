/*
 * Checks AES text encryption against a known result, and the two ways damaged input is handled:
 * text throws, while bytes give an empty result and log entries.
 */
using System.Security.Cryptography;
using Qel.Encryption;

namespace Qel.Tests;

public sealed class AesTests
{
    private readonly AES _aes = new("0123456789abcdefghijklmnopqrstuv");

    [Fact]
    public void The_cipher_text_is_what_openssl_makes_under_a_zero_iv()
    {
        const string Plain = """{"name":"Жук"}""";
        const string Cipher = "tK9M47i915JD6XWSD5hFo9TRibRBgQIrm305F0LrREY=";

        Assert.Equal((Cipher, Plain), (_aes.Encrypt(Plain), _aes.Decrypt(Cipher)));
    }

    [Fact]
    public void Damaged_text_throws_while_damaged_bytes_are_logged_and_give_nothing()
    {
        using var log = new LogRecorder();
        // Fifteen bytes are one short of an AES block, so this can't be a whole cipher text.
        var truncated = new byte[15];

        Assert.ThrowsAny<CryptographicException>(() => _aes.Decrypt(Convert.ToBase64String(truncated)));
        Assert.Empty(_aes.Decrypt(truncated));
        Assert.Equal(["error :: aes cipher bytes length = 15"], log.Infos);
        Assert.Single(log.Errors);
    }
}
