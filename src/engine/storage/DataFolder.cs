using System.IO;
using static System.Environment;

namespace Qel.Engine;

/// <summary>
/// The folder that keeps everything the game stores between runs. While none is open, preferences live in memory only and
/// the console writes no file. The host owns the folder, so it stays open across <see cref="StaticState.Reset"/>.
/// </summary>
public static class DataFolder
{
    private const string LockFile = "instance.lock";
    private const int NoSpaceOnUnix = 28;
    private const int NoSpaceOnWindows = unchecked((int)0x80070070);
    private const int HeldOnLinux = 11;
    private const int HeldOnMacOS = 35;
    private const int SharingViolationOnWindows = unchecked((int)0x80070020);
    private const int LockViolationOnWindows = unchecked((int)0x80070021);

    /// <summary>
    /// The bytes that the game's own paths take below the folder, with room to spare: the longest, a backup set aside with
    /// its number, such as "services/cloud/save_5S6WAK.save.damaged-12", takes 44, and a temporary copy four more.
    /// </summary>
    public const int FilesRoom = 64;

    private static readonly Lock Gate = new();
    private static Lease? _current;

    // Set off the main thread when a file that the game keeps is found gone; the next frame writes it again.
    private static volatile bool _isAnyGone;

    static DataFolder() => StaticState.OnReset(() => OpenLock = OpenLockFile);

    public static bool IsOpen => _current is not null;

    public static string Path => _current?.Folder ?? throw new InvalidOperationException("No data folder is open.");

    /// <summary>Where this operating system expects an application to keep a user's data.</summary>
    public static string DefaultPath
    {
        get
        {
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            {
                return System.IO.Path.Combine(Special(SpecialFolder.ApplicationData), Application.Name);
            }

            return System.IO.Path.Combine(Special(SpecialFolder.LocalApplicationData), Application.Name.ToLowerInvariant());

            static string Special(SpecialFolder folder) => GetFolderPath(folder, SpecialFolderOption.DoNotVerify);
        }
    }

    public static string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    /// <summary>
    /// Takes the lock of the open folder again before a file at <paramref name="path"/> below it is written, where the lock's
    /// file is gone: the folder moved or deleted while the game runs, or the file alone deleted. The save would make the folder
    /// anew without a lock, and a second instance started there would run beside this one, each writing over the other's
    /// saves. What was moved away is left to whoever moved it. Every write through <see cref="AtomicFile"/> calls it; a file
    /// written otherwise, as one appended to, calls it first.
    /// </summary>
    /// <exception cref="IOException">
    /// The lock cannot be taken again: another instance has made the folder its own in the meantime, or it cannot be written.
    /// </exception>
    public static void Reclaim(string path)
    {
        if (Current() is { } lease && IsBelow(path, lease.Folder))
        {
            lease.TakeAgainIfGone(isSaving: true);
        }
    }

    /// <summary>
    /// Tells the open folder that the game holds what the file at <paramref name="path"/> below it holds, as it last read or
    /// wrote it, until <see cref="LetGo"/>. Whenever the file is found gone, deleted alone or with the folder, or moved away
    /// with it, <paramref name="writeAgain"/> puts it back as the game holds it, on the main thread at the start of the next
    /// frame, once the lock is taken again: the game's files are written only when what they hold changes, so the player's
    /// account, bests and backups, and the progress until the next move, would otherwise be lost at the close. The files are
    /// looked for once a second, with the lock, and at the close. Safe on any thread.
    /// </summary>
    public static void Keep(string path, Action writeAgain) => Current()?.Keep(path, writeAgain);

    /// <summary>The game no longer holds the file, as when it was set aside as damaged.</summary>
    public static void LetGo(string path) => Current()?.LetGo(path);

    /// <summary>
    /// Writes again each file kept that was found gone since the last call, or that is gone now when
    /// <paramref name="lookNow"/>; the host's frames and the close call it on the main thread.
    /// </summary>
    internal static void WriteAgainWhatWent(bool lookNow = false)
    {
        if (lookNow || _isAnyGone)
        {
            _isAnyGone = false;
            Current()?.WriteAgainWhatWent();
        }
    }

    private static Lease? Current()
    {
        lock (Gate)
        {
            return _current;
        }
    }

    private static bool IsBelow(string path, string folder) => System.IO.Path.GetFullPath(path).StartsWith(
        System.IO.Path.TrimEndingDirectorySeparator(folder) + System.IO.Path.DirectorySeparatorChar,
        StringComparison.Ordinal);

