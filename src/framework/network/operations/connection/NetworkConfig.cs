namespace Qel.Network;

/// <summary>Limits for a transport: times in milliseconds, sizes in bytes.</summary>
public static class NetworkConfig
{
    public const long ResponseTimeout = 3000;
    public const long ResponseIncreasedTimeout = 5000;
    public const int MessageMaxSize = 0x40002;
}
