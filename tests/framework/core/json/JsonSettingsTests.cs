/*
 * Checks the two JSON settings by writing a Box and reading it back. AutoSettings adds a type name
 * only where the declared type is not enough, and ObjectsSettings adds it to objects throughout.
 * Box has an untyped member, a typed one and a prefilled dictionary, one for each rule under test.
 */
using Newtonsoft.Json;

namespace Qel.Tests;

public sealed class JsonSettingsTests
{
    [Fact]
    public void A_short_type_name_is_written_only_where_the_declared_type_does_not_tell()
    {
        var json = JsonConvert.SerializeObject(new Box { Anything = new Coin(), Coin = new Coin() }, JsonSettings.AutoSettings);

        // Anything is declared as object and needs the name; Coin is declared with its exact type
        // and does not.
        Assert.StartsWith("""{"Anything":{"$type":"test_coin"},"Coin":{},""", json);
        Assert.IsType<Coin>(Read(json).Anything);
    }

    [Fact]
    public void What_is_written_with_every_type_name_reads_back()
    {
        var box = new Box { Anything = new Range<int>(2, 5), Counts = new() { ["a"] = [7] } };

        var json = JsonConvert.SerializeObject(box, JsonSettings.ObjectsSettings);
        var read = JsonConvert.DeserializeObject<Box>(json, JsonSettings.ObjectsSettings);

        Assert.StartsWith("""{"$type":"Qel.Tests.JsonSettingsTests+Box, Qel.Tests",""", json);
        Assert.Equal(box.Anything, read?.Anything);
        Assert.Equal(box.Counts, read?.Counts);
    }

    /// <summary>
    /// The rows cover an unknown name, library types with and without their assembly, library types
    /// inside an own generic type, and an own type that does not fit the member.
    /// </summary>
    [Theory]
    [InlineData("Anything", "no_such_name")]
    [InlineData("Anything", "System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("Anything", "System.Text.StringBuilder, System.Private.CoreLib")]
    [InlineData("Anything", "System.Text.StringBuilder")]
    [InlineData("Anything", "Qel.SingleModel`1[[System.Text.StringBuilder, System.Private.CoreLib]], Qel")]
    [InlineData("Anything", "Qel.SingleModel`1[[System.Text.StringBuilder[], System.Private.CoreLib]], Qel")]
    [InlineData("Coin", "Qel.Tests.JsonSettingsTests+Box, Qel.Tests")]
    public void A_foreign_or_unfitting_type_name_is_a_parse_error(string member, string typeName) =>
        Assert.Throws<JsonSerializationException>(() => Read($$"""{"{{member}}": {"$type": "{{typeName}}"} }"""));

    [Fact]
    public void A_parsed_collection_replaces_the_default_one() =>
        Assert.Equal(["b"], Read("""{"Counts": {"b": []}}""").Counts.Keys);

    private static Box Read(string json) => JsonConvert.DeserializeObject<Box>(json, JsonSettings.AutoSettings)!;

    [JsonType("test_coin")]
    private sealed class Coin;

    private sealed class Box
    {
        public object? Anything { get; set; }

        public Coin? Coin { get; set; }

        public Dictionary<string, List<int>> Counts { get; set; } = new() { ["default"] = [] };
    }
}
