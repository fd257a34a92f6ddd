/*
 * Runs web requests against a plain TCP listener on the loopback address, so that each test
 * decides byte by byte what the server answers, or that it never does. A request is configured,
 * sent and then completes off the test's thread, which plays the server in the meantime and polls
 * until the request is done. Answers are written by hand, so each Content-Length must match the
 * bytes that follow it.
 */
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Qel.Engine.Tests;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the constructor has
    /// started the listener.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public WebRequestTests() => _server.Start();

    private string Url => $"http://{_server.LocalEndpoint}/";

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("200 OK", 200, null)]
    [InlineData("404 Not Found", 404, "HTTP/1.1 404 Not Found")]
    public void A_form_is_posted_in_order_and_the_answer_is_read(string statusLine, int status, string? error)
    {
        using var request = WebRequest.Post(Url, [new("a", "1"), new("a", "x&y")]);
        request.Send();

        using var peer = _server.AcceptTcpClient();
        using var reader = new StreamReader(peer.GetStream());
        // Skips the request line and headers up to the blank line that ends them; the body follows
        // in the same reader.
        while (reader.ReadLine() is not (null or ""))
        {
        }

        var form = new char["a=1&a=x%26y".Length];
        // Reads just the expected count of characters, since reading to the end would wait for a
        // connection that the client keeps open.
        reader.ReadBlock(form);
        // The byte order mark takes three bytes and the letter two, hence the length of 5; the
        // mark must not show in the text.
        peer.GetStream().Write(Encoding.UTF8.GetBytes($"HTTP/1.1 {statusLine}\r\nContent-Length: 5\r\n\r\n\uFEFFё"));
        Finish(request);

        Assert.Equal("a=1&a=x%26y", new string(form));
        Assert.Equal((status, "ё", error), (request.StatusCode, request.Text, request.Error));
    }

    [Fact]
    public void A_silent_server_is_left_by_abort_or_timeout()
    {
        // The listener never accepts these connections, so neither request can get an answer.
        using var aborted = WebRequest.Get(Url);
        using var timed = WebRequest.Get(Url);
        timed.Timeout = 1;
        aborted.Send();
        timed.Send();

        aborted.Abort();
        Finish(timed);

        Assert.Equal(("Request aborted", "Request timeout"), (aborted.Error, timed.Error));
    }

    /// <summary>A timer counts some 49 days at most, and a longer timeout given to it whole failed the request at once.</summary>
    [Fact]
    public void A_timeout_longer_than_a_timer_counts_still_lets_the_answer_come()
    {
        using var request = WebRequest.Get(Url);
        request.Timeout = int.MaxValue;
        request.Send();
        // Stops on an early failure too, so that the error is asserted instead of the accept below
        // blocking forever.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone || _server.Pending(), TimeSpan.FromMinutes(1)));
        Assert.Null(request.Error);

        using var peer = _server.AcceptTcpClient();
        using var reader = new StreamReader(peer.GetStream());
        while (reader.ReadLine() is not (null or ""))
        {
        }

        peer.GetStream().Write("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"u8);
        Finish(request);

        Assert.Equal((200, "ok", null), (request.StatusCode, request.Text, request.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/beta/0/settings/0/version.json")]
    [InlineData("file:///etc/passwd")]
    public void An_address_that_is_not_http_fails_at_once(string url)
    {
        using var request = WebRequest.Get(url);

        request.Send();

        // Nothing is awaited: the request must be done when Send returns.
        Assert.Equal((true, "Malformed URL"), (request.IsDone, request.Error));
    }

    /// <summary>
    /// The limit of a minute turns a request that hangs into a failed assertion.
    /// </summary>
    private static void Finish(WebRequest request) =>
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromMinutes(1)));
}
