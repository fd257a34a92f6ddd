/*
 * Converts single table cells to typed values and counts the complaints logged on the way. Each
 * case goes through the parsers until one gives a value, which is compared as JSON, so that one
 * string can state the expected result for numbers, enums, vectors and lists alike.
 */
using Newtonsoft.Json;
using Qel.Toolbox.Client;

namespace Qel.Tests;

public sealed class CellParserTests
{
    /// <summary>
    /// A bad part is dropped with a complaint, so "{1 x 2}" still fills both fields of a Vector2,
    /// while "{1 2 3}" has one part too many and gives null. A list without brackets gives null
    /// with no complaint.
    /// </summary>
    [Theory]
    [InlineData("-2,25", typeof(float), "-2.25", 0)]
    [InlineData(" 1e3 ", typeof(float), "1000.0", 0)]
    [InlineData("1.5", typeof(float), "1.5", 0)]
    [InlineData("1.000,5", typeof(float), "null", 2)]
    [InlineData("1,5", typeof(double), "1.5", 0)]
    [InlineData("300", typeof(byte), "null", 1)]
    [InlineData("TRUE", typeof(bool), "true", 0)]
    [InlineData("yes", typeof(bool), "null", 2)]
    [InlineData("", typeof(DayOfWeek), "0", 0)]
    [InlineData("friday", typeof(DayOfWeek), "5", 0)]
    [InlineData("12", typeof(DayOfWeek), "12", 0)]
    [InlineData("someday", typeof(DayOfWeek), "null", 2)]
    [InlineData("pl", typeof(LanguageType), "\"pl\"", 0)]
    [InlineData("Polish", typeof(LanguageType), "null", 1)]
    [InlineData("{1,5 2}", typeof(Vector2), """{"x":1.5,"y":2.0}""", 0)]
    [InlineData("{1 x 2}", typeof(Vector2), """{"x":1.0,"y":2.0}""", 1)]
    [InlineData("{1 2 3}", typeof(Vector2), "null", 1)]
    [InlineData("{0 1 0}", typeof(Vector3), """{"x":0.0,"y":1.0,"z":0.0}""", 0)]
    [InlineData("[1;x;3]", typeof(List<int>), "[1,3]", 1)]
    [InlineData("[1,5;2]", typeof(List<float>), "[1.5,2.0]", 0)]
    [InlineData("[a;;b]", typeof(List<string>), """["a","b"]""", 0)]
    [InlineData("[]", typeof(List<int>), "[]", 0)]
    [InlineData("1;2;3", typeof(List<int>), "null", 0)]
    public void A_cell_converts_or_is_complained_about(string cell, Type type, string expected, int complaints)
    {
        using var log = new LogRecorder();
        var parsers = type.IsGenericType ? [new ListTypeParser()] : ConfigParser.TypeParsers.Values;

        // Evaluated lazily: parsers after the first one with a value are not asked, so they add
        // nothing to the count.
        var value = parsers.Select(parser => parser.Convert(cell, type)).FirstOrDefault(result => result is not null);

        Assert.Equal(expected, JsonConvert.SerializeObject(value, JsonConverters.Settings));
        Assert.Equal(complaints, log.Warnings.Count + log.Errors.Count);
    }
}
