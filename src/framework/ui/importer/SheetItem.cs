namespace Qel.Toolbox.Client;

/// <summary>A sheet to be written back to the spreadsheet, with all its rows, changed or not.</summary>
public sealed record SheetItem(string SheetTitle, List<List<string>> SheetData);
