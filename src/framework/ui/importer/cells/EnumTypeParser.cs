using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Qel.Toolbox.Client;

/// <summary>
/// Reads an enumeration that JSON stores as text by its JSON names, and any other by member names or numbers.
/// An empty cell is the smallest member.
/// </summary>
public sealed class EnumTypeParser : CellParser
{
    protected override bool TakesBlank => true;

    protected override bool Handles(Type type) => type.IsEnum;

    protected override object? Parse(string text, Type type)
    {
        var members = Enum.GetValues(type).Cast<Enum>()
            .OrderBy(member => System.Convert.ToDecimal(member, CultureInfo.InvariantCulture));
        if (text.Length == 0)
        {
            return members.FirstOrDefault();
        }

        return type.GetCustomAttribute<JsonConverterAttribute>()?.ConverterType == typeof(StringEnumConverter)
            ? members.FirstOrDefault(member => member.GetJsonProperty() == text)
            : Enum.Parse(type, text, ignoreCase: true);
    }

    protected override string TextOf(object cell) => cell as string ?? "";

    protected override void Report(string failure) => Log.Error(failure);
}
