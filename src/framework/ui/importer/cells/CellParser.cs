using System.Globalization;

namespace Qel.Toolbox.Client;

/// <summary>A parser of single values, for which a text that does not convert is logged instead of thrown.</summary>
public abstract class CellParser : ITypeParser
{
    public object? Convert(object? objToConvert, Type typeToConvertTo)
    {
        if (objToConvert is null || !Handles(typeToConvertTo))
        {
            return null;
        }

        try
        {
            return Parse(TextOf(objToConvert), typeToConvertTo);
        }
        catch (Exception exception)
            when (exception is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            Report($"Can't convert object {objToConvert} to {typeToConvertTo}. Details:\n{exception.Message}");
            return null;
        }
    }

    protected abstract bool Handles(Type type);

    protected abstract object? Parse(string text, Type type);

    protected virtual string TextOf(object cell) => System.Convert.ToString(cell, CultureInfo.InvariantCulture) ?? "";

    protected virtual void Report(string failure) => Log.Warning(failure);
}
