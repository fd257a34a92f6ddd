using System.IO;
using System.Text;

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
    /// On Linux and macOS the lock is only advisory: deleted while the game ran, alone or with the folder, it let a second
    /// instance start on the same folder, and both saved over each other's progress.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lock_deleted_while_the_game_runs_is_taken_again_and_keeps_a_second_instance_out(bool withTheFolder)
    {
        if (withTheFolder)
        {
            Directory.Delete(Folder, recursive: true);
        }
        else
        {
            File.Delete(In("instance.lock"));
        }

        Assert.True(SpinWait.SpinUntil(() => Messages.Count > 0, TimeSpan.FromSeconds(10)), "the lock was not taken again");

        var refusal = Assert.Throws<DataFolderException>(() => DataFolder.Open(Folder));
        Assert.Contains("already running", refusal.Message);
        var whatWent = withTheFolder ? Folder : "instance.lock";
        Assert.Equal([$"data folder :: {whatWent} went while the game ran, and the lock is taken again"], Messages);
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

    /// <summary>
    /// Windows refuses a rename over a file marked read-only; the log of the crash before would be written over.
    /// </summary>
    [Fact]
    public void The_log_of_the_run_before_is_kept_over_a_copy_marked_read_only_on_a_file_system_that_refuses_as_windows_does()
    {
        RenamesAsWindows = true;
        EngineConsole.Info("first run");
        Restart();
        File.SetAttributes(In("tessaly.previous.log"), FileAttributes.ReadOnly);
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

    /// <summary>
    /// A folder moved away while the game runs takes its lock with it, and the next save made the folder anew at its place
    /// without a word and without a lock: a second instance started there ran beside the first, each writing over the other's
    /// saves. The folder made anew is held as the first was, and the log says what became of it.
    /// </summary>
    [Fact]
    public void A_folder_moved_away_while_the_game_runs_is_made_anew_held_and_told_of()
    {
        var (folder, moved) = (In("data"), In("moved"));
        using (DataFolder.Open(folder))
        {
            Preferences.SetInt("saves", 1);
            Preferences.Save();
            Directory.Move(folder, moved);
            Preferences.SetInt("saves", 2);
            Preferences.Save();

            Assert.Contains("already running", Assert.Throws<DataFolderException>(() => DataFolder.Open(folder)).Message);
            Assert.Contains($"data folder :: {folder} went while the game ran, and the lock is taken again", Messages);
        }

        Assert.Contains("\"saves\": 2", File.ReadAllText(Path.Combine(folder, "preferences.json")));
        Assert.Contains("\"saves\": 1", File.ReadAllText(Path.Combine(moved, "preferences.json")));
        using (DataFolder.Open(moved))
        {
            Assert.Equal(1, Preferences.GetInt("saves"));
        }
    }

    /// <summary>
    /// The game writes its files only when what they hold changes, so a folder moved away while it runs lost them all at the
    /// close. They come back as the game holds them, the log with them, but only once the lock is taken again: written into a
    /// folder that another instance may have made its own, they would be that one's.
    /// </summary>
    [Fact]
    public void Files_kept_that_went_with_the_folder_are_made_again_once_its_lock_is_taken_again()
    {
        var (folder, moved) = (In("data"), In("moved"));
        using (DataFolder.Open(folder))
        {
            var kept = Path.Combine(folder, "services", "kept.json");
            var writes = 0;
            AtomicFile.WriteText(kept, "held");
            DataFolder.Keep(kept, () => AtomicFile.WriteText(kept, $"held, written again {++writes}"));
            DataFolder.Keep(Path.Combine(folder, "let go"), () => writes += 100);
            DataFolder.LetGo(Path.Combine(folder, "let go"));
            EngineConsole.Info("before");
            Directory.Move(folder, moved);

            var open = DataFolder.OpenLock;
            DataFolder.OpenLock = _ => throw new UnauthorizedAccessException("Access denied");
            DataFolder.WriteAgainWhatWent(lookNow: true);
            Assert.Equal((0, false), (writes, File.Exists(Path.Combine(folder, EngineConsole.FileName))));

            DataFolder.OpenLock = open;
            DataFolder.WriteAgainWhatWent(lookNow: true);
            DataFolder.WriteAgainWhatWent(lookNow: true);
            EngineConsole.Info("after");

            Assert.Equal((1, "held, written again 1"), (writes, File.ReadAllText(kept)));
            Assert.Equal(
                [$"[Warning] console :: {EngineConsole.FileName} went while the game ran, and the log goes on in a new one"],
                File.ReadAllLines(Path.Combine(moved, EngineConsole.FileName)).TakeLast(1));
            var log = File.ReadAllText(Path.Combine(folder, EngineConsole.FileName));
            Assert.StartsWith("[Warning] console :: this log goes on from a tessaly.log that went while the game ran", log);
            Assert.EndsWith("and are made again as the game holds them\nafter\n", log);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_refused()
    {
        File.WriteAllText(In("file"), "");

        Assert.StartsWith("Cannot write", Assert.Throws<DataFolderException>(() => DataFolder.Open(In("file/below"))).Message);
    }

    /// <summary>
    /// Folders whose paths come up to the system's limit, in letters of one, two and three bytes: each is refused, or keeps
    /// every save, the one that sets the old copy aside under a longer name too, and has room for the longest names of the
    /// game's own files. A folder near the limit used to take the first save and refuse every one after it.
    /// </summary>
    [Fact]
    public void A_folder_too_long_for_the_game_s_files_is_refused_and_any_other_keeps_every_save()
    {
        const int limit = 4095;
        var (faults, kept, refused) = (new List<string>(), 0, 0);
        foreach (var letter in new[] { "a", "ü", "日" })
        {
            for (var bytes = limit - 120; bytes <= limit; bytes += 7)
            {
                var folder = PathOf(bytes, letter);
                IDisposable lease;
                try
                {
                    lease = DataFolder.Open(folder);
                }
                catch (DataFolderException)
                {
                    refused++;
                    continue;
                }

                using (lease)
                {
                    Preferences.SetInt("saves", 1);
                    Preferences.Save();
                    Preferences.SetInt("saves", 2);
                    Preferences.Save();
                }

                var longest = Path.Combine(folder, new string('n', DataFolder.FilesRoom));
                faults.AddRange(
                    !File.Exists(Path.Combine(folder, "preferences.previous.json")) || Messages.Count > 0
                        ? [$"{bytes} bytes of {letter}: a save was lost"]
                    : Record.Exception(() => File.WriteAllText(longest, "")) is not null
                        ? [$"{bytes} bytes of {letter}: no room for the longest names"]
                    : []);
                Messages.Clear();
                kept++;
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
        Assert.True(kept > 0 && refused > 0, $"{kept} folders kept, {refused} refused");
    }

    [Fact]
    public void A_folder_too_long_says_how_long_a_path_the_system_takes()
    {
        var folder = PathOf(4090, "a");

        var refusal = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder)).Message;

        Assert.StartsWith(
            $"The data folder '{folder}' has too long a path: 4090 bytes, where this system takes paths of at most 4095",
            refusal);
        Assert.EndsWith($"Choose one of at most {4095 - 1 - DataFolder.FilesRoom} bytes.", refusal);
    }

    /// <summary>
    /// A folder below the test's own whose path takes that many bytes, in parts short enough for any file system.
    /// </summary>
    private string PathOf(int bytes, string letter)
    {
        var path = In(letter);
        var width = Encoding.UTF8.GetByteCount(letter);
        for (var need = bytes - Encoding.UTF8.GetByteCount(path); need > 0;)
        {
            // The separator takes a byte of its own.
            var size = need > 250 ? 150 : need - 1;
            path = Path.Combine(path, string.Concat(Enumerable.Repeat(letter, size / width)) + new string('a', size % width));
            need -= size + 1;
        }

        return path;
    }

    /// <summary>
    /// A folder or a circular link where the game keeps a file of its own must neither stop the start nor lose the log.
    /// </summary>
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
