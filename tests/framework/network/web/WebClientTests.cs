/*
 * Runs the request task, the engine's client and the fallback client against servers on loopback
 * sockets. A test that sends calls GameLoop.Begin first, sends, and then lets RunUntil advance the
 * game until the callbacks have written to Trace or the tasks have stopped running. TakeTrace then
 * gives the entries joined by spaces, so both the number and the order of the callbacks are
 * checked. Several tests put the two clients through the same loop, which holds them to the same
 * outcome.
 */
using System.Collections.Specialized;
using Qel.Network;
using Qel.Network.Web;
using static Qel.Network.Web.RegularWebRequestTask;

namespace Qel.Tests;

public sealed class WebClientTests : ClientTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_task_completes_with_the_answer(bool withContext)
    {
        // The body begins with a byte order mark that the expected response lacks, so decoding has
        // to strip it.
        using var server = new LoopbackServer { Body = "\uFEFFответ" };
        // The key "a" is given twice with "b" between: its values are sent together, in order, and
        // the "&" inside a value is escaped, which makes "a=1&a=2&b=x%26y".
        var form = new NameValueCollection { { "a", "1" }, { "b", "x&y" }, { "a", "2" } };
        var context = withContext ? Context : null;
        RegularWebRequestTask get = new(context, RequestType.Get, server.Address);
        RegularWebRequestTask post = new(context, RequestType.Post, $"{server.Address}/echo", form);

        GameLoop.Begin();
        get.Launch(Context);
        post.Launch(Context);
        RunUntil(() => !get.IsRunning && !post.IsRunning);

        Assert.Equal(("ответ", "a=1&a=2&b=x%26y"), (get.Response, post.Response));
    }

    [Theory]
    [InlineData("{server}/missing")]
    [InlineData("{server}/silent")]
    [InlineData("{closed}")]
    [InlineData("")]
    [InlineData("/beta/0/version.json")]
    [InlineData("file:///etc/hostname")]
    public void A_request_that_gets_no_good_answer_fails_exactly_once_on_either_client(string url)
    {
        using var server = new LoopbackServer();
        // Disposed at once to get an address with a valid port on which this server no longer
        // listens.
        var closed = new LoopbackServer();
        closed.Dispose();
        url = url.Replace("{server}", server.Address).Replace("{closed}", closed.Address);

        GameLoop.Begin();
        // The timeout of 1000 ms is what ends the "/silent" case, as that server holds the
        // connection open without a word.
        foreach (var client in new IWebClient[] { new EngineWebClient(Context, 1000), new WebClient(keepAlive: false, 1000) })
        {
            client.SendGetRequest(url, (text, error) => Trace.Add(text == null && error != null ? "failed" : "answered"));
        }

        RunUntil(() => Trace.Count >= 2);
        // Two entries are enough to end the wait, so these further frames give a second callback
        // for the same request time to show up as a third entry.
        Frames(5);

        Assert.Equal("failed failed", TakeTrace());
    }

    /// <summary>
    /// The engine's request counts whole seconds and takes 0 for none: a timeout cut down to them waited for ever under a
    /// second, and gave up early above one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1500, 0)]
    [InlineData(1, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 1)]
    [InlineData(1001, 2)]
    [InlineData(1900, 2)]
    [InlineData(5000, 5)]
    [InlineData(long.MaxValue, int.MaxValue)]
    public void The_engine_client_rounds_a_timeout_up_to_whole_seconds_and_keeps_none_for_none(long milliseconds, int seconds) =>
        Assert.Equal(seconds, EngineWebClient.TimeoutSeconds(milliseconds));

    [Fact]
    public void A_timeout_under_a_second_ends_the_engine_clients_wait_on_a_silent_server()
    {
        using var server = new LoopbackServer();

        GameLoop.Begin();
        // 300 ms is less than the engine's smallest step of one second, so the wait relies on
        // rounding up to 1 rather than down to 0, which would mean no timeout.
        new EngineWebClient(Context, 300).SendGetRequest($"{server.Address}/silent", (_, error) => Trace.Add(error!.Message));
        RunUntil(() => Trace.Count > 0);

        Assert.Equal("Request timeout", TakeTrace());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_without_end_fails_either_client_after_a_bounded_read(bool announceLength)
    {
        using var server = new PouringServer(announceLength);

        GameLoop.Begin();
        foreach (var client in new IWebClient[] { new EngineWebClient(Context, 5000), new WebClient(keepAlive: false, 5000) })
        {
            client.SendGetRequest(server.Address, (text, _) => Trace.Add(text is null ? "failed" : "answered"));
        }

        RunUntil(() => Trace.Count >= 2);

        Assert.Equal("failed failed", TakeTrace());
        // The count covers both clients, so it allows twice the body limit for each. The room
        // above the limit is needed because the server counts what it has written, including bytes
        // still in socket buffers that no client has read.
        Assert.InRange(server.BytesSent, 0, 4 * Engine.WebRequest.MaxBodyBytes);
    }

    [Fact]
    public void The_fallback_client_drops_a_superseded_answer_and_calls_a_failing_handler_once()
    {
        using var server = new LoopbackServer { Body = "old" };
        using var client = new WebClient(keepAlive: false, timeout: 0);

        GameLoop.Begin();
        // Superseded by the next request before a frame has run, so its handler must stay silent;
        // the loss is reported in the log instead.
        client.SendGetRequest(server.Address, (text, _) => Trace.Add($"first:{text}"));
        client.SendPostRequest($"{server.Address}/echo", new NameValueCollection { { "new", "1" } }, (text, _) =>
        {
            Trace.Add($"second:{text}");
            // Thrown after the trace entry, so a client that called the handler again because it
            // failed would leave a second "second:new=1" during the extra frames.
            throw new FormatException();
        });
        RunUntil(() => Trace.Count > 0);
        Frames(5);

        Assert.Equal("second:new=1", TakeTrace());
        Assert.Equal("WebClient contains not invoked callback(string), will be reset", Logged.Errors[0]);
    }

    [Fact]
    public void The_fallback_client_can_leave_an_answer_undecoded()
    {
        using var server = new LoopbackServer { Body = "\uFEFFя" };
        using var client = new WebClient(keepAlive: false, timeout: 0);

        GameLoop.Begin();
        client.SendGetBytesRequest(server.Address, (_, _) => Trace.Add("superseded"));
        client.SendGetBytesRequest(server.Address, (bytes, _) => Trace.Add(Convert.ToHexString(bytes!)));
        RunUntil(() => Trace.Count > 0);

        // The server sends EF BB BF D1 8F. The byte order mark is taken off even when the answer
        // is asked for as bytes, which leaves the two bytes of "я".
        Assert.Equal("D18F", TakeTrace());
        Assert.Equal(["WebClient contains not invoked callback(bytes), will be reseted"], Logged.Errors);
    }
}
