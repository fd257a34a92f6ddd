/*
 * Checks enum texts, language codes, deep copies and the list of own types. The expected values
 * show where two similar lookups differ, such as German, whose code is "ge" while its stored form
 * is "de".
 */
using Newtonsoft.Json;

namespace Qel.Tests;

public sealed class ReflectionTests
{
    [Fact]
    public void A_member_without_texts_falls_back_to_its_name_in_the_generic_forms_only()
    {
        Assert.Equal(("de", "de"), (LanguageType.German.GetDescription(), LanguageType.German.GetJsonProperty()));
        Assert.Equal(("Friday", "200"), (DayOfWeek.Friday.GetDescription(), ((LanguageType)200).GetDescription()));
        // The cast picks the overload for Enum, which returns an empty text instead of the name.
        Assert.Equal("", ((Enum)DayOfWeek.Friday).GetDescription());
    }

    [Theory]
    [InlineData(LanguageType.Unknown, "en", "\"\"")]
    [InlineData(LanguageType.Polish, "pl", "\"pl\"")]
    [InlineData(LanguageType.German, "ge", "\"de\"")]
    [InlineData(LanguageType.Chinese, "ch", "\"cn\"")]
    [InlineData((LanguageType)16, "en", "16")]
    public void A_language_has_a_code_and_a_stored_form(LanguageType language, string code, string json)
    {
        Assert.Equal((code, json), (LanguageCode.Get(language), JsonConvert.SerializeObject(language)));
        Assert.Equal(language, JsonConvert.DeserializeObject<LanguageType>(json));
    }

    [Fact]
    public void A_deep_copy_keeps_shared_references_and_cycles_within_itself()
    {
        var child = new Node();
        var root = new Node { Children = { ["a"] = child, ["b"] = child }, Grid = { [0, 1] = (7, child) } };
        // The child now points back to its parent, so a copier that does not remember visited
        // objects would never finish.
        child.Children["parent"] = root;

        var copy = ObjectCopier.Clone(root);

        var copiedChild = copy.Children["a"];
        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, copy.Children["b"]);
        Assert.Same(copy, copiedChild.Children["parent"]);
        // Node has no Equals of its own, so this compares references: the grid must hold the same
        // copied child as the dictionary.
        Assert.Equal((7, copiedChild), copy.Grid[0, 1]);
    }

    [Fact]
    public void Our_own_types_are_found_without_those_of_libraries()
    {
        Assert.Contains(typeof(Node), OwnCode.Types);
        Assert.Contains(typeof(SequenceTask), OwnCode.Types);
        Assert.DoesNotContain(typeof(JsonConvert), OwnCode.Types);
    }

    private sealed class Node
    {
        public Dictionary<string, Node> Children { get; } = [];

        public (int, Node?)[,] Grid { get; } = new (int, Node?)[2, 2];
    }
}
