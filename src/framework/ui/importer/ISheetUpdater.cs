namespace Qel.Toolbox.Client;

/// <summary>Carries what was edited in a local file back into the sheets it came from.</summary>
public interface ISheetUpdater
{
    List<SheetItem> GetSheets(IReadOnlyList<Sheet> remoteSheets, string configTypeName, string? sheetName, string? localConfig);
}
