using System.IO;

namespace Qel.Plenth;

/// <summary>UTF-8 text files, addressed by their path within the data folder.</summary>
public static class PersistentStorage
{
    public static string GetPersistentPath(string relativePath) => Path.Join(DataFolder.Path, relativePath);

    public static bool IsFileExists(string relativePath) => DataFolder.IsOpen && File.Exists(GetPersistentPath(relativePath));

    /// <summary>A missing file reads as the empty text.</summary>
    public static string LoadText(string relativePath) =>
        IsFileExists(relativePath) ? File.ReadAllText(GetPersistentPath(relativePath)) : "";

    public static void SaveText(string relativePath, string data)
    {
        var file = new FileInfo(GetPersistentPath(relativePath));
        file.Directory?.Create();
        File.WriteAllText(file.FullName, data);
    }
}
