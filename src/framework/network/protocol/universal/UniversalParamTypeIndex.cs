namespace Qel.Network.TransmitProtocol;

/// <summary>The byte that tells the type of a <see cref="UniversalParam"/> on the wire. Never renumber one.</summary>
public static class UniversalParamTypeIndex
{
    public const byte UnknownObject = 0;
    public const byte Bool = 1;
    public const byte Byte = 2;
    public const byte ByteArray = 3;
    public const byte Short = 4;
    public const byte ShortArray = 5;
    public const byte Int = 6;
    public const byte IntArray = 7;
    public const byte Float = 8;
    public const byte FloatArray = 9;
    public const byte Double = 10;
    public const byte Long = 11;
    public const byte String = 12;
    public const byte StringArray = 13;
    public const byte DataTable = 14;
    public const byte LanguageType = 15;
    public const byte StringList = 16;
}
