using System.IO;

namespace Qel.Engine.Tests;

/// <summary>Things that are not regular files, in the place of each file that the game reads or writes at the start.</summary>
public sealed class SpecialFileTests : StorageTest
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static IEnumerable<object[]> Cases() => SpecialFiles.InPlaceOf(
        "preferences.json", "preferences.previous.json", "preferences.json.damaged-1", "settings.json", "instance.lock",
        EngineConsole.FileName, EngineConsole.PreviousFileName);

    /// <summary>
    /// The start must come up in time, whatever stands in the file's place: a pipe blocked its opening for good, and a link to
    /// a device or an enormous file was read without end or whole. What the game writes there is set aside first, so the
    /// save lands; the settings, which it never writes, count as unreadable.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_comes_up_and_saves_whatever_stands_in_the_place_of_a_file_it_reads(string file, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Preferences.SetInt("level", 1);
        Preferences.Save();
        Preferences.SetInt("level", 2);
        Preferences.Save();
        var path = In(file);
        File.Delete(path);
        using var held = SpecialFiles.Kinds[kind](path);

        var (level, fault) = (0, (string?)null);
        var isInTime = SpecialFiles.EndsWithin(Limit, path, () =>
        {
            Restart();
            (level, fault) = (Preferences.GetInt("level"), Settings.FindFault("Encryption"));
            Preferences.SetInt("level", 3);
            Preferences.Save();
        });

        Assert.True(isInTime, $"The start is not done in {Limit.TotalSeconds} s");
        Assert.Equal(file == "preferences.json" ? 1 : 2, level);
        Assert.Equal(file == "settings.json", fault is not null);
        Assert.Contains("\"level\": 3", File.ReadAllText(In("preferences.json")));

        // The lock and the logs are never read, so a large file there is as good as any.
        var isRead = file.EndsWith(".json", StringComparison.Ordinal);
        if (file is not ("settings.json" or "preferences.json.damaged-1")
            && (isRead || !kind.StartsWith("a sparse", StringComparison.Ordinal)))
        {
            Assert.True(RegularFile.Is(path) || !Path.Exists(path), $"{file} is still {kind}");
            Assert.Single(Directory.GetFileSystemEntries(Folder, file + ".damaged-*"));
        }
    }
}
