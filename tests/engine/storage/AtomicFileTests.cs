using System.IO;

namespace Qel.Engine.Tests;

public sealed class AtomicFileTests : StorageTest
{
    private const string Marker = "kept";

    /// <summary>
    /// Things that a player, a sync tool or a disk check leaves in the data folder where the game keeps its own.
    /// </summary>
    private static readonly (string Name, Action<string> Put)[] Obstacles =
    [
        ("a folder", path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), Marker)),
        ("an empty folder", path => Directory.CreateDirectory(path)),
        ("a link to itself", path => File.CreateSymbolicLink(path, Path.GetFileName(path))),
        ("a link that leads nowhere",
            path => File.CreateSymbolicLink(path, Path.Combine(Path.GetTempPath(), "tessaly-nowhere", "file"))),
        ("a file", path => File.WriteAllText(path, Marker)),
    ];

    /// <summary>
    /// Over random folders, each with something other than the game's own file or folder in one to three of the places that a
    /// write goes through (the file, the copy it keeps, their temporary files, the folders that hold them), every write must
    /// land, keep the content it replaces, leave none of the temporary files it made, write nothing outside the folder, and
    /// keep every folder that stood in the way aside with what it held.
    /// </summary>
    [Fact]
    public void A_write_lands_whatever_stands_in_its_way_and_keeps_it_aside()
    {
        List<string> faults = [];
        foreach (var seed in Draws.Seeds(300).Select(seed => seed - 1))
        {
            var random = new System.Random(seed);
            var folder = In($"case-{seed}");
            var (path, previous) = random.Next(3) switch
            {
                0 => (Path.Combine(folder, "preferences.json"), Path.Combine(folder, "preferences.previous.json")),
                1 => (Path.Combine(folder, "services", "account.json"), null),
                _ => (Path.Combine(folder, "services", "cloud", "backup.save"), null),
            };
            Directory.CreateDirectory(folder);
            var hasOld = random.Next(2) == 0;
            if (hasOld)
            {
                AtomicFile.WriteText(path, "old");
            }

            List<string> places = [path, path + ".tmp"];
            if (previous is not null)
            {
                places.AddRange([previous, previous + ".tmp"]);
            }

            // A parent that is not a folder leaves nothing below it, so the old content is gone then.
            var parents = Parents(path, folder);
            var placed = new List<string>();
            if (!hasOld && parents.Count > 0 && random.Next(3) == 0)
            {
                placed.Add(parents[random.Next(parents.Count)]);
                Directory.CreateDirectory(Path.GetDirectoryName(placed[0])!);
            }
            else
            {
                placed.AddRange(
                    places.OrderBy(_ => random.Next()).Take(random.Next(1, 4)).Where(place => !hasOld || place != path));
            }

            var kinds = placed.Select(place => (Place: place, Obstacle: Obstacles[random.Next(Obstacles.Length)])).ToArray();
            foreach (var (place, obstacle) in kinds)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(place)!);
                obstacle.Put(place);
            }

            var what = $"seed {seed}, {Path.GetRelativePath(folder, path)}{(hasOld ? " over old content" : "")}, with "
                       + string.Join(
                           ", ", kinds.Select(kind => $"{kind.Obstacle.Name} at {Path.GetRelativePath(folder, kind.Place)}"));
            if (Check(folder, path, previous, hasOld, kinds.Select(kind => kind.Obstacle.Name)) is { } fault)
            {
                faults.Add($"{what}: {fault}");
            }
        }

        var writes = Draws.Count(300);
        Assert.True(faults.Count == 0, $"{faults.Count} of {writes} writes failed:\n{string.Join("\n", faults.Take(12))}");
    }

    [Fact]
    public void Nothing_outside_the_data_folder_is_moved_aside()
    {
        var outside = Directory.CreateTempSubdirectory("tessaly-outside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "services"), Marker);

            Assert.ThrowsAny<IOException>(() => AtomicFile.WriteText(Path.Combine(outside, "services", "account.json"), "new"));
            Assert.Equal([Path.Combine(outside, "services")], Directory.GetFileSystemEntries(outside));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Windows refuses a rename over a file marked read-only, which Linux allows: the save, its copy of the content it replaces,
    /// or both so marked, each write must still land and keep the old content.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_write_lands_over_a_file_marked_read_only_on_a_file_system_that_refuses_as_windows_does(bool main, bool copy)
    {
        AtomicFile.Replace = ReplaceAsWindows;
        var (path, previous) = (In("preferences.json"), In("preferences.previous.json"));
        File.WriteAllText(previous, "older");
        File.WriteAllText(path, "old");
        foreach (var marked in new[] { main ? path : null, copy ? previous : null }.OfType<string>())
        {
            File.SetAttributes(marked, FileAttributes.ReadOnly);
        }

        AtomicFile.WriteText(path, "new", previous);

        Assert.Equal(("new", "old"), (File.ReadAllText(path), File.ReadAllText(previous)));
        Assert.DoesNotContain(Directory.GetFiles(Folder), file => file.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Another program, a virus scanner or an editor, holds the save, its copy of the content it replaces or the temporary
    /// file that replaces the save, open as Windows refuses a rename over or of it: for a moment, two refusals, or for good.
    /// A moment is waited out and nothing is lost; a copy held for good stays as it was and the save lands all the same; a
    /// save held for good fails the write, but keeps what it held, and the wait for it stays short, and is not made again.
    /// </summary>
    [Theory]
    [InlineData("preferences.json", 2, "new", "old")]
    [InlineData("preferences.previous.json", 2, "new", "old")]
    [InlineData("preferences.json.tmp", 2, "new", "old")]
    [InlineData("preferences.json", int.MaxValue, "old", "old")]
    [InlineData("preferences.previous.json", int.MaxValue, "new", "older")]
    [InlineData("preferences.json.tmp", int.MaxValue, "old", "old")]
    public void A_write_waits_for_a_file_held_open_and_keeps_what_was_saved(string held, int refusals, string save, string copy)
    {
        AtomicFile.HeldFilesRefuseRename = true;
        AtomicFile.Replace = (from, to) =>
        {
            // A file held open is refused as a destination with denied access, and as a source with a sharing violation.
            if (Path.GetFileName(to) == held && refusals-- > 0)
            {
                throw new UnauthorizedAccessException($"Access to the path '{to}' is denied.");
            }

            if (Path.GetFileName(from) == held && refusals-- > 0)
            {
                throw new IOException("The file is being used by another process.", unchecked((int)0x80070020));
            }

            ReplaceAsWindows(from, to);
        };
        var (path, previous) = (In("preferences.json"), In("preferences.previous.json"));
        File.WriteAllText(previous, "older");
        File.WriteAllText(path, "old");

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var failure = Record.Exception(() => AtomicFile.WriteText(path, "new", previous));

        Assert.Equal((save, copy), (File.ReadAllText(path), File.ReadAllText(previous)));
        Assert.Equal(save == "old", failure is not null && AtomicFile.IsFileError(failure));
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2.5);

        // A hold that outlasted the wait is not waited for again, until a write lands once the file is let go.
        clock.Restart();
        Record.Exception(() => AtomicFile.WriteText(path, "again", previous));
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, refusals > 2 ? 0.1 : 2.5);
        refusals = 0;
        AtomicFile.WriteText(path, "last", previous);
        Assert.Equal("last", File.ReadAllText(path));
    }

    private static string? Check(string folder, string path, string? previous, bool hasOld, IEnumerable<string> obstacles)
    {
        try
        {
            AtomicFile.WriteText(path, "new", previous);
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            return $"the write failed: {exception.Message}";
        }

        var entries = Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories);
        var keptFolders = entries.Count(entry => Path.GetFileName(entry) == "inside" && File.ReadAllText(entry) == Marker);
        return File.ReadAllText(path) != "new" ? "the file does not hold the new content"
            : hasOld && previous is not null && File.ReadAllText(previous) != "old" ? "the replaced content was not kept"
            : new[] { path, hasOld ? previous : null }
                .FirstOrDefault(file => file is not null && Path.Exists(file + ".tmp")) is { } left
                ? $"{left}.tmp was left"
            : Path.Exists(Path.Combine(Path.GetTempPath(), "tessaly-nowhere")) ? "a link led the write outside the folder"
            : keptFolders != obstacles.Count(name => name == "a folder") ? "a folder that stood in the way was lost"
            : null;
    }

    /// <summary>The folders that hold the file, below the folder of the case.</summary>
    private static List<string> Parents(string path, string folder)
    {
        List<string> parents = [];
        for (var parent = Path.GetDirectoryName(path)!; parent != folder; parent = Path.GetDirectoryName(parent)!)
        {
            parents.Add(parent);
        }

        return parents;
    }
}
