/*
 * Checks how settings assets are found, built and kept, and how two dictionary types are stored as
 * JSON. The asset tests register builders under resource paths and then read Instance, which does
 * the lookup. Registrations and instances are static, so Dispose resets them to keep one test from
 * leaking into the next.
 */
using Newtonsoft.Json;
using Qel.Toolbox;

namespace Qel.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        StaticState.Reset();
    }

    [Fact]
    public void An_asset_is_looked_for_until_found_and_then_built_once_per_run()
    {
        Assert.Null(Colors.Instance);
        BuiltInAssets.Register("Registries/colors", () => "of another class");
        // A builder registered under the right path but giving another class counts as not found,
        // without an error. Neither miss is remembered, so the later registration still takes
        // effect.
        Assert.Null(Colors.Instance);
        Assert.Empty(_log.Errors);

        BuiltInAssets.Register(() => new Colors());
        Assert.Same(Assert.IsType<Colors>(Colors.Instance), Colors.Instance);

        StaticState.Reset();
        // The reset drops the registration along with the instance, or the asset would be built
        // again here.
        Assert.Null(Colors.Instance);
    }

    [Fact]
    public void An_asset_without_a_resource_folder_is_loaded_from_the_root()
    {
        BuiltInAssets.Register("Plain", () => new Plain());
        // Its settings path has no "Resources" part, which is logged as an error, yet the asset is
        // still loaded by its bare name.
        BuiltInAssets.Register("stray", () => new Stray());

        Assert.NotNull(Plain.Instance);
        Assert.NotNull(Stray.Instance);
        Assert.Equal(["setting file :: settings class stray not contain resource folder in path"], _log.Errors);
    }

    [Fact]
    public void A_builder_that_throws_is_logged()
    {
        BuiltInAssets.Register<Colors>(() => throw new InvalidOperationException("no paint"));

        Assert.Null(Colors.Instance);
        Assert.EndsWith("loading error = no paint", Assert.Single(_log.Errors));
    }

    /// <summary>
    /// In the first row "b" gets 1 and then 3: the later value wins, but the key keeps its first
    /// place. The 4 has no key and is dropped, while a key without a value gets 0.
    /// </summary>
    [Theory]
    [InlineData("""{"_keys":["b","a","b"],"_values":[1,2,3,4]}""", """{"_keys":["b","a"],"_values":[3,2]}""")]
    [InlineData("""{"_keys":["a","b"],"_values":[1]}""", """{"_keys":["a","b"],"_values":[1,0]}""")]
    [InlineData("""{"_keys":[],"_values":[]}""", """{"_keys":null,"_values":null}""")]
    public void A_dictionary_is_stored_as_parallel_arrays(string stored, string expected)
    {
        var loaded = JsonConvert.DeserializeObject<SerializableDictionary<string, int>>(stored);
        Assert.Equal(expected, JsonConvert.SerializeObject(loaded));
    }

    [Fact]
    public void A_resource_dictionary_is_stored_in_the_order_of_its_enumeration()
    {
        var table = new SerializableResourceDictionary<int, LanguageType> { [LanguageType.Polish] = 3, ["x"] = 9, ["ru"] = 1 };

        // Enumeration puts the languages before other keys, whatever the order of insertion. The
        // key is the code "pl", not the enum's name.
        Assert.Equal("""{"_keys":["ru","pl","x"],"_values":[1,3,9]}""", JsonConvert.SerializeObject(table));
        Assert.Equal((true, false), (table.IsValidKey("pl"), table.IsValidKey("Polish")));
    }

    [Settings("colors", "Resources/Registries")]
    private sealed class Colors : SystemSettings<Colors>;

    [Settings("stray", "Elsewhere")]
    private sealed class Stray : SystemSettings<Stray>;

    private sealed class Plain : SystemSettings<Plain>;
}
