using System.Text;

namespace Importer;

/// <summary>
/// A CSV file as read: UTF-8, cells separated by commas, quoted as RFC 4180 has it. It keeps the text of each record and the
/// file's line break and byte order mark, so that a rewrite leaves every row it does not change as it stood.
/// </summary>
internal sealed class CsvFile
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private CsvFile(IReadOnlyList<CsvRecord> records, bool hasBom, string lineBreak, bool endsWithBreak)
    {
        Records = records;
        HasBom = hasBom;
        LineBreak = lineBreak;
        EndsWithBreak = endsWithBreak;
    }

    /// <summary>A file yet to be written: LF line breaks, one after the last row too, and no byte order mark.</summary>
    public static CsvFile Empty { get; } = new([], hasBom: false, "\n", endsWithBreak: true);

    public IReadOnlyList<CsvRecord> Records { get; }

    public bool HasBom { get; }

    /// <summary>The one that ends the first record; LF where there is none.</summary>
    public string LineBreak { get; }

    public bool EndsWithBreak { get; }

    /// <summary>The rows as a sheet of texts holds them, without the empty cells that end them unquoted.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Rows => [.. Records.Select(record => record.Row)];

    /// <summary>The rows as a sheet of values holds them, without the empty cells that end them.</summary>
    public IReadOnlyList<IReadOnlyList<string>> ValueRows => [.. Records.Select(record => record.Values)];

    /// <exception cref="CsvException">The bytes are no UTF-8, or a quote is never closed or is followed by text.</exception>
    public static CsvFile Read(byte[] bytes, string name)
    {
        var hasBom = bytes.AsSpan().StartsWith(ByteOrderMark);
        var start = hasBom ? ByteOrderMark.Length : 0;
        string text;
        try
        {
            text = Strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException failure)
        {
            var line = 1 + bytes.Take(start + Math.Max(failure.Index, 0)).Count(b => b == '\n');
            throw new CsvException(name, line, "this is no UTF-8 text; save the sheet as \"CSV UTF-8\"");
        }

        if (OtherSeparator(text) is { } separator)
        {
            throw new CsvException(
                name,
                1,
                $"the cells of this sheet are separated by {separator}, not commas; save it again as CSV with commas: "
                + "\"CSV UTF-8 (comma delimited)\", or with the field delimiter set to \",\" "
                + "(a decimal comma then stands in quotes)");
        }

        var parser = new CsvParser(text, name);
        var records = new List<CsvRecord>();
        while (!parser.AtEnd)
        {
            records.Add(parser.NextRecord());
        }

        return new CsvFile(records, hasBom, parser.FirstLineBreak ?? "\n", parser.EndsWithBreak);
    }

    /// <summary>
    /// What separates the cells when the first line with more than one cell holds more semicolons or tabs than commas, as a
    /// spreadsheet saves CSV in a locale with a decimal comma; null for commas. What stands in quotes or in an inline list
    /// [a;b] does not count, and neither do semicolons that all stand in one cell after the first between the commas: that is
    /// a list whose brackets were taken off, as in "languages,en;ru;de", which a spreadsheet saving with semicolons would have
    /// had to quote, and of which the cell itself then says that it is no list.
    /// </summary>
    private static string? OtherSeparator(string text)
    {
        var (commas, semicolons, tabs, depth, quoted) = (0, 0, 0, 0, false);
        var (listCell, isOneList) = (-1, true);
        foreach (var c in text)
        {
            if (c == '"')
            {
                quoted = !quoted;
            }
            else if (quoted)
            {
                continue;
            }
            else if (c is '\r' or '\n' && commas + semicolons + tabs > 0)
            {
                break;
            }
            else
            {
                depth += c switch { '[' => 1, ']' when depth > 0 => -1, _ => 0 };
                commas += c == ',' ? 1 : 0;
                if (c == ';' && depth == 0)
                {
                    semicolons++;
                    isOneList &= commas > 0 && (listCell == -1 || listCell == commas);
                    listCell = commas;
                }

                tabs += c == '\t' ? 1 : 0;
            }
        }

        return semicolons > commas && semicolons >= tabs && !isOneList ? "semicolons" : tabs > commas ? "tabs" : null;
    }

    /// <summary>
    /// The file with these rows, in its own line break and byte order mark, each of which reads back as it is given, to its
    /// last cell, empty or not. A row equal to the record at its place keeps that record's text; any other is written anew,
    /// padded with empty cells, which do not count, to the width of the first record.
    /// </summary>
    public byte[] With(IReadOnlyList<IReadOnlyList<string>> rows)
    {
        var width = Records.Count > 0 ? Records[0].Cells.Count : 0;
        var lines = rows.Select((row, index) =>
            index < Records.Count && Records[index].Row.SequenceEqual(row)
                ? Records[index].Text
                : CsvWriter.Record(row) + new string(',', Math.Max(width - row.Count, 0)));
        var text = string.Join(LineBreak, lines) + (EndsWithBreak && rows.Count > 0 ? LineBreak : "");
        return [.. HasBom ? ByteOrderMark : [], .. Strict.GetBytes(text)];
    }
}
