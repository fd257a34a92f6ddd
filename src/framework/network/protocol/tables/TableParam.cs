using System.Diagnostics.CodeAnalysis;

namespace Qel.Network.TransmitProtocol;

/// <summary>
/// A table of values of any registered type. Setting takes a copy; getting gives the held table itself, made on demand, so that
/// it can be filled in place.
/// </summary>
public abstract class TableParam<TTable>(bool isOptional) : ValueParam<TTable>(null!, isOptional), IObjectParam<TTable>
    where TTable : class
{
    [AllowNull]
    public override TTable Value
    {
        get
        {
            if (Stored is null)
            {
                Value = null;
            }

            return base.Value;
        }
    }

    protected abstract string NotSetMessage { get; }

    /// <summary>A copy of the table, or an empty one for null.</summary>
    protected abstract override TTable Accept(TTable? value);

    protected sealed override void Encode(IWriter writer, TTable? value)
    {
        if (value is null)
        {
            Log.Error(NotSetMessage);
        }

        WriteTable(writer, value ?? Accept(null));
    }

    protected abstract void WriteTable(IWriter writer, TTable table);

    // Elements carry their length, so that one of a type the reader does not know cannot break the rest of the table.
    protected static void WriteElement(IWriter writer, object? value) =>
        new UniversalParam { SupportUnknownTypes = true, Value = value }.Write(writer);

    protected static object ReadElement(IReader reader)
    {
        var element = new UniversalParam { SupportUnknownTypes = true };
        element.Read(reader);
        return element.Value!;
    }
}