    /// <summary>
    /// Creates the folder if needed and keeps other instances out of it until the result is disposed.
    /// Disposing does not flush the preferences: what was not saved is lost, as in a crash.
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot be written, or another instance has it.</exception>
    public static IDisposable Open(string path)
    {
        FileStream? instanceLock = null;
        try
        {
            var folder = Directory.CreateDirectory(path).FullName;
            RefuseTooLong(folder);
            var isMade = MakeRoom(folder);
            instanceLock = Lock(folder);
            ProbeWriting(folder);
            var lease = new Lease(folder, instanceLock);
            Use(lease);
            if (isMade)
            {
                // Said again once the log is chosen, which the first warning came too early for.
                EngineConsole.Warning($"data folder :: what stood in the place of {LockFile} is set aside");
            }

            return lease;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception) || exception is ArgumentException)
        {
            instanceLock?.Dispose();
            throw new DataFolderException($"Cannot write to the data folder '{path}': {exception.Message}", exception);
        }
    }

    /// <summary>
    /// The system names a file by a path of at most <see cref="PathLimit"/> bytes. A folder that leaves less than
    /// <see cref="FilesRoom"/> of them takes the first save and refuses the next, which sets the old copy aside under a longer
    /// name, so that no progress after the first would ever be kept.
    /// </summary>
    private static void RefuseTooLong(string folder)
    {
        var bytes = System.Text.Encoding.UTF8.GetByteCount(folder);
        if (PathLimit is { } limit && bytes + 1 + FilesRoom > limit)
        {
            throw new DataFolderException(
                $"The data folder '{folder}' has too long a path: {bytes} bytes, "
                + $"where this system takes paths of at most {limit}, "
                + $"and the game's files below the folder need {1 + FilesRoom} more. "
                + $"Choose one of at most {limit - 1 - FilesRoom} bytes.",
                new PathTooLongException());
        }
    }

    /// <summary>
    /// The longest path that the system opens, in bytes; none on Windows, where the runtime reaches longer ones.
    /// </summary>
    private static int? PathLimit => OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? 1023 : 4095;

    /// <summary>
    /// A folder in the place of the lock or of its probe is no other instance's: it would refuse every start, so it is set
    /// aside. A running instance holds a file there, never a folder, so it loses nothing.
    /// </summary>
    private static bool MakeRoom(string folder)
    {
        var path = System.IO.Path.Combine(folder, LockFile);
        return AtomicFile.MakeRoom(path, within: folder) | AtomicFile.MakeRoom(path + ".tmp", within: folder);
    }

    /// <summary>Opens the lock; tests put a refusing file system here.</summary>
    internal static Func<string, FileStream> OpenLock { get; set; } = OpenLockFile;

    // The operating system drops the lock with the process, so a crash never leaves the folder locked.
    private static FileStream Lock(string folder)
    {
        var path = System.IO.Path.Combine(folder, LockFile);
        try
        {
            return OpenLock(path);
        }
        catch (IOException exception) when (File.Exists(path) && IsHeld(exception))
        {
            throw new DataFolderException($"{Application.Name} is already running on the data folder '{folder}'.", exception);
        }
    }

    private static FileStream OpenLockFile(string path) => new(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);

    /// <summary>
    /// Whether another instance holds the lock: only the error of a held lock says so. Any other, such as an I/O error of a
    /// moment, is a folder that cannot be written, refused for its own reason; it used to read as another instance running.
    /// </summary>
    private static bool IsHeld(IOException exception) =>
        exception.HResult is HeldOnLinux or HeldOnMacOS or SharingViolationOnWindows or LockViolationOnWindows;

    private static void ProbeWriting(string folder)
    {
        try
        {
            File.Create(System.IO.Path.Combine(folder, LockFile + ".tmp"), bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (IOException exception) when (exception.HResult is NoSpaceOnUnix or NoSpaceOnWindows)
        {
            // Room can be made while the game runs, and every failed save is tried again.
        }
    }

    private static void Use(Lease? lease)
    {
        lock (Gate)
        {
            _current = lease;
        }

        _isAnyGone = false;
        EngineConsole.UseFile(lease is null ? null : Combine(EngineConsole.FileName));
        Preferences.Forget();
        Settings.ForgetFiles();
    }

    /// <summary>
    /// Holds the lock until disposed, and takes it again whenever its file is gone: on Linux and macOS the lock is only
    /// advisory, so a player who deletes the file, or moves or deletes the whole folder, while the game runs would otherwise
    /// let a second instance start on the same folder, and the two would write over each other's progress. Windows refuses to
    /// delete a file held open, so there the file is never found gone. It is looked for before each save below the folder,
    /// and once a second on a thread of its own, in real time whatever clock the game runs on, since what it guards against
    /// happens outside the game. The same look finds the files that the game keeps (see <see cref="Keep"/>) gone.
    /// </summary>
    private sealed class Lease : IDisposable
    {
        private static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(1);

        private readonly Lock _gate = new();
        private readonly string _path;
        private readonly System.Threading.Timer _watch;

        // Apart from the lock's gate, which warns while it is held: the log keeps its file with its own lock held.
        private readonly Lock _keptGate = new();
        private readonly Dictionary<string, Action> _kept = [];
        private FileStream? _instanceLock;
        private bool _isRefused;
        private string _lastGone = "";

        public Lease(string folder, FileStream instanceLock)
        {
            Folder = folder;
            _path = System.IO.Path.Combine(folder, LockFile);
            _instanceLock = instanceLock;
            _watch = new System.Threading.Timer(_ => Look(), null, LookEvery, LookEvery);
        }

        public string Folder { get; }

        public void Dispose()
        {
            _watch.Dispose();
            if (_current == this)
            {
                Use(null);
            }

            lock (_gate)
            {
                _instanceLock?.Dispose();
                _instanceLock = null;
            }

            lock (_keptGate)
            {
                _kept.Clear();
            }
        }

        public void Keep(string path, Action writeAgain)
        {
            if (IsBelow(path, Folder))
            {
                lock (_keptGate)
                {
                    _kept[System.IO.Path.GetFullPath(path)] = writeAgain;
                }
            }
        }

        public void LetGo(string path)
        {
            lock (_keptGate)
            {
                _kept.Remove(System.IO.Path.GetFullPath(path));
            }
        }

        /// <summary>
        /// Writes again every file kept that is gone, once the lock is taken again; while it cannot be, nothing is written, and
        /// the next look tries again. A run of the same files found gone, as on a disk that takes no more, is said once.
        /// </summary>
        public void WriteAgainWhatWent()
        {
            KeyValuePair<string, Action>[] gone;
            lock (_keptGate)
            {
                gone = [.. _kept.Where(file => !File.Exists(file.Key))];
            }

            if (gone.Length == 0)
            {
                _lastGone = "";
                return;
            }

            try
            {
                TakeAgainIfGone(isSaving: true);
            }
            catch (IOException)
            {
                return;
            }

            foreach (var (_, writeAgain) in gone)
            {
                writeAgain();
            }

            // Said after the writes, so that a log made anew among them says it too.
            var names = string.Join(", ", gone.Select(file => System.IO.Path.GetRelativePath(Folder, file.Key)));
            if (names != _lastGone)
            {
                EngineConsole.Warning(
                    $"data folder :: {names} went while the game ran, and are made again as the game holds them");
            }

            _lastGone = names;
        }

        private void Look()
        {
            TakeAgainIfGone(isSaving: false);
            lock (_keptGate)
            {
                foreach (var path in _kept.Keys)
                {
                    if (!File.Exists(path))
                    {
                        _isAnyGone = true;
                        return;
                    }
                }
            }
        }

        /// <summary>Takes the lock again if its file is gone, making the folder anew if that is gone too.</summary>
        /// <exception cref="IOException">
        /// Only before a save: the lock cannot be taken again, so that the save would write into a folder that this instance
        /// no longer keeps others out of.
        /// </exception>
        public void TakeAgainIfGone(bool isSaving)
        {
            lock (_gate)
            {
                if (_instanceLock is null || File.Exists(_path))
                {
                    return;
                }

                var whatWent = Directory.Exists(Folder) ? LockFile : Folder;
                try
                {
                    Directory.CreateDirectory(Folder);
                    var taken = OpenLock(_path);
                    _instanceLock.Dispose();
                    _instanceLock = taken;
                    _isRefused = false;
                    _isAnyGone = true;
                    EngineConsole.Warning($"data folder :: {whatWent} went while the game ran, and the lock is taken again");
                }
                catch (Exception exception) when (AtomicFile.IsFileError(exception))
                {
                    // Tried again at the next look; said once, since a folder that stays unwritable would say it every second.
                    if (!_isRefused)
                    {
                        EngineConsole.Warning(
                            $"data folder :: {whatWent} went while the game ran, and the lock cannot be taken again: "
                            + exception.Message);
                    }

                    _isRefused = true;
                    if (isSaving)
                    {
                        throw new IOException($"The lock of the data folder '{Folder}' cannot be taken again.", exception);
                    }
                }
            }
        }
    }
}
