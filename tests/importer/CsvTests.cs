using System.Text;
using CsCheck;
using Newtonsoft.Json;

namespace Importer.Tests;

public sealed class CsvTests
{
    [Theory]
    [InlineData("a,b\r\nc", """[["a","b"],["c"]]""")]
    [InlineData("\"7,5\",x\n", """[["7,5","x"]]""")]
    [InlineData("\"say \"\"hi\"\"\"", """[["say \"hi\""]]""")]
    [InlineData("\"two\r\nlines\",x\n", """[["two\r\nlines","x"]]""")]
    [InlineData("a,,\n\n,,\rb\n", """[["a"],[],[],["b"]]""")]
    [InlineData("a,\"\",\n\"\",,\r\n,\"\"", """[["a",""],[""],["",""]]""")]
    [InlineData("\uFEFF,a", """[["","a"]]""")]
    [InlineData("a\"b,c", """[["a\"b","c"]]""")]
    [InlineData("", "[]")]
    public void Cells_read_as_a_spreadsheet_saved_them(string text, string rows) =>
        Assert.Equal(rows, JsonConvert.SerializeObject(CsvFile.Read(Encoding.UTF8.GetBytes(text), "t.csv").Rows));

    [Theory]
    [InlineData("a\n\"open,b\nc", "t.csv, line 2: the quote that opens a cell here is never closed")]
    [InlineData("a\n\"shut\"x,b", "t.csv, line 2: text follows the closing quote")]
    [InlineData("a\nb\xFF", "t.csv, line 2: this is no UTF-8 text")]
    public void A_broken_file_is_named_with_its_line(string text, string message)
    {
        // Every character of these texts is one byte, so that the last can be no UTF-8.
        var bytes = text.Select(c => (byte)c).ToArray();
        Assert.StartsWith(message, Assert.Throws<CsvException>(() => CsvFile.Read(bytes, "t.csv")).Message);
    }

    [Fact]
    public void Written_rows_read_back_as_they_were() =>
        Gen.String[Gen.Char["a ,\"\r\nё"], 0, 4].Array[0, 4].Array[0, 5].Sample(rows =>
        {
            var file = CsvFile.Read(CsvFile.Empty.With(rows), "t.csv");
            Assert.Equal(rows, file.Rows);
            Assert.Equal(CsvFile.Empty.With(rows), file.With(rows));
        });
}
