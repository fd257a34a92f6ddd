namespace Qel.Network;

/// <summary>The kind of a message; it takes the low three bits of a frame's fifth byte.</summary>
public enum NetworkOperationType : byte
{
    Request = 0,
    Response = 1,
    Event = 2,
    Ping = 3,
    Encryption = 4,
    Handshake = 5,
}
