using System.Reflection;
using Newtonsoft.Json;

namespace Qel.Toolbox.Client;

/// <summary>The entry to the spreadsheet importer, an authoring tool. It is handed plain rows and fetches nothing.</summary>
public static class ConfigParser
{
    /// <summary>In the order they are tried; the first value that is not null is taken.</summary>
    public static IReadOnlyDictionary<Type, ITypeParser> TypeParsers { get; } = new OrderedDictionary<Type, ITypeParser>
    {
        [typeof(Vector2)] = new Vector2Parser(),
        [typeof(Vector3)] = new Vector3Parser(),
        [typeof(Enum)] = new EnumTypeParser(),
        [typeof(float)] = new FloatTypeParser(),
        [typeof(bool)] = new BoolTypeParser(),
        [typeof(string)] = new StringTypeParser(),
        [typeof(object)] = new BaseTypeParser(),
    };

    /// <summary>
    /// Imports the sheets into the file at <paramref name="configPath"/>. A failed import leaves the file as it was.
    /// </summary>
    public static void Parse(
        IReadOnlyList<Sheet> sheets, string? sheetName, string configTypeName, string configPath, ParserType parserType)
    {
        ISheetParser? parser = parserType switch
        {
            ParserType.SingleItem => new SingleConfigParser(),
            ParserType.MultipleItems => new MultipleConfigParser(),
            ParserType.Localization => new LocalizationParser(),
            ParserType.Game => new GameConfigParser(),
            _ => null,
        };

        if (parser is null)
        {
            ReportMissing(parserType);
        }
        else if (parser.SheetsToString(sheets, configTypeName, sheetName) is { } config)
        {
            SaveToFile(config, configPath, configTypeName);
        }
    }

    public static void SaveToFile(string config, string path, string? name = null) => AtomicFile.WriteText(path, config);

    /// <summary>The record class with this <see cref="JsonTypeAttribute"/> name, or null with an error in the log.</summary>
    public static Type? GetTargetType(string typeName)
    {
        var found = OwnCode.Types.FirstOrDefault(type => JsonTypeNameOf(type) == typeName);
        if (found is null)
        {
            var searched = string.Join(", ", OwnCode.Assemblies.Select(assembly => assembly.GetName().Name));
            Log.Error($"Type {typeName} not found in current assembly {searched}");
        }

        return found;
    }

    internal static string? JsonTypeNameOf(Type type) =>
        type.GetCustomAttribute<JsonTypeAttribute>(inherit: false) is { } marker ? WithoutBrackets(marker.TypeName) : null;

    internal static string WithoutBrackets(string name) => name.Replace("[", "").Replace("]", "");

    internal static object? ConvertCell(string text, Type type) =>
        TypeParsers.Values.Select(parser => parser.Convert(text, type)).FirstOrDefault(value => value is not null);

    internal static string Serialize(object config, Formatting formatting) =>
        JsonConvert.SerializeObject(config, formatting, JsonConverters.Settings);

    internal static void ReportMissing(ParserType type) => Log.Error($"Parser {type} not found");
}
