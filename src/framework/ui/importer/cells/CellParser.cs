using System.Globalization;

namespace Qel.Toolbox.Client;

/// <summary>
/// A parser of single values, for which a text that does not convert is logged instead of thrown. A blank cell gives no value,
/// without a word, unless the type takes one, as a text does: the member keeps its default, and the look over the sheet that
/// comes first says so at the cell, which the parser cannot name.
/// </summary>
public abstract class CellParser : ITypeParser
{
    public object? Convert(object? objToConvert, Type typeToConvertTo)
    {
        if (objToConvert is null || !Handles(typeToConvertTo))
        {
            return null;
        }

        var text = TextOf(objToConvert);
        if (text.Length == 0 && !TakesBlank)
        {
            return null;
        }

        try
        {
            return Parse(text, typeToConvertTo);
        }
        catch (Exception exception)
            when (exception is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            Report($"Can't convert object {objToConvert} to {typeToConvertTo}. Details:\n{exception.Message}");
            return null;
        }
    }

    /// <summary>Whether a blank cell is a value of the type: an empty text, or the smallest member of an enumeration.</summary>
    protected virtual bool TakesBlank => false;

    protected abstract bool Handles(Type type);

    protected abstract object? Parse(string text, Type type);

    protected virtual string TextOf(object cell) => System.Convert.ToString(cell, CultureInfo.InvariantCulture) ?? "";

    protected virtual void Report(string failure) => Log.Warning(failure);
}
