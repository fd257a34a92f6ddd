namespace Qel.Network;

/// <summary>The transport that carries a connection's frames.</summary>
public enum ConnectionProtocol
{
    Undefined = 0,
    Udp = 1,
    Tcp = 2,
    Offline = 3,
}
