using Qel.Network.TransmitProtocol;

namespace Qel;

/// <summary>Turns a <see cref="DataTable"/> into at most 4096 bytes or their Base64 text, and back.</summary>
public static class DataTableConverter
{
    private const int MaxSize = 4096;

    /// <summary>Null is encoded as an empty table.</summary>
    public static byte[] ToByteArray(DataTable? table)
    {
        using var writer = DataWriter.GetBinaryWriter(MaxSize);
        new DataTableParam { Value = table }.Write(writer);
        return writer.Data!;
    }

    public static DataTable FromByteArray(byte[] array)
    {
        using var reader = DataReader.GetBinaryReader(array);
        var param = new DataTableParam();
        param.Read(reader);
        return param.Value;
    }

    public static string ToBase64(DataTable? table) => Convert.ToBase64String(ToByteArray(table));

    public static DataTable FromBase64(string base64) => FromByteArray(Convert.FromBase64String(base64));
}
