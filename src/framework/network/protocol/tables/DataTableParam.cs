namespace Qel.Network.TransmitProtocol;

/// <summary>A 16-bit entry count, then each key and value as a length-prefixed <see cref="UniversalParam"/>.</summary>
[UniversalParamRegistration(typeof(DataTable), UniversalParamTypeIndex.DataTable)]
public sealed class DataTableParam(bool isOptional) : TableParam<DataTable>(isOptional)
{
    // Deeper than any table that fits the buffer of DataTableConverter, and far from what would overflow the stack.
    private const int MaxDepth = 512;

    [ThreadStatic]
    private static int _depth;

    public DataTableParam() : this(isOptional: false)
    {
    }

    protected override string NotSetMessage => $"DataTableParam value not set, debug data = {DebugData}";

    protected override DataTable Accept(DataTable? value) => value?.Clone() ?? [];

    protected override void WriteTable(IWriter writer, DataTable table)
    {
        SizePrefix.Short.Write(writer, table.Count);
        foreach (var (key, value) in table)
        {
            WriteElement(writer, key);
            WriteElement(writer, value);
        }
    }

    protected override void Decode(IReader reader, out DataTable value)
    {
        if (_depth == MaxDepth)
        {
            throw new FormatException($"Data tables are nested more than {MaxDepth} deep");
        }

        _depth++;
        try
        {
            value = [];
            for (var left = SizePrefix.Short.Read(reader); left > 0; left--)
            {
                var key = ReadElement(reader);
                value[key] = ReadElement(reader);
            }
        }
        finally
        {
            _depth--;
        }
    }
}
