using System.IO;

namespace Qel.Plenth;

/// <summary>UTF-8 text files, addressed by their path within the data folder.</summary>
public static class PersistentStorage
{
    public static string GetPersistentPath(string relativePath) => Path.Join(DataFolder.Path, relativePath);

    public static bool IsFileExists(string relativePath) => DataFolder.IsOpen && File.Exists(GetPersistentPath(relativePath));

    /// <summary>
    /// A missing file reads as the empty text. What stands in the place of a file, or of a folder on its path, is set aside
    /// first, as it is before every other read of the game's files, and the file is read only if it is a regular one of a sane
    /// size: a stored copy of the configuration, which the version table sends the start to read, was read as any file, so
    /// that a pipe in its place held the start for good, a link to /dev/zero was read until the memory ran out, and a sparse
    /// file of 1 GB kept the start for more than 30 s and took its size twice over in memory.
    /// </summary>
    /// <exception cref="NotRegularFileException">It is no such file.</exception>
    public static string LoadText(string relativePath)
    {
        if (!DataFolder.IsOpen)
        {
            return "";
        }

        var path = GetPersistentPath(relativePath);
        AtomicFile.MakeRoom(path);
        return File.Exists(path) ? StoredFile.ReadAllText(path) : "";
    }

    public static void SaveText(string relativePath, string data)
    {
        var file = new FileInfo(GetPersistentPath(relativePath));
        file.Directory?.Create();
        File.WriteAllText(file.FullName, data);
    }
}
