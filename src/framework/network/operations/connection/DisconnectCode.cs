namespace Qel.Network;

/// <summary>Why a connection ended.</summary>
public static class DisconnectCode
{
    public const byte Undefined = 0;
    public const byte ConnectionFailed = 1;
    public const byte Timeout = 2;
    public const byte HostUnreachable = 3;
    public const byte NetworkUnreachable = 4;
    public const byte RemoteConnectionClose = 5;
    public const byte DisconnectPeerCalled = 6;
    public const byte ConnectionRejected = 7;
    public const byte InvalidProtocol = 8;
    public const byte InvalidHost = 9;

    public const byte System = 10;
    public const byte SystemTerminal = 11;
    public const byte SystemTimeout = 12;
    public const byte SystemNoServers = 13;
    public const byte SystemActorIsNull = 14;

    public const byte ContextTerminate = 21;

    public const byte ClientForceClose = 30;
    public const byte ClientLeaveServer = 32;
    public const byte ClientLeaveAfterPing = 33;

    public const byte BattleFinished = 101;
    public const byte InactiveTimeout = 102;
    public const byte SleepTimeout = 103;
    public const byte DuplicateUser = 104;
}
