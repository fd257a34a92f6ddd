using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Qel;

namespace Playtest;

/// <summary>One run of the real game, in its window. Disposing kills it.</summary>
internal sealed class GameProcess : IDisposable
{
    private const int Terminate = 15;
    private const int KilledExitCode = 128 + 9;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = [];

    public GameProcess(string executable, string dataFolder)
    {
        _process = Process.Start(new ProcessStartInfo(executable, ["--data-dir", dataFolder, "--size", "288x640"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        _process.OutputDataReceived += Record;
        _process.ErrorDataReceived += Record;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();

        void Record(object sender, DataReceivedEventArgs line) => _output.Enqueue(line.Data ?? "");
    }

    /// <summary>The moment of the start, as the game dates its backups.</summary>
    public long StartStamp { get; } = TimeInfo.LocalTimestampSeconds;

    public IEnumerable<string> Output => _output;

    public bool HasExited => _process.HasExited;

    public void AskToClose() => _ = SendSignal(_process.Id, Terminate);

    /// <param name="spin">Whether to look without pause, for something that is over in a millisecond.</param>
    public void WaitUntil(Func<bool> condition, string what, bool spin = false)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(spin ? 0 : 20))
        {
            if (watch.Elapsed > Patience || (HasExited && !condition()))
            {
                throw new TimeoutException(
                    $"the game never made {what}. It ended with:\n{string.Join('\n', Output.TakeLast(5))}");
            }
        }
    }

    /// <returns>False if the game had ended by itself.</returns>
    public bool Kill()
    {
        _process.Kill();
        _process.WaitForExit();
        return _process.ExitCode == KilledExitCode;
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int processId, int signal);
}
