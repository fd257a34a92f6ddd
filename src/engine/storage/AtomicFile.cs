using System.IO;
using System.Text;

namespace Qel.Engine;

/// <summary>
/// Replaces a file so that, whenever the process or the power fails, it holds the old content or the new, whole.
/// </summary>
public static class AtomicFile
{
    private const int NoSpaceOnUnix = 28;
    private const int QuotaOnLinux = 122;
    private const int QuotaOnMacOS = 69;
    private const int DiskFullOnWindows = unchecked((int)0x80070070);
    private const int HandleDiskFullOnWindows = unchecked((int)0x80070027);
    private const int SharingViolationOnWindows = unchecked((int)0x80070020);
    private const int LockViolationOnWindows = unchecked((int)0x80070021);
    private const int RenameAttempts = 7;
    private const int FirstPauseMs = 15;

    private static readonly HashSet<string> HeldPast = [];

    static AtomicFile() => StaticState.OnReset(() =>
    {
        (Replace, HeldFilesRefuseRename) = (ReplaceFile, OperatingSystem.IsWindows());
        lock (HeldPast)
        {
            HeldPast.Clear();
        }
    });

    /// <summary>
    /// What <see cref="MoveOver"/> calls to rename a file over another; tests put here a file system that refuses as Windows
    /// does.
    /// </summary>
    internal static Action<string, string> Replace { get; set; } = ReplaceFile;

    /// <summary>
    /// Whether a rename over a file that another program holds open is refused as denied access, as on Windows; elsewhere
    /// that refusal is the folder's permission, which lasts. Tests set it with a file system that refuses as Windows does.
    /// </summary>
    internal static bool HeldFilesRefuseRename { get; set; } = OperatingSystem.IsWindows();

    /// <param name="path">The file to replace or create; missing folders are made.</param>
    /// <param name="text">Stored as UTF-8.</param>
    /// <param name="previousPath">Where to keep the content being replaced, if anywhere.</param>
    public static void WriteText(string path, string text, string? previousPath = null) =>
        Write(path, Encoding.UTF8.GetBytes(text), previousPath);

    /// <param name="previousStays">Told, with the system's refusal, when the content being replaced could not be kept at
    /// <paramref name="previousPath"/>, for want of room, because it no longer reads or because another program holds the copy
    /// open, and the file was replaced all the same.</param>
    public static void Write(
        string path, byte[] content, string? previousPath = null, Action<Exception>? previousStays = null)
    {
        foreach (var step in Steps(path, content, previousPath, previousStays))
        {
            step();
        }
    }

