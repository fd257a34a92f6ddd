using static System.FormattableString;

namespace Qel.Encryption;

/// <summary>
/// One end of a key exchange. Both ends generate and swap their public parts (the client's base g, the server's modulus p), then
/// their secret parts, and arrive at the same key. The numbers are small: the key is only as secret as the salt.
/// </summary>
public sealed class DiffieHellmanProtocol(DiffieHellmanProtocol.EndpointSide side)
{
    public const string SaltSetting = "DiffieHellmanSalt";

    private const int BaseLimit = 99;
    private const int ModulusLimit = 999_999_999;
    private const int ExponentLimit = 999;

    private long? _g;
    private long? _p;
    private long? _exponent;
    private long? _foreignPart;

    /// <summary>The client chooses the base, the server the modulus.</summary>
    public enum EndpointSide
    {
        Client = 0,
        Server = 1,
    }

    public EndpointSide Side => side;

    public bool IsValid => _p.HasValue && _exponent.HasValue && _foreignPart.HasValue;

    public static BigInteger Power(BigInteger number, BigInteger power) => BigInteger.Pow(number, (int)power);

    public void Reset() => _g = _p = _exponent = _foreignPart = null;

    /// <summary>Starts over, so it must come before <see cref="SetForeignPublicPart"/>.</summary>
    public long GenerateSelfPublicPart()
    {
        Reset();
        return Side switch
        {
            EndpointSide.Client => _g ??= Random.Instance.Range(1, BaseLimit),
            EndpointSide.Server => _p ??= Random.Instance.Range(1, ModulusLimit),
            _ => 0,
        };
    }

    /// <summary>A modulus below 1 counts as none.</summary>
    public void SetForeignPublicPart(long v)
    {
        if (Side == EndpointSide.Server)
        {
            _g = v;
        }
        else if (Side == EndpointSide.Client)
        {
            _p = v >= 1 ? v : null;
        }
    }

    /// <summary>Draws this end's exponent and gives g to that power, modulo p; 0 while g or p is missing.</summary>
    public long GenerateSelfSecterPart()
    {
        if (_g is not { } g || _p is not { } p)
        {
            Log.Error(_g is null
                ? $"DiffieHellmanProtocol: 'g' factor is not seted {Side}"
                : $"DiffieHellmanProtocol: 'p' factor is not seted {Side}");
            return 0;
        }

        _exponent = Random.Instance.Range(1, ExponentLimit);
        return (long)BigInteger.ModPow(g, _exponent.Value, p);
    }

    public void SetForeignSecretPart(long v) => _foreignPart = v;

    /// <summary>The shared number; 0 until the exchange is complete.</summary>
    public long GetSecretKey()
    {
        if ((_foreignPart, _exponent, _p) is ({ } foreignPart, { } exponent, { } p))
        {
            return (long)BigInteger.ModPow(foreignPart, exponent, p);
        }

        Log.Error($"DiffieHellmanProtocol: Can not return key, protocol not valid {Side}");
        return 0;
    }

    public string GetAESKey() => Tools.MD5(Invariant($"{GetSecretKey()}{SharedSecret.Read(SaltSetting)}"));
}
