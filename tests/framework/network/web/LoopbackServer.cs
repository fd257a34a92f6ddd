/*
 * Serves HTTP on a free loopback port, so that a client under test talks to a real socket. The
 * constructor starts the listener, then one background thread that accepts a connection, answers
 * it and only then accepts the next, so requests are handled one at a time. Accepted connections
 * stay in a shared list until Dispose, which stops the listener, waits for the thread and closes
 * them.
 */
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Qel.Tests;

/// <summary>
/// An HTTP server that "/missing" answers with 404, "/silent" not at all, "/echo" with the request's body, and every other
/// path with <see cref="Body"/>.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const string LengthHeader = "Content-Length:";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Holds the connections open after their answer: a "/silent" client waits for bytes instead of
    /// seeing a close.
    /// </summary>
    private readonly List<TcpClient> _peers = [];
    private readonly Thread _thread;

    public LoopbackServer()
    {
        // Has to come before Address is read, since port 0 gives way to a real one when listening
        // starts.
        _listener.Start();
        Address = $"http://{_listener.LocalEndpoint}";
        _thread = new Thread(Serve) { IsBackground = true };
        _thread.Start();
    }

    public string Address { get; }

    public string Body { get; set; } = "";

    public string LastRequestBody { get; private set; } = "";

    /// <summary>When set, gives the body for each path in place of <see cref="Body"/>; null is answered with 404.</summary>
    public Func<string, string?>? Site { get; init; }

    public void Dispose()
    {
        _listener.Dispose();
        // The thread adds to the list, so it must have ended before the list is walked.
        _thread.Join();
        _peers.ForEach(peer => peer.Dispose());
    }

    private void Serve()
    {
        try
        {
            while (true)
            {
                _peers.Add(_listener.AcceptTcpClient());
                Answer(_peers[^1].GetStream());
            }
        }
        catch (Exception exception) when (exception is SocketException or InvalidOperationException or IOException)
        {
            // The listener was closed.
        }
    }

    private void Answer(Stream stream)
    {
        var reader = new StreamReader(stream);
        // "GET /echo HTTP/1.1" gives "/echo"; a connection closed without a request gives null and
        // gets no answer.
        var path = reader.ReadLine()?.Split(' ')[1];
        var content = Array.Empty<char>();
        while (reader.ReadLine() is { Length: > 0 } header)
        {
            if (header.StartsWith(LengthHeader, StringComparison.Ordinal))
            {
                content = new char[int.Parse(header[LengthHeader.Length..])];
            }
        }

        reader.ReadBlock(content);
        LastRequestBody = new string(content);
        if (path is not (null or "/silent"))
        {
            var page = Site is null ? Body : Site(path);
            var status = path == "/missing" || page is null ? "404 Not Found" : "200 OK";
            var body = path == "/echo" ? LastRequestBody : page ?? "";
            // The length counts UTF-8 bytes, not characters: "ответ" is 5 characters but 10 bytes.
            stream.Write(Encoding.UTF8.GetBytes(
                $"HTTP/1.1 {status}\r\nConnection: close\r\n{LengthHeader} {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}"));
        }
    }
}