    /// <summary>
    /// Renames a file, or a folder in a file's place, to "{path}.{label}-1", or to the first such number that is free.
    /// </summary>
    /// <param name="keep">Copies it there instead, with its time of writing, and leaves it in place.</param>
    public static void SetAside(string path, string label, bool keep = false)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.{label}-{n}").First(name => !Path.Exists(name));
        if (keep)
        {
            Write(aside, StoredFile.ReadAllBytes(path));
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

    /// <summary>
    /// Sets aside, as "*.damaged-N", whatever in the data folder stands in the way of a file of the game's own at the path:
    /// something other than a folder in the place of a folder that is to hold it, and in its own place a folder, a pipe, a
    /// socket, or a link that leads to no regular file. Written through, a link to a device would take the content and keep
    /// none of it; read, a pipe would wait for ever. The game makes none of these, so another program or a hand did, and what
    /// they hold may still be wanted; left there, each would fail every write of that file for good. Outside the data folder
    /// nothing is touched.
    /// </summary>
    /// <param name="within">The folder that the game owns; by default the data folder, if one is open.</param>
    /// <returns>Whether anything was set aside.</returns>
    public static bool MakeRoom(string path, string? within = null)
    {
        within ??= DataFolder.IsOpen ? DataFolder.Path : null;
        var owned = within is null
            ? null
            : Path.TrimEndingDirectorySeparator(Path.GetFullPath(within)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        if (owned is null || !full.StartsWith(owned, StringComparison.Ordinal))
        {
            return false;
        }

        // Up to the nearest folder that exists, which may be a link to one elsewhere; the rest are made by the write.
        var missing = new Stack<string>();
        for (var parent = Path.GetDirectoryName(full)!;
             parent.Length >= owned.Length && !Directory.Exists(parent);
             parent = Path.GetDirectoryName(parent)!)
        {
            missing.Push(parent);
        }

        var isMade = false;
        foreach (var place in missing.Append(full))
        {
            if (place == full ? Directory.Exists(place) || (IsPresent(place) && !LeadsToFile(place)) : IsPresent(place))
            {
                var kind = place == full ? "file" : "folder";
                EngineConsole.Warning($"storage :: {Path.GetRelativePath(owned, place)} is not a {kind}, and is set aside");
                SetAside(place, "damaged");
                isMade = true;
            }
        }

        return isMade;
    }

    /// <summary>Whether an exception is the file system refusing (full, read-only, missing, locked) and not a bug.</summary>
    public static bool IsFileError(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>
    /// The last step is the commit point; until then <paramref name="path"/> is untouched. A disk with room for the new content
    /// but not for a copy of the old as well, which is all that a disk a few pages short of full has, once failed every
    /// write on the copy, so that nothing played after it filled was kept: of 24 KB free, a save of 14 KB took the first
    /// temporary file and left too little for the second, save after save. The new content is then written all the same,
    /// once whole on the disk, and the copy of the old is left as it was, a save or more behind but whole; the rename frees
    /// the room of the content it replaces, so the next write fits too. Any other failure of the copy fails the write.
    /// <para>
    /// A file being replaced that no longer reads, its rights taken while the game runs or a disk that refuses it past the
    /// reads made again, is replaced all the same too: every write once failed on the copy, and all that was played after it
    /// was lost at the close, while the rename that replaces it needs only the folder's right. What it holds cannot be copied
    /// anyway, and it is the content that this run read or wrote last, which the new content follows; the copy of the old
    /// stays as it was.
    /// </para>
    /// <para>
    /// A copy of the old that another program holds open past the renames made again (see <see cref="MoveOver"/>), an editor
    /// or a viewer that a player opened it in, is left as it was too, and the file is replaced all the same: every write once
    /// failed on it for as long as it was held, and all that was played meanwhile was lost at the close.
    /// </para>
    /// </summary>
    internal static IEnumerable<Action> Steps(
        string path, byte[] content, string? previousPath, Action<Exception>? previousStays = null)
    {
        yield return () => WriteTemporary(path, content);
        if (previousPath is not null && LeadsToFile(path))
        {
            var isKept = true;
            yield return () => isKept = TryReadOld(path, previousStays) is { } old
                && TryWriteTemporary(previousPath, old, previousStays);
            yield return () =>
            {
                if (isKept)
                {
                    TryCommit(previousPath, previousStays);
                }
            };
        }

        yield return () => Commit(path);
    }

    /// <summary>Whether the disk refused a write for want of room: full, or over the user's quota.</summary>
    public static bool IsNoRoom(IOException exception) => exception.HResult switch
    {
        NoSpaceOnUnix or DiskFullOnWindows or HandleDiskFullOnWindows => true,
        QuotaOnLinux => OperatingSystem.IsLinux(),
        QuotaOnMacOS => OperatingSystem.IsMacOS(),
        _ => false,
    };

    /// <returns>Null when the file does not read, even after the reads made again.</returns>
    private static byte[]? TryReadOld(string path, Action<Exception>? refused)
    {
        try
        {
            return StoredFile.ReadAllBytes(path);
        }
        catch (Exception exception)
            when (IsFileError(exception) && exception is not (FileNotFoundException or DirectoryNotFoundException))
        {
            refused?.Invoke(exception);
            return null;
        }
    }

    /// <returns>False when there was no room for it, and what it had taken is given back.</returns>
    private static bool TryWriteTemporary(string path, byte[] content, Action<Exception>? noRoom)
    {
        try
        {
            WriteTemporary(path, content);
            return true;
        }
        catch (IOException exception) when (IsNoRoom(exception))
        {
            DeleteTemporary(path);
            noRoom?.Invoke(exception);
            return false;
        }
    }

    private static void WriteTemporary(string path, byte[] content)
    {
        DataFolder.Reclaim(path);
        MakeRoom(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = OpenTemporary(Temporary(path));
        file.Write(content);
        FileSync.Flush(file);
    }

    /// <summary>
    /// A temporary file left behind that cannot be written, read-only or another user's, is only a leftover: in a folder
    /// that can be written it is deleted and made afresh. A folder there, or a link that leads nowhere, is set aside.
    /// </summary>
    private static FileStream OpenTemporary(string temporary)
    {
        MakeRoom(temporary);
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

    /// <summary>
    /// Whether the path is a regular file, or a link that leads to one: not one that leads nowhere, round in a circle, or to a
    /// device.
    /// </summary>
    private static bool LeadsToFile(string path)
    {
        var file = new FileInfo(path);
        try
        {
            var leads = file.LinkTarget is null
                ? file.Exists
                : File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo { Exists: true };
            return leads && RegularFile.Is(path);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Whether anything stands at the path, a link that leads nowhere or to itself too.</summary>
    private static bool IsPresent(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Renames a file over another, as <see cref="File.Move(string, string, bool)"/> does. Windows refuses to rename over a file
    /// marked read-only, where Linux and macOS ask only the folder's right: a save given that mark, by a copy from a disc or a
    /// backup that keeps it, or by a hand in its properties, failed every write there, and all that was played after it was
    /// lost at the close, while the same folder on Linux was written as ever. The mark is then taken off the file being
    /// replaced and the rename made once more; the file put in its place keeps its own.
    /// <para>
    /// Windows refuses too a rename over a file that another program holds open, whatever sharing it opened it with, and one
    /// of a file held open without leave to delete it: a virus scanner or a backup that reads the new save, or the one it
    /// replaces, just as the game renames, or an editor that a player opened it in. Under Wine 8 the first is refused as
    /// denied access and the second as a sharing violation, and the save on closing the window, which is the only one that
    /// holds the moves of its last two seconds, was lost to such a moment. The rename is made again, after pauses that double
    /// from 15 ms, up to 7 times in all, for a wait of 0.9 s at the most: a scan holds a file for some milliseconds, and a
    /// wait that long on the writer's own thread costs the frames nothing, and the close less than a second. A hold that
    /// lasts longer reaches the caller, as does any other refusal, and the renames over that file are not waited for again
    /// until one lands: a journal held open by a viewer would otherwise wait 0.9 s each time a line is added to it.
    /// </para>
    /// </summary>
    public static void MoveOver(string from, string to)
    {
        var attempts = IsHeldPast(to) ? 1 : RenameAttempts;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Replace(from, to);
                SetHeldPast(to, false);
                return;
            }
            catch (UnauthorizedAccessException) when (attempt < RenameAttempts && IsMarkedReadOnly(to))
            {
                File.SetAttributes(to, File.GetAttributes(to) & ~FileAttributes.ReadOnly);
            }
            catch (Exception exception) when (IsHeldOpen(exception, to))
            {
                if (attempt >= attempts)
                {
                    SetHeldPast(to, true);
                    throw;
                }

                Thread.Sleep(FirstPauseMs << (attempt - 1));
            }
        }
    }

    private static bool IsHeldPast(string path)
    {
        lock (HeldPast)
        {
            return HeldPast.Contains(Path.GetFullPath(path));
        }
    }

    private static void SetHeldPast(string path, bool isHeld)
    {
        lock (HeldPast)
        {
            _ = isHeld ? HeldPast.Add(Path.GetFullPath(path)) : HeldPast.Remove(Path.GetFullPath(path));
        }
    }

    /// <summary>
    /// Whether a refusal to rename over the file may be another program holding it, or the one put there, open.
    /// </summary>
    public static bool IsHeldOpen(Exception exception, string to) =>
        exception is IOException { HResult: SharingViolationOnWindows or LockViolationOnWindows }
        || (exception is UnauthorizedAccessException && HeldFilesRefuseRename && File.Exists(to));

    /// <summary>Commits a copy, unless another program holds it open past the renames made again; then it is told.</summary>
    private static void TryCommit(string path, Action<Exception>? held)
    {
        try
        {
            Commit(path);
        }
        catch (Exception exception) when (IsHeldOpen(exception, path))
        {
            DeleteTemporary(path);
            held?.Invoke(exception);
        }
    }

    private static void DeleteTemporary(string path)
    {
        try
        {
            File.Delete(Temporary(path));
        }
        catch (Exception failure) when (IsFileError(failure))
        {
            // Left behind, it is cut to nothing by the next write's.
        }
    }

    private static void Commit(string path)
    {
        MoveOver(Temporary(path), path);
        FileSync.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    private static void ReplaceFile(string from, string to) => File.Move(from, to, overwrite: true);

    private static bool IsMarkedReadOnly(string path) =>
        File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);

    private static string Temporary(string path) => path + ".tmp";
}
