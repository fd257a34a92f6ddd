using System.IO;
using System.Runtime.InteropServices;
using Qel.Services;

namespace Playtest;

public partial class HeadlessHost
{
    private const int NoSpace = 28;

    /// <summary>
    /// Makes each write to the files that <paramref name="isFull"/> picks by their full path fail as on a full disk, after the
    /// file has been opened and written: the sync of a file being replaced, and an append to the analytics journal, fail with
    /// the error of a full disk. It lasts until the next power-on, or a call with null. A link to a device that refuses
    /// writes would not do: the game sets one aside rather than write through it.
    /// </summary>
    public static void FillDisk(Func<string, bool>? isFull)
    {
        FileSync.Call = isFull is null ? FileSync.Sync : file => isFull(file.Name) ? NoSpace : FileSync.Sync(file);
        AnalyticsJournal.AppendText = isFull is null ? File.AppendAllText : (path, text) =>
        {
            if (isFull(path))
            {
                throw new IOException($"{Marshal.GetPInvokeErrorMessage(NoSpace)} : '{path}'", NoSpace);
            }

            File.AppendAllText(path, text);
        };
    }
}
