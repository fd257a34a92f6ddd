/*
 * Builds each folder layout as empty directories under a temporary root, asks
 * Resources.FindShippedFolder where the shipped files are, and compares full paths; xUnit makes a
 * new instance, and so a new root, for each case.
 */
using System.IO;

namespace Qel.Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tessaly-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A macOS bundle keeps the program in Contents/MacOS and the rest in Contents/Resources; every other publish, and a build,
    // keeps everything in one folder.
    [Theory]
    [InlineData("game/assets", "game", "game")]
    [InlineData("Tessaly.app/Contents/Resources/assets Tessaly.app/Contents/MacOS", "Tessaly.app/Contents/MacOS",
        "Tessaly.app/Contents/Resources")]
    [InlineData("Tessaly.app/Contents/Resources/assets Tessaly.app/Contents/MacOS/assets", "Tessaly.app/Contents/MacOS",
        "Tessaly.app/Contents/MacOS")]
    [InlineData("Tessaly.app/Contents/Resources Tessaly.app/Contents/MacOS", "Tessaly.app/Contents/MacOS",
        "Tessaly.app/Contents/MacOS")]
    public void The_shipped_files_are_found_beside_the_program_or_in_its_bundle(string folders, string program, string shipped)
    {
        // A space parts the folders, so no name may hold one. With assets in both bundle folders
        // the program's own wins; with assets in neither, its folder is still the answer.
        foreach (var folder in folders.Split(' '))
        {
            Directory.CreateDirectory(Path.Combine(_root, folder));
        }

        var found = Resources.FindShippedFolder(Path.Combine(_root, program) + Path.DirectorySeparatorChar);

        // GetFullPath evens out separators and any dot segments, and the trim lets the answer end
        // in a separator or not.
        Assert.Equal(
            Path.GetFullPath(Path.Combine(_root, shipped)), Path.GetFullPath(found).TrimEnd(Path.DirectorySeparatorChar));
    }
}
