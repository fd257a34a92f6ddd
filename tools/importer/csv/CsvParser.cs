using System.Text;

namespace Importer;

/// <summary>
/// Reads a CSV text record by record. A quoted cell may hold commas, line breaks and doubled quotes; a quote inside an unquoted
/// cell is taken as it stands. Records end at CRLF, LF or CR; a line break at the very end starts no further record. Empty
/// cells at the end of a record do not count, but for one in quotes and those before it.
/// </summary>
internal sealed class CsvParser(string text, string name)
{
    private readonly StringBuilder _cell = new();
    private int _position;
    private int _line = 1;

    // Whether the cell just read stood in quotes: "" at the end of a row is an empty cell, where nothing is none.
    private bool _quoted;

    public bool AtEnd => _position >= text.Length;

    public string? FirstLineBreak { get; private set; }

    public bool EndsWithBreak { get; private set; }

    public CsvRecord NextRecord()
    {
        var (start, line) = (_position, _line);
        var cells = new List<string> { NextCell() };
        var width = cells[0].Length > 0 || _quoted ? 1 : 0;
        while (!AtEnd && text[_position] == ',')
        {
            _position++;
            cells.Add(NextCell());
            width = cells[^1].Length > 0 || _quoted ? cells.Count : width;
        }

        var record = new CsvRecord(cells, width, text[start.._position], line);
        if (!AtEnd)
        {
            var length = text[_position] == '\r' && _position + 1 < text.Length && text[_position + 1] == '\n' ? 2 : 1;
            FirstLineBreak ??= text.Substring(_position, length);
            _position += length;
            _line++;
            EndsWithBreak = AtEnd;
        }

        return record;
    }

    private static bool EndsCell(char c) => c is ',' or '\r' or '\n';

    private string NextCell()
    {
        _cell.Clear();
        _quoted = !AtEnd && text[_position] == '"';
        if (!_quoted)
        {
            while (!AtEnd && !EndsCell(text[_position]))
            {
                _cell.Append(text[_position++]);
            }

            return _cell.ToString();
        }

        var opened = _line;
        _position++;
        while (true)
        {
            if (AtEnd)
            {
                throw new CsvException(name, opened, "the quote that opens a cell here is never closed");
            }

            var c = text[_position++];
            if (c != '"')
            {
                _line += c == '\n' ? 1 : 0;
                _cell.Append(c);
            }
            else if (!AtEnd && text[_position] == '"')
            {
                _cell.Append('"');
                _position++;
            }
            else if (AtEnd || EndsCell(text[_position]))
            {
                return _cell.ToString();
            }
            else
            {
                throw new CsvException(
                    name, _line, "text follows the closing quote of a cell; a quote inside a cell is written twice");
            }
        }
    }
}
