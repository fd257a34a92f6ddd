/*
 * Runs the key exchange between a client and a server object and checks the shared key, the salted
 * AES key and the handling of missing factors. The client supplies g and the server p; both must
 * be swapped before the secret parts are made.
 */
using Qel.Encryption;
using static Qel.Encryption.DiffieHellmanProtocol;

namespace Qel.Tests;

public sealed class KeyExchangeTests : ProtocolTest
{
    private readonly DiffieHellmanProtocol _client = new(EndpointSide.Client);
    private readonly DiffieHellmanProtocol _server = new(EndpointSide.Server);

    [Fact]
    public void Both_ends_arrive_at_the_same_key_once_the_salt_is_set()
    {
        var (g, p) = (_client.GenerateSelfPublicPart(), _server.GenerateSelfPublicPart());
        _client.SetForeignPublicPart(p);
        _server.SetForeignPublicPart(g);
        var sent = _client.GenerateSelfSecterPart();
        var answered = _server.GenerateSelfSecterPart();
        _server.SetForeignSecretPart(sent);
        _client.SetForeignSecretPart(answered);

        // Finds an exponent by trial. It need not be the client's own: any that yields the same
        // sent value also leads to the same key.
        var exponent = Enumerable.Range(1, 998).First(candidate => Power(g, candidate) % p == sent);
        Assert.Equal(Power(answered, exponent) % p, _client.GetSecretKey());
        Assert.Contains(SaltSetting, Assert.Throws<InvalidOperationException>(_client.GetAESKey).Message);

        Settings.Set(SaltSetting, "salt");
        // Comparing the server's key with a digest of the client's secret shows that both ends
        // agree.
        Assert.Equal(Tools.MD5($"{_client.GetSecretKey()}salt"), _server.GetAESKey());
        Assert.Empty(Logged.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_modulus_below_one_counts_as_missing(long p)
    {
        _client.GenerateSelfPublicPart();
        _client.SetForeignPublicPart(p);
        _client.SetForeignSecretPart(5);

        // Each call returns 0 and logs its own error; tuple items are evaluated from left to
        // right, which fixes the order of the messages below.
        Assert.Equal((0, 0, 0), (_server.GenerateSelfSecterPart(), _client.GenerateSelfSecterPart(), _client.GetSecretKey()));
        Assert.Equal(
            [
                "DiffieHellmanProtocol: 'g' factor is not seted Server",
                "DiffieHellmanProtocol: 'p' factor is not seted Client",
                "DiffieHellmanProtocol: Can not return key, protocol not valid Client",
            ],
            Logged.Errors);
    }
}
