using System.IO;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// A folder of sheets, one CSV file each, titled by the file's name without ".csv" and taken in ordinal order of the titles.
/// Every file is read before anything is imported, so a flaw in any of them stops the command before it writes.
/// </summary>
internal sealed class SheetFolder
{
    private const string Extension = ".csv";

    private readonly OrderedDictionary<string, (string Path, CsvFile File)> _files;

    private SheetFolder(string path, OrderedDictionary<string, (string Path, CsvFile File)> files)
    {
        Path = path;
        _files = files;
    }

    public string Path { get; }

    /// <summary>The sheets as the layouts of values read them, to which "" at the end of a row is no cell.</summary>
    public IReadOnlyList<Sheet> Sheets => [.. _files.Select(file => new Sheet(file.Key, file.Value.File.ValueRows))];

    /// <summary>
    /// The sheets as texts: "" at the end of a row is an empty text, as a write-back leaves one there, and nothing is none.
    /// </summary>
    public IReadOnlyList<Sheet> TextSheets => [.. _files.Select(file => new Sheet(file.Key, file.Value.File.Rows))];

    /// <exception cref="ImportException">The folder is missing or holds no sheet, or a file cannot be read as CSV.</exception>
    public static SheetFolder Read(string path)
    {
        if (!Directory.Exists(path))
        {
            throw new ImportException($"there is no folder {path}");
        }

        var files = new OrderedDictionary<string, (string Path, CsvFile File)>();
        foreach (var file in CsvFilesIn(path).OrderBy(TitleOf, StringComparer.Ordinal))
        {
            if (files.TryGetValue(TitleOf(file), out var twin))
            {
                throw new ImportException($"{twin.Path} and {file} would both be the sheet {TitleOf(file)}");
            }

            try
            {
                files.Add(TitleOf(file), (file, CsvFile.Read(File.ReadAllBytes(file), file)));
            }
            catch (Exception failure) when (AtomicFile.IsFileError(failure))
            {
                throw new ImportException($"cannot read {file}: {failure.Message}");
            }
            catch (CsvException failure)
            {
                throw new ImportException(failure.Message);
            }
        }

        return files.Count > 0
            ? new SheetFolder(path, files)
            : throw new ImportException($"the folder {path} holds no {Extension} file");
    }

    /// <summary>Makes a folder of these sheets, and removes any other sheet in it.</summary>
    public static void Write(string path, IEnumerable<Sheet> sheets)
    {
        var written = new HashSet<string>();
        foreach (var sheet in sheets)
        {
            var file = System.IO.Path.Combine(path, sheet.Title + Extension);
            AtomicFile.Write(file, CsvFile.Empty.With(sheet.Rows));
            written.Add(file);
        }

        foreach (var stale in CsvFilesIn(path).Where(file => !written.Contains(file)))
        {
            File.Delete(stale);
            Log.Info($"importer :: removed {stale}, which no longer has texts or values");
        }
    }

    /// <summary>The file of a sheet and its new content, or null when the content would stay as it is.</summary>
    public (string Path, byte[] Content)? Rewrite(SheetItem sheet)
    {
        var (path, file) = _files[sheet.SheetTitle];
        var content = file.With(sheet.SheetData);
        return content.AsSpan().SequenceEqual(File.ReadAllBytes(path)) ? null : (path, content);
    }

    /// <summary>The file of a sheet, in any letter case of its title; where there is none, the file that it would be.</summary>
    public string FileOf(string title) =>
        _files.Keys.FirstOrDefault(key => string.Equals(key, title, StringComparison.OrdinalIgnoreCase)) is { } key
            ? _files[key].Path
            : System.IO.Path.Combine(Path, title + Extension);

    /// <summary>
    /// Where a row of a sheet, and a cell in it, stand in the file, as an editor and a spreadsheet count them:
    /// "game_common_config.csv, line 4, cell C4". A row past the end is the line after the last.
    /// </summary>
    public string Place(string title, int row, int? column = null)
    {
        var line = LineOf(title, row);
        var place = $"{_files[title].Path}, line {line}";
        return column is { } at ? $"{place}, cell {ColumnName(at)}{line}" : place;
    }

    /// <summary>The line of the file that a row of its sheet starts on.</summary>
    public int LineOf(string title, int row)
    {
        var records = _files[title].File.Records;
        return row < records.Count ? records[row].Line : records.Count > 0 ? records[^1].Line + 1 : 1;
    }

    /// <summary>The spreadsheet's name of a column counted from 0: A to Z, then AA.</summary>
    private static string ColumnName(int column) =>
        (column >= 26 ? ColumnName((column / 26) - 1) : "") + (char)('A' + (column % 26));

    private static string TitleOf(string file) => System.IO.Path.GetFileNameWithoutExtension(file);

    private static IEnumerable<string> CsvFilesIn(string path) => Directory.Exists(path)
        ? Directory.EnumerateFiles(path).Where(file => Extension.Equals(
            System.IO.Path.GetExtension(file), StringComparison.OrdinalIgnoreCase))
        : [];
}
