using System.Globalization;

namespace Qel.Toolbox.Client;

/// <summary>Reads numbers as the sheets write them, with a decimal comma.</summary>
public sealed class FloatTypeParser : CellParser
{
    private static readonly NumberFormatInfo DecimalComma = new() { NumberDecimalSeparator = "," };

    protected override bool Handles(Type type) => type == typeof(float);

    protected override object Parse(string text, Type type) => float.Parse(text, NumberStyles.Float, DecimalComma);
}
