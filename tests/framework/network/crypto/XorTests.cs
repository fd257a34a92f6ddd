/*
 * Checks the XOR text cipher.
 */
using Qel.Encryption;

namespace Qel.Tests;

public sealed class XorTests
{
    [Fact]
    public void Text_is_masked_with_the_repeating_key()
    {
        var cipher = new XOR("kl");

        // The key repeats as k, l, k: 0x61 ^ 0x6B = 0x0A, 0x62 ^ 0x6C = 0x0E, 0x63 ^ 0x6B = 0x08.
        Assert.Equal(Convert.ToBase64String([0x0A, 0x0E, 0x08]), cipher.Encrypt("abc"));
        Assert.Equal("zażółć", cipher.Decrypt(cipher.Encrypt("zażółć")));
    }

    [Fact]
    public void An_empty_key_is_refused() => Assert.Throws<ArgumentException>(() => new XOR(""));
}
