using System.IO;

namespace Qel.Engine.Tests;

public sealed class DataFolderTests : StorageTest
{
    [Fact]
    public void A_second_instance_is_refused_and_leaves_the_log_of_the_first_alone()
    {
        EngineConsole.Info("before");

        var refusal = Assert.Throws<DataFolderException>(() => DataFolder.Open(Folder));
        EngineConsole.Warning("after");

        Assert.Contains("already running", refusal.Message);
        Assert.Equal("before\n[Warning] after\n", Log("tessaly.log"));
        Assert.False(File.Exists(In("tessaly.previous.log")));
    }

    /// <summary>
    /// Only a lock that another instance holds says that the game runs already. The lock refused otherwise, as a disk refuses a
    /// call now and then, is a folder that cannot be written, for the system's reason.
    /// </summary>
    [Fact]
    public void Only_a_held_lock_is_taken_for_another_instance()
    {
        Exception[] failures =
        [
            new IOException("Input/output error", 5),
            new IOException("No space left on device", 28),
            new IOException("Disk quota exceeded", 122),
        ];
        var other = Directory.CreateDirectory(In("other")).FullName;
        File.WriteAllText(Path.Combine(other, "instance.lock"), "");

        var refusals = failures.Select(failure =>
        {
            DataFolder.OpenLock = _ => throw failure;
            return Assert.Throws<DataFolderException>(() => DataFolder.Open(other)).Message;
        }).ToArray();

        Assert.All(failures.Zip(refusals), pair =>
            Assert.Equal($"Cannot write to the data folder '{other}': {pair.First.Message}", pair.Second));
    }

    [Fact]
    public void Each_start_keeps_the_log_of_the_run_before_it()
    {
        EngineConsole.Info("first run");
        Restart();
        EngineConsole.Info("second run");
        Restart();

        Assert.Equal(("second run\n", ""), (Log("tessaly.previous.log"), Log("tessaly.log")));
    }

    [Fact]
    public void Starts_refused_after_the_folder_opened_add_to_the_last_real_runs_log_and_move_no_log()
    {
        EngineConsole.Info("real run");
        EngineConsole.WaitsForStart = true;
        try
        {
            for (var refusal = 1; refusal <= 2; refusal++)
            {
                Restart();
                EngineConsole.Error($"refused {refusal}");
            }

            Restart();
            EngineConsole.Info("started");
            EngineConsole.BeginRun();
            EngineConsole.Info("playing");
        }
        finally
        {
            EngineConsole.WaitsForStart = false;
        }

        Assert.Equal("real run\n[Error] refused 1\n[Error] refused 2\n", Log("tessaly.previous.log"));
        Assert.Equal("started\nplaying\n", Log("tessaly.log"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_refused()
    {
        File.WriteAllText(In("file"), "");

        Assert.StartsWith("Cannot write", Assert.Throws<DataFolderException>(() => DataFolder.Open(In("file/below"))).Message);
    }

    /// <summary>A folder or a circular link where the game keeps a file of its own must neither stop the start nor lose the log.</summary>
    [Theory]
    [InlineData("instance.lock", false)]
    [InlineData("instance.lock.tmp", false)]
    [InlineData("tessaly.log", false)]
    [InlineData("tessaly.previous.log", false)]
    [InlineData("instance.lock", true)]
    public void A_start_sets_aside_what_stands_in_place_of_its_own_files(string name, bool isLink)
    {
        var folder = Directory.CreateDirectory(In("other")).FullName;
        var place = Path.Combine(folder, name);
        if (isLink)
        {
            File.CreateSymbolicLink(place, name);
        }
        else
        {
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(place).FullName, "inside"), "kept");
        }

        using (DataFolder.Open(folder))
        {
            EngineConsole.Info("started");
        }

        Assert.Equal("started", File.ReadAllLines(Path.Combine(folder, "tessaly.log")).Last());
        Assert.True(isLink || File.ReadAllText(Path.Combine(place + ".damaged-1", "inside")) == "kept");
    }

    [Fact]
    public void The_console_goes_on_when_its_output_is_full()
    {
        EngineConsole.Echo = new FullWriter();
        var failure = Record.Exception(() => EngineConsole.Error("still here"));
        EngineConsole.Echo = null;

        Assert.Null(failure);
        Assert.Equal(["still here"], Messages);
    }

    private string Log(string name)
    {
        using var log = new StreamReader(File.Open(In(name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return log.ReadToEnd();
    }

    private sealed class FullWriter : StringWriter
    {
        public override void Write(string? value) => throw new IOException("No space left on device");
    }
}
