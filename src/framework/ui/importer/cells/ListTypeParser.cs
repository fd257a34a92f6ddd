using System.Collections;

namespace Qel.Toolbox.Client;

/// <summary>Reads a list written in one cell: "[1;2;3]". An entry that does not convert is left out.</summary>
public sealed class ListTypeParser : ITypeParser
{
    public object? Convert(object? objToConvert, Type typeToConvertTo)
    {
        if (ElementTypeOf(typeToConvertTo) is not { } elementType
            || objToConvert?.ToString() is not { } text
            || !text.Contains('[')
            || !text.Contains(']'))
        {
            return null;
        }

        var entries = text.Split(['[', ';', ']'], StringSplitOptions.RemoveEmptyEntries);
        return Create(typeToConvertTo, entries.Select(entry => ConfigParser.ConvertCell(entry, elementType)).OfType<object>());
    }

    /// <summary>Null for anything but a generic list.</summary>
    internal static Type? ElementTypeOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0] : null;

    internal static IList Create(Type listType, IEnumerable<object> elements)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var element in elements)
        {
            list.Add(element);
        }

        return list;
    }
}
