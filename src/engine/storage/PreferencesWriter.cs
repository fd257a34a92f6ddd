namespace Qel.Engine;

/// <summary>
/// Puts the preferences' content on disk in the order handed over: at once, or on a thread of its own, where the wait for the
/// disk (5 to 30 ms a sync) costs the frames nothing. Each content holds every value, so of several waiting only the latest
/// is written. Of a run of failures only the first is logged; the next save tries again.
/// </summary>
internal sealed class PreferencesWriter(PreferencesFile file)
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
            file.Write(content);
            _isFailing = false;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            if (!_isFailing)
            {
                EngineConsole.Error($"preferences :: cannot save: {exception.Message}");
            }

            _isFailing = true;
        }
    }
}
