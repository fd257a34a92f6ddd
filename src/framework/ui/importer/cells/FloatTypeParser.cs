using System.Globalization;

namespace Qel.Toolbox.Client;

/// <summary>
/// Reads numbers as the sheets write them, with a decimal comma, and as a spreadsheet in a locale with a decimal point writes
/// them: "0.06" is read as "0,06" is. A number carries no thousands separator, so a text holds one of the two at most; one
/// that holds both, such as "1.000,5", is no number.
/// </summary>
public sealed class FloatTypeParser : CellParser
{
    private static readonly NumberFormatInfo DecimalComma = new() { NumberDecimalSeparator = "," };

    protected override bool Handles(Type type) => type == typeof(float);

    protected override object Parse(string text, Type type) =>
        float.Parse(text, NumberStyles.Float, text.Contains(',') ? DecimalComma : NumberFormatInfo.InvariantInfo);
}
