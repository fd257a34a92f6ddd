using System.IO;

namespace Qel.Engine.Tests;

public sealed class PreferencesTests : StorageTest
{
    // The C library's error numbers on Linux.
    private const int InputOutput = 5;
    private const int NoSpace = 28;
    private const int Quota = 122;

    private Func<FileStream, int>? _disk;

    private string Main => In("preferences.json");

    private string Previous => In("preferences.previous.json");

    [Fact]
    public void Saved_values_survive_a_restart_and_unsaved_ones_do_not()
    {
        Preferences.SetString("name", "Żółć \"Ёж\"\n+/=");
        Preferences.SetInt("best", int.MinValue);
        Preferences.SetInt("gone", 1);
        Preferences.Save();
        Preferences.DeleteKey("gone");
        Preferences.Save();
        Preferences.SetInt("unsaved", 1);

        Restart();

        Assert.Equal("Żółć \"Ёж\"\n+/=", Preferences.GetString("name"));
        Assert.Equal(int.MinValue, Preferences.GetInt("best"));
        Assert.Equal(("", 7), (Preferences.GetString("best"), Preferences.GetInt("name", 7)));
        Assert.False(Preferences.HasKey("gone") || Preferences.HasKey("unsaved"));
    }

    [Fact]
    public void Nothing_is_written_when_nothing_changed()
    {
        SaveLevels(1);
        Restart();

        SaveLevels(1);
        Preferences.DeleteKey("absent");
        Preferences.Save();

        Assert.False(File.Exists(Previous));
    }

