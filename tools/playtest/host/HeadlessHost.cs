using System.Globalization;
using System.IO;
using Microsoft.Extensions.Time.Testing;

namespace Playtest;

/// <summary>
/// Runs the engine with no display: on a stepped clock, with seeded chance, in a temporary data folder. The engine is one per
/// process, so only one host can exist at a time. A test runner swaps the synchronisation context after a test class's
/// constructor; the next <see cref="Step"/> puts the engine's back.
/// </summary>
public partial class HeadlessHost : IDisposable
{
    public const int FramesPerSecond = 60;

    /// <summary>A weekday noon, far from any midnight.</summary>
    public static readonly DateTimeOffset StartTime = new(2026, 3, 11, 12, 0, 0, TimeSpan.Zero);

    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1.0 / FramesPerSecond);

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly string _root = Directory.CreateTempSubdirectory("tessaly-").FullName;
    private IDisposable _folderLock;
    private int _seed;

    /// <param name="folderName">The data folder's path below a temporary folder of its own: folders to make it long.</param>
    /// <param name="earlierFolder">A data folder that an earlier run left, whose files the first start finds as its own.</param>
    public HeadlessHost(int seed = 1, string folderName = "", string? earlierFolder = null)
    {
        _seed = seed;
        Folder = Directory.CreateDirectory(Path.Combine(_root, folderName)).FullName;
        if (earlierFolder is not null)
        {
            CopyFolder(earlierFolder, Folder);
        }

        DeviceClock = new DeviceClock(Time);
        (_folderLock, Platform) = PowerOn();
    }

    /// <summary>Raised before every frame.</summary>
    public event Action? Stepping;

    /// <summary>Raised after every frame, for checks that must hold at all times.</summary>
    public event Action? Stepped;

    public string Folder { get; }

    /// <summary>
    /// Moves with the frames. Advancing it by hand lets time pass between two of them. Its zone is the device's.
    /// </summary>
    public FakeTimeProvider Time { get; } = new(StartTime);

    /// <summary>What the game reads: <see cref="Time"/>, with a wall clock that can be set back.</summary>
    public DeviceClock DeviceClock { get; }

    /// <summary>The sounds played, links opened and notifications shown since the last start.</summary>
    public RecordingPlatform Platform { get; private set; }

    /// <summary>
    /// Gives the length of each frame to come: a sixtieth of a second unless set otherwise, as for a machine that stalls or
    /// hurries. The clock moves on by all of it, the game by no more than the engine lets a frame last.
    /// </summary>
    public Func<TimeSpan> Pace { get; set; } = () => FrameLength;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Stepping?.Invoke();
            var length = Pace();
            Time.Advance(length);
            GameLoop.Step((float)length.TotalSeconds);
            Stepped?.Invoke();
        }
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds * FramesPerSecond));

    /// <summary>Steps until the condition holds, and throws if it does not within so many seconds of game time.</summary>
    public void RunUntil(
        Func<bool> condition,
        double seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= seconds * FramesPerSecond)
            {
                throw new TimeoutException($"Still waiting after {seconds} s for: {what}");
            }

            Step();
        }
    }

    /// <summary>Steps until the routine has ended, and rethrows its failure.</summary>
    public void Await(ValueTask routine, double seconds = 30)
    {
        var task = routine.AsTask();
        RunUntil(() => task.IsCompleted, seconds);
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(ValueTask<T> routine, double seconds = 30)
    {
        var task = routine.AsTask();
        Await(new ValueTask(task), seconds);
        return task.Result;
    }

    public void Screenshot(string pngPath) => Display.SaveScreenshot(pngPath);

    /// <summary>
    /// Ends this run and starts an empty engine on the same folder and clock. With <paramref name="kill"/> nothing gets the
    /// chance to save. <paramref name="whileOff"/> runs between the two, when the folder's files can be tampered with.
    /// </summary>
    public void PowerCycle(bool kill = false, Action? whileOff = null)
    {
        if (!kill)
        {
            GameLoop.Quit();
        }

        PowerOff();
        whileOff?.Invoke();
        (_folderLock, Platform) = PowerOn();
    }

    /// <summary>Copies every file of a folder and of the folders in it into another, replacing those of the same name.</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }

    public virtual void Dispose()
    {
        PowerOff();
        Directory.Delete(_root, recursive: true);
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        GC.SuppressFinalize(this);
    }

    private (IDisposable FolderLock, RecordingPlatform Platform) PowerOn()
    {
        StaticState.Reset();
        Clock.Provider = DeviceClock;
        Chance.Seed(_seed);
        Qel.Random.Instance = new Qel.Random(_seed++);
        Application.SystemLanguage = CultureInfo.GetCultureInfo("en");
        GameLoop.Begin();
        return (DataFolder.Open(Folder), RecordingPlatform.Install());
    }

    private void PowerOff()
    {
        _folderLock.Dispose();
        StaticState.Reset();
    }
}
