namespace Importer;

/// <summary>A file that is no CSV text. The message names the file and the line, counted from 1 as editors count.</summary>
internal sealed class CsvException(string file, int line, string reason) : Exception($"{file}, line {line}: {reason}");
