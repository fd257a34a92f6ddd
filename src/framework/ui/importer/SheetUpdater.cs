using System.IO;

namespace Qel.Toolbox.Client;

/// <summary>The way back from a local file to its sheets. Only language files have one.</summary>
public static class SheetUpdater
{
    /// <summary>The sheets to write back. Those handed in are left as they are.</summary>
    public static List<SheetItem> Update(
        IReadOnlyList<Sheet> remoteSheets, string configTypeName, string? sheetName, ParserType type, string filePath) =>
        GetUpdater(type)?.GetSheets(remoteSheets, configTypeName, sheetName, LoadFromFile(filePath)) ?? [];

    public static ISheetUpdater? GetUpdater(ParserType type)
    {
        if (type == ParserType.Localization)
        {
            return new LocalizationUpdater();
        }

        ConfigParser.ReportMissing(type);
        return null;
    }

    public static string LoadFromFile(string path) => File.ReadAllText(path);
}
