using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Qel.Tests;

/// <summary>
/// An HTTP server that answers the paths <see cref="Site"/> knows with their page and pours out every other one: a body
/// that never ends, sent as fast as the connection takes it, either chunked or behind a Content-Length of 1 GB. Each
/// connection is served on a thread of its own, so a client that hangs up on one does not stop the rest.
/// </summary>
public sealed class PouringServer : IDisposable
{
    private const long AnnouncedLength = 1L << 30;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly bool _announceLength;
    private long _bytesSent;

    /// <param name="announceLength">Whether the pour is framed by a length, which it then fills, in place of chunks.</param>
    public PouringServer(bool announceLength)
    {
        _announceLength = announceLength;
        _listener.Start();
        Address = $"http://{_listener.LocalEndpoint}";
        new Thread(Serve) { IsBackground = true }.Start();
    }

    public string Address { get; }

    /// <summary>The page for a path, or null to pour.</summary>
    public Func<string, string?> Site { get; init; } = _ => null;

    /// <summary>The bytes of poured bodies written so far, over all connections.</summary>
    public long BytesSent => Interlocked.Read(ref _bytesSent);

    public void Dispose() => _listener.Dispose();

    private void Serve()
    {
        try
        {
            while (true)
            {
                var peer = _listener.AcceptTcpClient();
                new Thread(() => Answer(peer)) { IsBackground = true }.Start();
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // The listener was closed, perhaps before this thread first came to wait on it.
        }
    }

    private void Answer(TcpClient peer)
    {
        using (peer)
        {
            try
            {
                var stream = peer.GetStream();
                var reader = new StreamReader(stream);
                var path = reader.ReadLine()?.Split(' ')[1] ?? "";
                while (reader.ReadLine() is { Length: > 0 })
                {
                }

                if (Site(path) is { } page)
                {
                    var length = Encoding.UTF8.GetByteCount(page);
                    stream.Write(Encoding.UTF8.GetBytes(
                        $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {length}\r\n\r\n{page}"));
                    return;
                }

                var framing = _announceLength ? $"Content-Length: {AnnouncedLength}" : "Transfer-Encoding: chunked";
                stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{framing}\r\n\r\n"));
                var spaces = new byte[64 << 10];
                Array.Fill(spaces, (byte)' ');
                byte[] chunk = _announceLength ? spaces : [.. "10000\r\n"u8, .. spaces, .. "\r\n"u8];
                for (var sent = 0L; !_announceLength || sent < AnnouncedLength; sent += chunk.Length)
                {
                    stream.Write(chunk);
                    Interlocked.Add(ref _bytesSent, chunk.Length);
                }
            }
            catch (Exception exception) when (exception is IOException or SocketException)
            {
                // The client hung up.
            }
        }
    }
}
