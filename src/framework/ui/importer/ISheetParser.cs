namespace Qel.Toolbox.Client;

/// <summary>Turns sheets of one layout into the text of a configuration file.</summary>
public interface ISheetParser
{
    /// <summary>Null when nothing is to be written; the reason is then in the log.</summary>
    string? SheetsToString(IReadOnlyList<Sheet> sheets, string configTypeName, string? sheetName);
}
