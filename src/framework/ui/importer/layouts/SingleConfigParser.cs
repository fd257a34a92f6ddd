using Newtonsoft.Json;

namespace Qel.Toolbox.Client;

/// <summary>One record from one sheet, a column of names beside a column of values, as compact JSON without a wrapper.</summary>
public sealed class SingleConfigParser : ISheetParser
{
    public string? SheetsToString(IReadOnlyList<Sheet> sheets, string configTypeName, string? sheetName) =>
        Sheet.Find(sheets, sheetName, "single parser") is { } sheet && ConfigParser.GetTargetType(configTypeName) is { } type
            ? SheetException.LogAndGiveNull(() => ConfigParser.Serialize(new RecordLayout(sheet).Read(type), Formatting.None))
            : null;
}
