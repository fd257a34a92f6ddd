using System.IO;
using System.Text;

namespace Qel.Engine;

/// <summary>
/// Reads the files that the game keeps between runs, each only if it is a regular file of a sane size: anything else in its
/// place, a pipe or a link to a device say, is refused as one that cannot be read, without waiting. A refusal of the file
/// system is read again before it counts: an interrupted call, or an error of a busy disk or a share, lasts a moment, and a
/// whole copy of the progress taken for damage would be set aside and an older one played in its place. Only a refusal that
/// lasts, or a file that is not there, reaches the caller.
/// </summary>
public static class StoredFile
{
    private const int Attempts = 3;
    private const int PauseMs = 20;

    static StoredFile() => StaticState.OnReset(() => Read = RegularFile.ReadAllBytes);

    /// <summary>What one attempt calls; tests put a refusing file system here.</summary>
    internal static Func<string, byte[]> Read { get; set; } = RegularFile.ReadAllBytes;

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
        using var reader = new StreamReader(
            new MemoryStream(ReadAllBytes(path)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Reads a file written by hand, in UTF-8 unless a byte order mark says UTF-16 or UTF-32, and refuses it, with a
    /// <see cref="DecoderFallbackException"/>, when any of its bytes are not text in that encoding: a file saved in the
    /// system's own code page, say, where an accented letter is one byte that UTF-8 cannot read. Read as
    /// <see cref="ReadAllText"/> reads, each such byte became a replacement character inside a value that was then taken as
    /// if the file had said it.
    /// </summary>
    public static string ReadExactText(string path) => ExactText(ReadAllBytes(path));

    /// <summary>The text of a file's bytes, read as <see cref="ReadExactText"/> reads them.</summary>
    /// <exception cref="DecoderFallbackException">A byte is not text in the file's encoding.</exception>
    public static string ExactText(byte[] bytes)
    {
        foreach (var encoding in ExactEncodings)
        {
            var mark = encoding.Preamble;
            if (bytes.AsSpan().StartsWith(mark))
            {
                return encoding.GetString(bytes.AsSpan(mark.Length));
            }
        }

        return ExactEncodings[^1].GetString(bytes);
    }

    // UTF-32's little-endian mark begins with UTF-16's, so it is tried first; UTF-8 without a mark comes last.
    private static readonly Encoding[] ExactEncodings =
    [
        new UTF32Encoding(bigEndian: false, byteOrderMark: true, throwOnInvalidCharacters: true),
        new UTF32Encoding(bigEndian: true, byteOrderMark: true, throwOnInvalidCharacters: true),
        new UnicodeEncoding(bigEndian: false, byteOrderMark: true, throwOnInvalidBytes: true),
        new UnicodeEncoding(bigEndian: true, byteOrderMark: true, throwOnInvalidBytes: true),
        new UTF8Encoding(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true),
    ];

    // A file or folder that is not there stays so; a folder, a pipe or a device in the file's place is no file either.
    private static bool IsMomentary(Exception exception) =>
        AtomicFile.IsFileError(exception)
        && exception is not (FileNotFoundException or DirectoryNotFoundException or NotRegularFileException);
}
