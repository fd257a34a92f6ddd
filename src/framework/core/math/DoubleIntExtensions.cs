namespace Qel;

/// <summary>Packs two 32-bit integers into a 64-bit one, the first in the low half.</summary>
public static class DoubleIntExtensions
{
    public static long ToLong(int intValue1, int intValue2) => ((long)intValue2 << 32) | (uint)intValue1;

    public static (int Low, int High) FromLong(long longValue) => ((int)longValue, (int)(longValue >> 32));
}
