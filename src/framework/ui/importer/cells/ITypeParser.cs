namespace Qel.Toolbox.Client;

/// <summary>Turns the text of one cell into a value.</summary>
public interface ITypeParser
{
    /// <summary>Null when the type is not this parser's, or the text does not convert.</summary>
    object? Convert(object? objToConvert, Type typeToConvertTo);
}
