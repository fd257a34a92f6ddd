using Qel.Encryption;
using static System.FormattableString;

namespace Qel.Network;

/// <summary>Derives the key of a <see cref="WebRequest{T}"/> envelope from its time and two deployment secrets.</summary>
public static class WebRequestTool
{
    public const string KeyPrefixSetting = "WebRequestKeyPrefix";
    public const string KeySuffixSetting = "WebRequestKeySuffix";

    public static string KeyPrefix => SharedSecret.Read(KeyPrefixSetting);

    public static string KeySuffix => SharedSecret.Read(KeySuffixSetting);

    public static string GenerateKey(long time) => Tools.MD5(Invariant($"{KeyPrefix}{time}{KeySuffix}"));
}
