namespace Qel.Engine;

/// <summary>
/// Puts the preferences' content on disk in the order handed over: at once, or on a thread of its own, where the wait for the
/// disk (5 to 30 ms a sync) costs the frames nothing. Each content holds every value, so of several waiting only the latest
/// is written. A failure of any kind is reported as <see cref="IsFailing"/>, and of a run of them only the first is logged;
/// the next save tries again.
/// </summary>
internal sealed class PreferencesWriter(Action<byte[]> write)
{
    private readonly Lock _gate = new();
    private byte[]? _waiting;
    private bool _isWriting;
    private System.Threading.Tasks.Task _writing = System.Threading.Tasks.Task.CompletedTask;
    private volatile bool _isFailing;

    /// <summary>Whether the latest write failed, so that the values are not on disk as they are.</summary>
    public bool IsFailing => _isFailing;

    public void Write(byte[] content, bool inBackground)
    {
        if (!inBackground)
        {
            Wait();
            Attempt(content);
            return;
        }

        lock (_gate)
        {
            _waiting = content;
            if (!_isWriting)
            {
                _isWriting = true;
                _writing = System.Threading.Tasks.Task.Run(WriteWaiting);
            }
        }
    }

    /// <summary>Returns once all that was handed over is on disk, or has failed.</summary>
    public void Wait()
    {
        System.Threading.Tasks.Task writing;
        lock (_gate)
        {
            writing = _writing;
        }

        writing.Wait();
    }

    private void WriteWaiting()
    {
        while (true)
        {
            byte[] content;
            lock (_gate)
            {
                if (_waiting is null)
                {
                    _isWriting = false;
                    return;
                }

                (content, _waiting) = (_waiting, null);
            }

            Attempt(content);
        }
    }

    private void Attempt(byte[] content)
    {
        try
        {
            write(content);
            _isFailing = false;
        }
        catch (Exception exception)
        {
            // Whatever the failure, the writer goes on: the values stay in memory, the notice shows, the next save retries.
            if (!_isFailing)
            {
                var kind = AtomicFile.IsFileError(exception) ? "" : $" ({exception.GetType().Name})";
                EngineConsole.Error($"preferences :: cannot save: {exception.Message}{kind}");
            }

            _isFailing = true;
        }
    }
}
