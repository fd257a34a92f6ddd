/*
 * Sends a Score through WebRequest to a local server and checks the encrypted envelope in both
 * directions. An envelope has a time and a data text, encrypted under the MD5 of prefix, time and
 * suffix. The constructor sets both secrets before each test; Exchange then sets the server's
 * answer, starts the load and runs until it is complete.
 */
using System.Net;
using Qel.Encryption;
using Qel.Network;

namespace Qel.Tests;

public sealed class EnvelopeTests : ClientTest, IClassFixture<LoopbackServer>
{
    private const string Prefix = "secret-prefix";
    private const string Suffix = "secret-suffix";

    private readonly LoopbackServer _server;

    public EnvelopeTests(LoopbackServer server)
    {
        _server = server;
        Settings.Set(WebRequestTool.KeyPrefixSetting, Prefix);
        Settings.Set(WebRequestTool.KeySuffixSetting, Suffix);
    }

    [Fact]
    public void Request_and_answer_are_each_encrypted_under_their_own_time()
    {
        // Equal only if GlobalTimestamp has the same value here and when the request is built.
        var expected = Envelope(TimeInfo.GlobalTimestamp, """{"Points":7}""");

        // The answer uses time -5, so its key must come from its own time and not from the
        // request's.
        Assert.Equal(new Score(9), Exchange("/", Envelope(-5, """{"Points":9}""")));
        Assert.Equal($"data={expected}", WebUtility.UrlDecode(_server.LastRequestBody));
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void An_answer_may_carry_plain_json() =>
        Assert.Equal(new Score(9), Exchange("/", """{"time": 0, "data": "{\"Points\": 9}"}"""));

    /// <summary>
    /// The last two answers lack a time and hold broken data. The log quotes the answer as
    /// received, but must not show the parts of the key.
    /// </summary>
    [Theory]
    [InlineData("/missing", "", "error: request result = ProtocolError")]
    [InlineData(":no-port", "", "error: request result = ConnectionError")]
    [InlineData("/", "", "error: failed parse response = ")]
    [InlineData("/", """{"data":"{}"}""", """error: failed parse response = {"data":"{}"}""")]
    [InlineData("/", """{"time":1,"data":"{"}""", """error: failed parse response = {"time":1,"data":"{"}""")]
    public void A_failed_exchange_gives_null_and_a_log_without_secrets(string path, string answer, string complaint)
    {
        Assert.Null(Exchange(path, answer));
        Assert.Equal(complaint, Logged.Errors[0]);
        Assert.DoesNotContain(Logged.Errors, line => line.Contains(Prefix) || line.Contains(Suffix));
    }

    [Fact]
    public void An_unset_secret_fails_the_load_and_is_named()
    {
        Settings.Set(WebRequestTool.KeySuffixSetting, "");

        // Assert.Throws wants the exact type, so an error wrapped in another exception would not
        // pass.
        var error = Assert.Throws<InvalidOperationException>(() => Exchange("/", ""));

        Assert.Contains(WebRequestTool.KeySuffixSetting, error.Message);
    }

    private static string Envelope(long time, string json) =>
        $$"""{"time":{{time}},"data":"{{new AES(Tools.MD5($"{Prefix}{time}{Suffix}")).Encrypt(json)}}"}""";

    private Score? Exchange(string path, string answer)
    {
        // The server is shared by the tests of this class, so its answer must be set before each
        // load.
        _server.Body = answer;
        var load = new WebRequest<Score>(_server.Address + path, new Score(7), silence: false).Load();
        RunUntil(() => load.IsCompleted);
        return load.Result;
    }

    private sealed record Score(int Points);
}
