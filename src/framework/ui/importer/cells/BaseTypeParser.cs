using System.Globalization;

namespace Qel.Toolbox.Client;

/// <summary>
/// The last resort for any simple type. It reads in the invariant culture, so an import is the same on every machine.
/// </summary>
public sealed class BaseTypeParser : CellParser
{
    protected override bool Handles(Type type) => true;

    protected override object Parse(string text, Type type)
    {
        // The general conversion would take the sheets' decimal comma for a thousands separator and read "1,5" as 15.
        var isFraction = Type.GetTypeCode(type) is TypeCode.Single or TypeCode.Double or TypeCode.Decimal;
        return System.Convert.ChangeType(isFraction ? text.Replace(',', '.') : text, type, CultureInfo.InvariantCulture);
    }
}
