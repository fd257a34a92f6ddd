using System.IO;
using System.Text;

namespace Qel.Engine;

/// <summary>
/// Reads the files that the game keeps between runs. A refusal of the file system is read again before it counts: an
/// interrupted call, or an error of a busy disk or a share, lasts a moment, and a whole copy of the progress taken for damage
/// would be set aside and an older one played in its place. Only a refusal that lasts, or a file that is not there, reaches
/// the caller.
/// </summary>
public static class StoredFile
{
    private const int Attempts = 3;
    private const int PauseMs = 20;

    static StoredFile() => StaticState.OnReset(() => Read = File.ReadAllBytes);

    /// <summary>What one attempt calls; tests put a refusing file system here.</summary>
    internal static Func<string, byte[]> Read { get; set; } = File.ReadAllBytes;

    public static byte[] ReadAllBytes(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return Read(path);
            }
            catch (Exception exception) when (attempt < Attempts && IsMomentary(exception))
            {
                Thread.Sleep(PauseMs);
            }
        }
    }

    /// <summary>As <see cref="File.ReadAllText(string)"/> reads it: UTF-8 unless a byte order mark says otherwise.</summary>
    public static string ReadAllText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // A file or folder that is not there stays so; a folder in the file's place is no file either.
    private static bool IsMomentary(Exception exception) =>
        AtomicFile.IsFileError(exception) && exception is not (FileNotFoundException or DirectoryNotFoundException);
}