    [Fact]
    public void A_flush_interrupted_at_any_step_leaves_the_old_state_and_a_usable_previous_copy()
    {
        for (var done = 0; ; done++)
        {
            SaveLevels(1, 2);
            var steps = AtomicFile.Steps(Main, """{"level": 3}"""u8.ToArray(), Previous).GetEnumerator();
            for (var i = 0; i < done && steps.MoveNext(); i++)
            {
                steps.Current();
            }

            var isFinished = !steps.MoveNext();
            Array.ForEach(Directory.GetFiles(Folder, "*.tmp"), torn => File.WriteAllText(torn, "{\"lev"));

            Restart();
            Assert.Equal(isFinished ? 3 : 2, Preferences.GetInt("level"));

            File.WriteAllText(Main, "");
            Restart();
            Assert.InRange(Preferences.GetInt("level"), isFinished ? 2 : 1, 2);
            if (isFinished)
            {
                return;
            }
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 2")]
    [InlineData("\0\0\0\0")]
    [InlineData("null")]
    public void A_damaged_file_is_set_aside_and_the_previous_copy_takes_its_place(string damage)
    {
        SaveLevels(1, 2);
        File.WriteAllText(Main + ".damaged-1", "earlier");
        File.WriteAllText(Main, damage);

        Restart();
        Assert.Equal(1, Preferences.GetInt("level"));

        // Also when the game dies before it has written a new main file.
        Restart();
        Assert.Equal(1, Preferences.GetInt("level"));
        Preferences.Save();

        Assert.Equal(File.ReadAllText(Previous), File.ReadAllText(Main));
        Assert.Equal(["earlier", damage], Directory.GetFiles(Folder, "*.damaged-*").Order().Select(File.ReadAllText));
    }

    /// <summary>
    /// Each read of the start is refused once, in each way that the file system refuses: the copy used is the one used without
    /// the refusal, and nothing is set aside or reported. A refusal that lasts is damage, as a file that does not parse is.
    /// </summary>
    [Fact]
    public void A_read_refused_for_a_moment_costs_no_copy_and_one_that_lasts_is_damage()
    {
        Func<Exception>[] refusals =
        [
            () => new IOException("Input/output error", 5),
            () => new IOException("Interrupted system call", 4),
            () => new IOException("No space left on device", 28),
            () => new UnauthorizedAccessException("Access to the path is denied."),
        ];
        SaveLevels(1, 2, 3);
        File.WriteAllText(Main + ".damaged-1", """{"level": 1}""");
        var stored = Stored();
        var reads = 0;
        Restart();
        StoredFile.Read = path => (++reads, File.ReadAllBytes(path)).Item2;
        Preferences.HasKey("level");

        List<string> faults = [];
        foreach (var (refusal, read) in refusals
            .SelectMany(refusal => Enumerable.Range(1, reads).Select(read => (refusal, read))))
        {
            Restore(stored);
            Restart();
            Messages.Clear();
            var calls = 0;
            StoredFile.Read = path => ++calls == read ? throw refusal() : File.ReadAllBytes(path);
            if (Preferences.GetInt("level") != 3 || Messages.Count > 0 || !Stored().SequenceEqual(stored))
            {
                faults.Add(
                    $"read {read} refused with \"{refusal().Message}\": level {Preferences.GetInt("level")}, "
                    + $"{string.Join("; ", Messages)}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {refusals.Length * reads} cases:\n{string.Join('\n', faults)}");

        Restart();
        StoredFile.Read = path => path == Main ? throw refusals[0]() : File.ReadAllBytes(path);
        Assert.Equal(2, Preferences.GetInt("level"));
        Preferences.Save();
        Assert.Equal(stored[Main], File.ReadAllText(Main + ".damaged-2"));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_keeps_them()
    {
        File.WriteAllText(Main, "one");
        File.WriteAllText(Previous, "two");

        Assert.False(Preferences.HasKey("level"));
        SaveLevels(1, 2);

        Assert.Equal(["one", "two"], Directory.GetFiles(Folder, "*.damaged-*").Order().Select(File.ReadAllText));
    }

    [Fact]
    public void A_value_of_the_other_type_is_damage_and_the_newest_copy_that_holds_it_whole_takes_its_place()
    {
        SaveLevels(1, 2);
        File.Copy(Previous, Main + ".damaged-1");
        File.WriteAllText(Main, File.ReadAllText(Main).Replace("2", "\"two\""));
        File.WriteAllText(Previous, File.ReadAllText(Previous).Replace("1", "\"one\""));
        Restart();
        Preferences.JudgeValues((key, value) => key != "level" || value is int);

        Assert.Equal(1, Preferences.GetInt("level"));
        Preferences.Save();
        Assert.Equal(1, Preferences.GetInt("level"));
        Assert.Contains(Messages, message => message == "preferences :: level is taken from preferences.json.damaged-1");

        Restart();
        Assert.Equal(1, Preferences.GetInt("level"));

        // Both damaged copies are kept, the main file's first, and neither is set aside again.
        var kept = Directory.GetFiles(Folder, "*.damaged-*").Order().Skip(1).Select(File.ReadAllText).ToArray();
        Assert.Equal(2, kept.Length);
        Assert.Contains("\"two\"", kept[0]);
        Assert.Contains("\"one\"", kept[1]);
    }

    /// <summary>
    /// Each kind of value that this release never writes, in the two places where a player meets one: under a key that the
    /// judge knows, put there by hand, where only that value is taken from the copy before and the rest of the newest copy
    /// is used; and under a key that it does not know, written by a newer release into every save, where it is kept as it
    /// is through the saves to come. Each once made its copy unreadable, and in both copies cost every value.
    /// </summary>
    [Fact]
    public void A_value_of_a_kind_never_written_costs_that_value_alone_and_an_unknown_one_is_kept()
    {
        string[] values = ["true", "false", "null", "1.5", "2.0", "1e3", "99999999999", "-2147483649", "[2]", """{"at": [1]}"""];
        List<string> faults = [];
        foreach (var value in values)
        {
            Array.ForEach(Directory.GetFiles(Folder), File.Delete);
            File.WriteAllText(Previous, $$"""{"level": 1, "name": "one", "newer": {{value}}}""");
            var main = $$"""{"level": {{value}}, "name": "two", "newer": {{value}}}""";
            File.WriteAllText(Main, main);
            Restart();
            Preferences.JudgeValues(
                (key, stored) => key switch { "level" => stored is int, "name" => stored is string, _ => true });
            var read = (Preferences.GetInt("level"), Preferences.GetString("name"));
            Preferences.SetInt("level", 3);
            Preferences.Save();
            Restart();
            Preferences.SetInt("level", 4);
            Preferences.Save();
            var kept = Directory.GetFiles(Folder, "*.damaged-*").Select(File.ReadAllText).ToArray();
            if (read != (1, "two") || !HoldsNewer(Main) || !HoldsNewer(Previous) || kept is not [var aside] || aside != main)
            {
                faults.Add($"{value}: read {read}, newer member in the main file {HoldsNewer(Main)}, in the previous copy "
                           + $"{HoldsNewer(Previous)}, {kept.Length} kept aside");
            }

            bool HoldsNewer(string path) => System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement
                .TryGetProperty("newer", out var held) && System.Text.Json.JsonElement.DeepEquals(held, Element(value));
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {values.Length} kinds:\n{string.Join('\n', faults)}");

        static System.Text.Json.JsonElement Element(string json) => System.Text.Json.JsonDocument.Parse(json).RootElement;
    }

    // Without a judge only the lookup can tell the kind, and a lookup must not write: the files stay as they are for rescue.
    [Fact]
    public void A_lookup_that_meets_damage_answers_from_an_earlier_copy_and_changes_nothing()
    {
        SaveLevels(1, 2);
        File.WriteAllText(Main, File.ReadAllText(Main).Replace("2", "\"two\""));
        var stored = Directory.GetFiles(Folder, "preferences*").ToDictionary(path => path, File.ReadAllText);
        Restart();

        Assert.Equal((1, 1), (Preferences.GetInt("level"), Preferences.GetInt("level")));
        Preferences.Save();

        Assert.Equal(stored, Directory.GetFiles(Folder, "preferences*").ToDictionary(path => path, File.ReadAllText));
    }

    [Theory]
    [InlineData("preferences.json.tmp", NoSpace)]
    [InlineData("preferences.previous.json.tmp", InputOutput)]
    public void A_failed_flush_is_logged_keeps_the_old_file_and_is_made_up_by_the_next(string blocked, int error)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SaveLevels(1);
        var stored = File.ReadAllText(Main);
        Fill(blocked, error);

        SaveLevels(2, 3);
        Assert.Contains("cannot save", Assert.Single(Messages));
        Assert.Equal(stored, File.ReadAllText(Main));

        Empty();
        Preferences.Save();
        Restart();
        Assert.Equal(3, Preferences.GetInt("level"));
    }

    /// <summary>
    /// A disk with room for one copy of the preferences but not two, full or at the quota, in each of the flushes of a run:
    /// each lands, with the previous copy left as the disk filled, told once in the log and never as a failure, and the flush
    /// after room is made keeps a previous copy again.
    /// </summary>
    [Theory]
    [InlineData(NoSpace, "No space left on device")]
    [InlineData(Quota, "quota")]
    public void A_disk_with_room_for_one_copy_and_not_two_keeps_each_flush_and_leaves_the_previous_copy(int error, string message)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SaveLevels(1, 2);
        var previous = File.ReadAllText(Previous);
        Fill("preferences.previous.json.tmp", error);
        SaveLevels(3, 4);

        Assert.False(Preferences.IsFailing);
        Assert.Contains(message, Assert.Single(Messages), StringComparison.Ordinal);
        Assert.Equal(previous, File.ReadAllText(Previous));
        Assert.False(File.Exists(Previous + ".tmp"));
        Restart();
        Assert.Equal(4, Preferences.GetInt("level"));

        Empty();
        SaveLevels(5);
        Restart();
        File.WriteAllText(Main, "");
        Assert.Equal(4, Preferences.GetInt("level"));
    }

    /// <summary>
    /// The main file made unreadable while the game runs, in each way that a read is refused for good (its rights taken, a
    /// disk that fails it), from a flush on: each flush lands all the same, told once in the log and never as a failure, with
    /// the previous copy left as it was, and the start once the right is back reads the last flush; a start that still meets
    /// the refusal uses that previous copy.
    /// </summary>
    [Fact]
    public void A_main_file_that_stops_reading_while_the_game_runs_keeps_each_flush_and_leaves_the_previous_copy()
    {
        (string Name, Func<Exception> Refusal)[] refusals =
        [
            ("rights taken", () => new UnauthorizedAccessException("Access to the path is denied.")),
            ("a failing disk", () => new IOException("Input/output error", InputOutput)),
            ("busy for good", () => new IOException("Device or resource busy", 16)),
        ];
        List<string> faults = [];
        foreach (var ((name, refusal), from) in refusals.SelectMany(refusal => new[] { 1, 2 }.Select(from => (refusal, from))))
        {
            Array.ForEach(Directory.GetFiles(Folder, "preferences*"), File.Delete);
            Restart();
            SaveLevels(1, 2);
            var previous = File.ReadAllText(Previous);
            Messages.Clear();
            var flushes = 0;
            StoredFile.Read = path => path == Main && ++flushes >= from ? throw refusal() : File.ReadAllBytes(path);
            SaveLevels(3, 4);
            var isKept = !Preferences.IsFailing && (from > 1 || File.ReadAllText(Previous) == previous);
            var isTold = Messages.Count == 1 && Messages[0].Contains(refusal().Message, StringComparison.Ordinal);
            Restart();
            var afterRight = Preferences.GetInt("level");
            Restart();
            StoredFile.Read = path => path == Main ? throw refusal() : File.ReadAllBytes(path);
            var refusedStart = Preferences.GetInt("level");
            if (!isKept || !isTold || (afterRight, refusedStart) != (4, from))
            {
                faults.Add($"{name} from flush {from}: {(isKept ? "" : "not kept, ")}"
                           + $"{(isTold ? "" : $"told {string.Join("; ", Messages)}, ")}"
                           + $"level {afterRight} after, {refusedStart} at a refused start");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {refusals.Length * 2} cases:\n{string.Join('\n', faults)}");
    }

    /// <summary>
    /// The sync of each temporary file of a flush fails once, in each way that a disk fails it: the flush has failed, as the log
    /// and the notice say, the files stay as they were, and the next flush lands. An interrupted sync is only made again. Only
    /// the previous copy's, refused for want of room, leaves that copy as it was and lets the flush land.
    /// </summary>
    [Fact]
    public void A_sync_that_fails_fails_the_flush_and_the_next_flush_lands()
    {
        // The messages are those of the C library's error numbers.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        (int Error, string Message)[] failures =
            [(InputOutput, "Input/output error"), (NoSpace, "No space left on device"), (Quota, "quota"), (4, "")];
        SaveLevels(1, 2);
        var stored = Stored();
        List<string> faults = [];
        foreach (var ((error, message), sync) in failures.SelectMany(failure => new[] { 1, 2 }.Select(sync => (failure, sync))))
        {
            Restore(stored);
            Restart();
            Messages.Clear();
            var (real, calls) = (FileSync.Call, 0);
            FileSync.Call = file => ++calls == sync ? error : real(file);
            SaveLevels(3);
            var isPreviousBehind = sync == 2 && error is NoSpace or Quota;
            var isFailure = message.Length > 0 && !isPreviousBehind;
            var isReported = Preferences.IsFailing == isFailure
                && Messages.Count(line => line.Contains("cannot save")) == (isFailure ? 1 : 0)
                && Messages.All(line => line.Contains(message, StringComparison.Ordinal));
            var isKept = isPreviousBehind
                ? File.ReadAllText(Previous) == stored[Previous]
                : !isFailure || Stored().SequenceEqual(stored);
            Preferences.Save();
            Restart();
            if (!isReported || !isKept || Preferences.GetInt("level") != 3)
            {
                faults.Add(
                    $"sync {sync} failing with {error}: {(isReported ? "" : "misreported, ")}{(isKept ? "" : "files changed, ")}"
                    + $"level {Preferences.GetInt("level")}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {failures.Length * 2} cases:\n{string.Join('\n', faults)}");
    }

    /// <summary>
    /// A power cut after a rename may undo it until the folder is synced, so each rename of a flush, the previous copy's and
    /// the main file's, is followed by one sync of the folder that holds it, while nothing else of the flush is left to do
    /// there; a flush with nothing to keep renames, and syncs, once.
    /// </summary>
    [Fact]
    public void Each_rename_of_a_flush_is_followed_by_one_sync_of_its_folder()
    {
        List<string> synced = [];
        FileSync.CallFolder = folder =>
        {
            var left = Directory.GetFiles(folder, "*.tmp").Select(Path.GetFileName).Order(StringComparer.Ordinal);
            synced.Add($"{Path.GetRelativePath(Folder, folder)}: {string.Join(' ', left)}");
            return 0;
        };

        SaveLevels(1);
        Assert.Equal([".: "], synced);

        synced.Clear();
        SaveLevels(2);
        Assert.Equal([".: preferences.json.tmp", ".: "], synced);
    }

    /// <summary>
    /// A folder that fails to sync, in each way a disk fails it, is logged, and the flush still counts: the file was synced
    /// whole before its rename. An interrupted sync is only made again.
    /// </summary>
    [Fact]
    public void A_folder_that_fails_to_sync_is_logged_and_the_flush_still_counts()
    {
        // The messages are those of the C library's error numbers.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        List<string> faults = [];
        foreach (var (error, message) in new[] { (5, "Input/output error"), (28, "No space left on device"), (4, "") })
        {
            Restart();
            Messages.Clear();
            var calls = 0;
            FileSync.CallFolder = _ => ++calls == 1 ? error : 0;
            SaveLevels(error);
            var warnings = Messages.Count(line =>
                line.StartsWith("storage :: the folder of a save is not synced", StringComparison.Ordinal)
                && line.Contains(message, StringComparison.Ordinal));
            var isFailing = Preferences.IsFailing;
            Restart();
            if (warnings != (message.Length > 0 ? 1 : 0) || isFailing || Preferences.GetInt("level") != error)
            {
                faults.Add(
                    $"folder sync failing with {error}: {warnings} warnings, {(isFailing ? "failing, " : "")}"
                    + $"level {Preferences.GetInt("level")}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of 3 cases:\n{string.Join('\n', faults)}");
    }

    /// <summary>
    /// The last flush, before the process ends, meets a failure of one call at each step that syncs, in the background or not:
    /// it lands all the same. One that lasts ends the flush with the failure logged once.
    /// </summary>
    [Fact]
    public void The_last_flush_tries_a_failed_write_again_and_ends_while_it_fails()
    {
        // The messages are those of the C library's error numbers.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SaveLevels(1, 2);
        var stored = Stored();
        List<string> faults = [];
        foreach (var (sync, inBackground) in new[] { 1, 2 }
            .SelectMany(sync => new[] { false, true }.Select(mode => (sync, mode))))
        {
            Restore(stored);
            Restart();
            Preferences.WritesInBackground = inBackground;
            var (real, calls) = (FileSync.Call, 0);
            FileSync.Call = file => ++calls == sync ? 5 : real(file);
            Preferences.SetInt("level", 3);
            Preferences.Flush();
            Preferences.WritesInBackground = false;
            Restart();
            if (Preferences.GetInt("level") != 3)
            {
                faults.Add(
                    $"sync {sync} failing{(inBackground ? " in the background" : "")}: level {Preferences.GetInt("level")}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of 4 cases:\n{string.Join('\n', faults)}");

        Messages.Clear();
        FileSync.Call = _ => 28;
        Preferences.SetInt("level", 4);
        Preferences.Flush();
        Assert.True(Preferences.IsFailing);
        Assert.Contains("No space left on device", Assert.Single(Messages));
    }

    [Fact]
    public void Saves_in_the_background_land_in_order_and_a_failed_one_is_made_up_by_the_next()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Preferences.WritesInBackground = true;
        try
        {
            SaveLevels([.. Enumerable.Range(1, 50)]);
            Preferences.Flush();
            Assert.Equal(50, StoredLevel());

            Fill("preferences.json.tmp");
            SaveLevels(51, 52);
            Preferences.Flush();
            Assert.Contains("cannot save", Assert.Single(Messages));
            Assert.Equal(50, StoredLevel());

            Empty();
            Preferences.Flush();
            Assert.Equal(52, StoredLevel());
        }
        finally
        {
            Preferences.WritesInBackground = false;
        }

        int StoredLevel() =>
            System.Text.Json.JsonDocument.Parse(File.ReadAllText(Main)).RootElement.GetProperty("level").GetInt32();
    }

    [Fact]
    public void A_full_disk_is_logged_once_and_costs_nothing_already_stored()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SaveLevels(1, 2);
        var stored = Directory.GetFiles(Folder, "preferences*").ToDictionary(path => path, File.ReadAllText);

        Fill("preferences.json.tmp");
        SaveLevels(3, 4);
        Restart();

        Assert.Contains("No space left on device", Assert.Single(Messages));
        Assert.Equal(2, Preferences.GetInt("level"));
        Assert.All(stored, file => Assert.Equal(file.Value, File.ReadAllText(file.Key)));
    }

    [Fact]
    public void The_log_names_the_content_that_each_flush_left_and_that_each_start_read()
    {
        List<string> reports = [];
        void Report(string message, string trace, ConsoleLevel level) => reports.Add(message);
        string Checksum() => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Main)))[..8];

        EngineConsole.MessageLogged += Report;
        SaveLevels(1);
        var first = Checksum();
        SaveLevels(2);
        var second = Checksum();
        Restart();
        EngineConsole.MessageLogged += Report;
        Preferences.HasKey("level");

        Assert.Equal(
            [$"preferences :: saved {first}", $"preferences :: saved {second}", $"preferences :: read preferences.json {second}"],
            reports);
    }

    private void Restore(Dictionary<string, string> stored)
    {
        Array.ForEach(Directory.GetFiles(Folder, "preferences*"), File.Delete);
        stored.ToList().ForEach(file => File.WriteAllText(file.Key, file.Value));
    }

    /// <summary>The copies of the preferences, without the temporary files that a failed flush leaves for the next.</summary>
    private Dictionary<string, string> Stored() => Directory.GetFiles(Folder, "preferences*")
        .Where(path => !path.EndsWith(".tmp", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .ToDictionary(path => path, File.ReadAllText);

    /// <summary>
    /// Makes each write through the temporary file fail as on a full disk, after it has been opened and written: its sync
    /// fails with the error of a full disk, or the error given, until <see cref="Empty"/>. Anything in its place, a folder or
    /// a link to a device that refuses writes, is only set aside.
    /// </summary>
    private void Fill(string temporary, int error = NoSpace)
    {
        var real = _disk = FileSync.Call;
        FileSync.Call = file => Path.GetFileName(file.Name) == temporary ? error : real(file);
    }

    private void Empty() => FileSync.Call = _disk!;

    private static void SaveLevels(params int[] levels)
    {
        foreach (var level in levels)
        {
            Preferences.SetInt("level", level);
            Preferences.Save();
        }
    }
}
