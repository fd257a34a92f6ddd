namespace Qel.Threading;

/// <summary>
/// A background thread that is asked to stop when the application quits. Stopping is cooperative: the thread's loop pauses
/// through <see cref="Sleep"/>, or checks <see cref="IsStopRequested"/>, and returns.
/// </summary>
public sealed class QelThread
{
    private const int ResetPatienceMs = 250;

    private static readonly HashSet<QelThread> Running = [];

    [ThreadStatic]
    private static QelThread? _current;

    private readonly Thread _thread;
    private readonly object _signal = new();
    private volatile bool _isAborted;

    static QelThread() => StaticState.OnReset(EndAll);

    public QelThread(ThreadStart start)
        : this(_ => start())
    {
    }

    public QelThread(ParameterizedThreadStart start) =>
        _thread = new Thread(parameter => Run(start, parameter)) { IsBackground = true };

    /// <summary>Whether the calling thread has been asked to stop.</summary>
    public static bool IsStopRequested => _current is { _isAborted: true };

    public bool IsBackground
    {
        set => _thread.IsBackground = value;
    }

    public ThreadPriority Priority
    {
        set => _thread.Priority = value;
    }

    public string Name
    {
        set => _thread.Name = value;
    }

    /// <summary>Pauses the calling thread, but no longer than until it is asked to stop.</summary>
    /// <returns>False when the thread should end.</returns>
    public static bool Sleep(int milliseconds)
    {
        if (_current is not { } current)
        {
            Thread.Sleep(milliseconds);
            return true;
        }

        lock (current._signal)
        {
            if (!current._isAborted)
            {
                Monitor.Wait(current._signal, milliseconds);
            }

            return !current._isAborted;
        }
    }

    public void Start(object? parameter = null)
    {
        lock (Running)
        {
            _thread.Start(parameter);
            Running.Add(this);
            AssemblyProcessExit.ProcessExit += OnProcessExit;
        }
    }

    public void Join() => _thread.Join();

    public bool Join(int millisecondsTimeout) => _thread.Join(millisecondsTimeout);

    /// <summary>Asks the thread to stop and wakes it from <see cref="Sleep"/>; does not wait for it.</summary>
    public void Abort()
    {
        lock (_signal)
        {
            _isAborted = true;
            Monitor.Pulse(_signal);
        }
    }

    private static void EndAll()
    {
        List<QelThread> threads;
        lock (Running)
        {
            threads = [.. Running];
        }

        threads.ForEach(thread => thread.Abort());
        threads.ForEach(thread => thread.Join(ResetPatienceMs));
    }

    private void OnProcessExit(object? sender, EventArgs e) => Abort();

    private void Run(ParameterizedThreadStart start, object? parameter)
    {
        _current = this;
        try
        {
            start(parameter);
        }
        catch (Exception exception)
        {
            // Left unhandled, it would take the whole process down, unsaved progress included.
            Log.Error(exception);
        }
        finally
        {
            lock (Running)
            {
                Running.Remove(this);
                AssemblyProcessExit.ProcessExit -= OnProcessExit;
            }
        }
    }
}
