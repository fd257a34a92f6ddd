namespace Qel.Network;

/// <summary>The answer to the <see cref="INetworkRequest"/> with the same code and temporary identifier.</summary>
public interface INetworkResponse : INetworkOperation
{
    byte TemporaryIdentifier { get; set; }

    bool IsHeld { get; set; }

    byte ErrorCode { get; set; }
}
