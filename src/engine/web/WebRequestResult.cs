namespace Qel.Engine;

/// <summary>How a <see cref="WebRequest"/> stands.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer came.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
}
