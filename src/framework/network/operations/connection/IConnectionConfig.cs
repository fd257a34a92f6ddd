using Qel.Network;

namespace Qel;

/// <summary>Where a server is and how to reach it.</summary>
public interface IConnectionConfig
{
    string Host { get; }

    int Port { get; }

    ConnectionProtocol Protocol { get; }
}
