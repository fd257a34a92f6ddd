using System.IO;
using System.Text;

namespace Qel.Engine;

/// <summary>
/// Replaces a file so that, whenever the process or the power fails, it holds the old content or the new, whole.
/// </summary>
public static class AtomicFile
{
    /// <param name="path">The file to replace or create; missing folders are made.</param>
    /// <param name="text">Stored as UTF-8.</param>
    /// <param name="previousPath">Where to keep the content being replaced, if anywhere.</param>
    public static void WriteText(string path, string text, string? previousPath = null) =>
        Write(path, Encoding.UTF8.GetBytes(text), previousPath);

    public static void Write(string path, byte[] content, string? previousPath = null)
    {
        foreach (var step in Steps(path, content, previousPath))
        {
            step();
        }
    }

    /// <summary>Renames a file, or a folder in a file's place, to "{path}.{label}-1", or to the first such number that is free.</summary>
    /// <param name="keep">Copies it there instead, with its time of writing, and leaves it in place.</param>
    public static void SetAside(string path, string label, bool keep = false)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.{label}-{n}").First(name => !Path.Exists(name));
        if (keep)
        {
            Write(aside, File.ReadAllBytes(path));
            File.SetLastWriteTimeUtc(aside, File.GetLastWriteTimeUtc(path));
        }
        else if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
    }

    /// <summary>Whether an exception is the file system refusing (full, read-only, missing, locked) and not a bug.</summary>
    public static bool IsFileError(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>The last step is the commit point; until then <paramref name="path"/> is untouched.</summary>
    internal static IEnumerable<Action> Steps(string path, byte[] content, string? previousPath)
    {
        yield return () => WriteTemporary(path, content);
        if (previousPath is not null && File.Exists(path))
        {
            yield return () => WriteTemporary(previousPath, File.ReadAllBytes(path));
            yield return () => Commit(previousPath);
        }

        yield return () => Commit(path);
    }

    private static void WriteTemporary(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = OpenTemporary(Temporary(path));
        file.Write(content);
        file.Flush(flushToDisk: true);
    }

    /// <summary>
    /// A temporary file left behind that cannot be written, read-only or another user's, is only a leftover: in a folder
    /// that can be written it is deleted and made afresh.
    /// </summary>
    private static FileStream OpenTemporary(string temporary)
    {
        try
        {
            return Open(temporary);
        }
        catch (UnauthorizedAccessException) when (File.Exists(temporary))
        {
            // Only Windows refuses to delete a read-only file; elsewhere the folder's permission decides.
            if (OperatingSystem.IsWindows())
            {
                File.SetAttributes(temporary, FileAttributes.Normal);
            }

            File.Delete(temporary);
            return Open(temporary);
        }

        static FileStream Open(string name) => new(name, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    private static void Commit(string path) => File.Move(Temporary(path), path, overwrite: true);

    private static string Temporary(string path) => path + ".tmp";
}
