namespace Qel.Network;

/// <summary>Lets a transport attach its own peer object to a connection.</summary>
public interface ITransportPeer
{
    object? NetworkPeer { get; set; }
}
