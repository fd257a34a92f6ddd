using System.Globalization;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>Tries a cell as the layouts convert it, with the same parsers, and words what keeps it from converting.</summary>
internal static class Cells
{
    /// <returns>Null when the cell gives a value of the type, or is blank and leaves the member at its default.</returns>
    public static string? Problem(string text, Type type)
    {
        if (text.Length == 0)
        {
            return null;
        }

        if (new RecordMember("", type).Element is { } element)
        {
            if (!text.Contains('[') || !text.Contains(']'))
            {
                return $"\"{text}\" is no list; a list stands in one cell as [1;2;3]";
            }

            return text.Split(['[', ';', ']'], StringSplitOptions.RemoveEmptyEntries)
                .Select(entry => Problem(entry, element) is { } problem ? $"in the list {text}, {problem}" : null)
                .FirstOrDefault(problem => problem is not null);
        }

        return ConsoleLog.Quietly(() => Convert(text, type)) switch
        {
            null => $"\"{text}\" is no {Kind(type)}",
            float value when !float.IsFinite(value) => $"\"{text}\" is no finite number",
            double value when !double.IsFinite(value) => $"\"{text}\" is no finite number",
            _ => null,
        };
    }

    /// <summary>The value that a blank cell gives, as the files name it; null where it gives none, leaving the default.</summary>
    public static string? OfBlank(Type type) => type.IsEnum
        ? Enum.GetValues(type).Cast<Enum>()
            .OrderBy(member => System.Convert.ToDecimal(member, CultureInfo.InvariantCulture))
            .First()
            .GetJsonProperty()
        : null;

    private static object? Convert(string text, Type type) => ConfigParser.TypeParsers.Values
        .Select(parser => parser.Convert(text, type))
        .FirstOrDefault(value => value is not null);

    private static string Kind(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum =>
            $"{type.Name}: one of "
            + $"{string.Join(", ", Enum.GetValues(type).Cast<Enum>().Select(member => member.GetJsonProperty()))}",
        TypeCode.Boolean => "truth value: true or false",
        TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "number, such as 2 or \"2,5\"",
        TypeCode.Byte => "whole number from 0 to 255",
        TypeCode.Int32 or TypeCode.Int64 or TypeCode.Int16 or TypeCode.SByte or TypeCode.UInt16 or TypeCode.UInt32
            or TypeCode.UInt64 => "whole number",
        _ => type.Name,
    };
}
