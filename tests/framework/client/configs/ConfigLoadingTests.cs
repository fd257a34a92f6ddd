/*
 * Tests how one configuration file is chosen among a remote, a persistent and a built-in copy, by
 * the version that each source's table gives for it. Each copy's text names its source, so the
 * outcome of a load reads as source and version, such as "remote 5". Load runs the task on the
 * client's frames and turns its events into that string, or into "nothing" or "failed". The
 * collector is shared by a test and its loads, so a storage merged into it counts as already
 * loaded. The last test covers the holder, which hands collected storages on to a union.
 */
using Qel.Plenth;

namespace Qel.Tests;

public sealed class ConfigLoadingTests : ClientTest
{
    private const string FileName = "mottos/motto.json";

    /// <summary>
    /// Tests merge into it before a load to set the version that a source has to beat.
    /// </summary>
    private readonly ConfigStorageCollector _collector = new();

    [Theory]
    [InlineData(5, 3, null, null, "remote 5")]
    [InlineData(3, 3, 3, null, "built-in 3")]
    [InlineData(null, 2, null, null, "built-in 2")]
    [InlineData(6, 2, 7, null, "persistent 7")]
    [InlineData(7, 2, 7, null, "persistent 7")]
    [InlineData(6, 2, null, 5, "remote 6")]
    [InlineData(5, 2, null, 5, "nothing")]
    [InlineData(null, null, null, null, "nothing")]
    public void The_newest_source_wins_and_a_tie_goes_to_the_nearest(
        int? remote, int? local, int? persistent, int? loaded, string expected)
    {
        using var server = new LoopbackServer { Body = Motto("remote") };
        // Saved in every case, even without a persistent version, so that it is the tables and not
        // the file's presence that decide.
        PersistentStorage.SaveText(FileName, Motto("persistent"));
        var details = Details(server.Address);
        if (loaded is { } version)
        {
            _collector.MergeConfigStorage(details, Storage("loaded", version));
        }

        Assert.Equal(expected, Load(details, Tables(remote, local, persistent)));
        Assert.Empty(Logged.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>sign in to this network</html>")]
    [InlineData("{}")]
    [InlineData("null")]
    public void An_unusable_update_gives_way_to_the_built_in_copy_but_never_to_an_older_one(string text)
    {
        using var server = new LoopbackServer { Body = text };
        PersistentStorage.SaveText(FileName, text);
        var details = Details(server.Address);

        // Version 9 wins the choice but its text cannot be used, so the load falls back, first
        // from the remote copy and then from the persistent one.
        Assert.Equal("built-in 2", Load(details, Tables(remote: 9, local: 2)));
        Assert.Equal("built-in 2", Load(details, Tables(persistent: 9, local: 2)));
        Assert.NotEmpty(Logged.Errors);

        _collector.MergeConfigStorage(details, Storage("loaded", 5));
        // With version 5 loaded, falling back to built-in 2 would be a step back, so the load
        // completes without a storage.
        Assert.Equal("nothing", Load(details, Tables(remote: 9, local: 2)));
    }

    [Fact]
    public void A_forced_local_load_outranks_every_version() =>
        Assert.Equal($"built-in {int.MaxValue}", Load(Details(""), Tables(remote: 9, local: 1), forceLocal: true));

    [Fact]
    public void A_source_that_cannot_be_reached_fails_the_load()
    {
        // Unlike a bad text, a failed fetch does not fall back to the built-in copy, though one
        // exists.
        Assert.Equal("failed", Load(Details(""), Tables(remote: 9, local: 1)));
        Assert.Equal("failed", Load(Details("", "Tests/absent"), Tables(local: 1)));
        // The whole log is compared, so the failed remote load must add no error of its own.
        Assert.Equal(["failed to load file = Tests/absent"], Logged.Errors);
    }

    [Fact]
    public void The_holder_gathers_sub_storages_in_one_union_across_calls()
    {
        var holder = new ConfigHolder();
        holder.AddUnionStorageType(typeof(MottoUnion), typeof(MottoStorage));
        foreach (var language in new[] { "en", "pl" })
        {
            // Both details share the file name and type and differ in the local path, which is the
            // key that the union files them under.
            var details = Details("", language);
            _collector.MergeConfigStorage(details, Storage($"in {language}", 1));
            holder.Initialize([details], _collector);
        }

        var union = holder.GetConfigStorage<MottoUnion>();

        Assert.Equal(("in en", "in pl"), (union?.GetConfig("en"), union?.GetConfig("pl")));
        // The single storages are reachable through the union alone.
        Assert.Null(holder.GetConfigStorage<MottoStorage>());
    }

    /// <summary>
    /// With two dollar signs, single braces are literal and doubled ones interpolate, giving
    /// {"data":"remote"} for "remote".
    /// </summary>
    private static string Motto(string text) => $$"""{"data":"{{text}}"}""";

    private static ConfigDetails Details(string remotePath, string localPath = "Tests/motto") =>
        new(FileName, localPath, remotePath, typeof(MottoStorage));

    private static MottoStorage Storage(string text, int version)
    {
        var storage = new MottoStorage();
        storage.Initialize(Motto(text), version);
        return storage;
    }

    /// <summary>
    /// A version left null means that the source has no table at all, not a table without the file.
    /// </summary>
    private static VersionStorageContainer Tables(int? remote = null, int? local = null, int? persistent = null) => new()
    {
        RemoteConfigVersionStorage = Table(remote),
        LocalConfigVersionStorage = Table(local),
        PersistentConfigVersionStorage = Table(persistent),
    };

    private static ConfigVersionStorage? Table(int? version)
    {
        var table = version == null ? null : new ConfigVersionStorage();
        table?.Initialize($$"""{ "data": { "{{FileName}}": { "version": {{version}} } } }""", 0);
        return table;
    }

    private string Load(ConfigDetails details, VersionStorageContainer tables, bool forceLocal = false)
    {
        var task = new LoadConfigTask(Context, details, tables, _collector, forceLocal);
        // Both handlers append to the trace, so a task that both failed and completed would show
        // two words and fail the comparison.
        task.OnFail += _ => Trace.Add("failed");
        task.OnComplete += _ =>
            Trace.Add(task.OutputStorage is MottoStorage storage ? $"{storage.GetConfig()} {storage.Version}" : "nothing");
        task.Launch(Context);
        RunUntil(() => !task.IsRunning);
        // Taking the trace also clears it, so a test can load several times and compare each
        // outcome alone.
        return TakeTrace();
    }

    private sealed class MottoStorage : SyncSingleConfigStorage<string>;

    private sealed class MottoUnion : UnionConfigStorage<string, string>
    {
        public override void AddConfigSubStorage(ConfigDetails details, IConfigProvider? configProvider) =>
            AddConfigSubStorage(details.LocalPath, Assert.IsType<MottoStorage>(configProvider));
    }
}
