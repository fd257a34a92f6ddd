using Qel.Network;

namespace Qel;

/// <summary>A server's address, which prints as a URL.</summary>
public sealed class ConnectionConfig(string ip, int port, ConnectionProtocol protocol) : IConnectionConfig
{
    public string Host => ip;

    public int Port => port;

    public ConnectionProtocol Protocol => protocol;

    private string Scheme => Protocol switch
    {
        ConnectionProtocol.Undefined => "unknown://",
        ConnectionProtocol.Udp => "udp://",
        ConnectionProtocol.Tcp => "tcp://",
        ConnectionProtocol.Offline => "offline://",
        _ => "",
    };

    public override string ToString() => $"{Scheme}{Host}:{Port}";
}
