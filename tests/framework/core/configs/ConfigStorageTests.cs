/*
 * Checks how config storages load, merge, copy and reload JSON text, and what they keep when a
 * text is unusable. The helpers at the bottom build storages that are already loaded; a test then
 * feeds in a second text or storage and compares records, versions and logged errors. xUnit
 * creates the class anew for each test, so each starts with an empty log.
 */
namespace Qel.Tests;

public sealed class ConfigStorageTests : IDisposable
{
    private const string Prices = """{"default_config": "a", "data": {"a": {"Gold": 1}, "b": {"Gold": 2}}}""";

    private readonly LogRecorder _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Dots in directories do not count and spaces around the name are trimmed, so "v1.2/ game
    /// .min.json" gives "game". Without a dot in the file name, or with nothing before it, the name
    /// is null.
    /// </summary>
    [Theory]
    [InlineData("language/en.json", "en")]
    [InlineData("v1.2/ game .min.json", "game")]
    [InlineData("v1.2/game", null)]
    [InlineData(".json", null)]
    public void A_file_is_named_by_what_stands_before_its_first_dot(string path, string? name) =>
        Assert.Equal(name, new ConfigDetails(path, "", "", typeof(object)).Name);

    [Fact]
    public void A_later_load_of_a_file_is_copied_into_the_storage_that_was_handed_out()
    {
        var collector = new ConfigStorageCollector();
        var first = Single(gold: 1, version: 3);

        collector.MergeConfigStorage(Details("https://one"), first);
        // The remote paths differ, yet both loads land in one storage, so the remote path does not
        // tell storages apart. Whoever holds the first storage sees gold 2 and version 4 without
        // asking again.
        collector.MergeConfigStorage(Details("https://two"), Single(gold: 2, version: 4));

        Assert.Same(first, collector.GetStorage(Details("")));
        Assert.Equal((2, 4), (first.GetConfig()?.Gold, first.Version));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Only the empty text leaves the version at 3. The other texts move it to 5, although the
    /// record with gold 1 stays.
    /// </summary>
    [Theory]
    [InlineData("", 3, "invalid config data => empty")]
    [InlineData("{ broken", 5, "error during parsing configs")]
    [InlineData("null", 5, "error during parsing configs")]
    [InlineData("{}", 5, "error parse = {}")]
    [InlineData("""{"data": null}""", 5, "error parse = ")]
    public void A_text_without_data_is_logged_and_leaves_the_loaded_record(string text, int version, string error)
    {
        var storage = Single(gold: 1, version: 3);

        storage.Initialize(text, 5);

        Assert.Equal((1, version), (storage.GetConfig()?.Gold, storage.Version));
        Assert.Contains(error, Assert.Single(_log.Errors));
    }

    [Fact]
    public void Copying_from_a_storage_that_loaded_nothing_leaves_the_record()
    {
        var storage = Single(gold: 1, version: 3);

        storage.CopyFrom(new SyncSingleConfigStorage<Price>());

        Assert.Equal(1, storage.GetConfig()?.Gold);
    }

    [Fact]
    public void Records_learn_their_keys_which_are_never_written()
    {
        var storage = Dictionary();
        var copy = storage.GetCopyOfConfig("b");

        Assert.Equal("a", storage.GetDefaultConfig()?.Id);
        Assert.Equal(("b", 2), (copy?.Id, copy?.Gold));
        // The copy is a separate object, so changing it does not touch the stored record.
        Assert.NotSame(storage.GetConfig("b"), copy);
        Assert.DoesNotContain(nameof(Price.Id), storage.Dump());
    }

    [Fact]
    public void Reinitialising_updates_held_records_in_place_and_keeps_their_keys()
    {
        var storage = Dictionary();
        var held = storage.GetConfig("b");

        storage.ReinitConfigs("""{"default_config": "b", "data": {"b": {"Gold": 20}, "c": {"Gold": 30}}}""", 2);

        // Record b is the same object with gold changed from 2 to 20, c is added, and a is gone
        // because the new text lacks it.
        Assert.Same(held, storage.GetDefaultConfig());
        Assert.Equal([("b", 20), ("c", 30)], storage.Data.Values.Select(price => (price.Id, price.Gold)).Order());
    }

    [Theory]
    [InlineData("null")]
    [InlineData("""{"data": null}""")]
    [InlineData("{ broken")]
    public void A_text_without_a_collection_leaves_the_loaded_one(string text)
    {
        var storage = Dictionary();

        // Both ways of loading get the same text, and neither may empty the collection.
        storage.Initialize(text, 2);
        storage.ReinitConfigs(text, 3);

        Assert.Equal(["a", "b"], storage.Data.Keys);
        Assert.NotEmpty(_log.Errors);
    }

    [Fact]
    public void A_failed_dump_is_not_copied_as_an_empty_collection()
    {
        var (storage, source) = (Dictionary(), Dictionary());
        // Copying goes through a dump of the source, and this record makes that dump fail.
        source.Replace("a", new UnwritablePrice());

        storage.CopyFrom(source);

        Assert.Equal(["a", "b"], storage.Data.Keys);
        Assert.Single(_log.Errors);
    }

    private static ConfigDetails Details(string remotePath) => new("game.json", "Configs/game", remotePath, typeof(Price));

    private static SyncSingleConfigStorage<Price> Single(int gold, int version)
    {
        var storage = new SyncSingleConfigStorage<Price>();
        // The spaces keep the literal closing braces apart from those that end the interpolation.
        storage.Initialize($$"""{"data": {"Gold": {{gold}} } }""", version);
        return storage;
    }

    private static SyncDictionaryConfigStorage<string, Price> Dictionary()
    {
        var storage = new SyncDictionaryConfigStorage<string, Price>();
        storage.Initialize(Prices, 1);
        return storage;
    }

    public class Price
    {
        /// <summary>
        /// Filled from the dictionary key, as the text holds only Gold: the entry under "b" gets Id
        /// "b".
        /// </summary>
        [DictionaryKey]
        public string? Id;

        public int Gold;
    }

    private sealed class UnwritablePrice : Price
    {
        /// <summary>
        /// Serialising a record reads its public properties, so this getter throws in the middle of
        /// a dump.
        /// </summary>
        public int Discount => throw new InvalidOperationException();
    }
}
