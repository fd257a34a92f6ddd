namespace Qel.Engine;

/// <summary>Cancellation for a routine of which only the newest run may go on.</summary>
public sealed class CancellationScope : IDisposable
{
    private CancellationTokenSource? _source;

    /// <summary>The current run's token; already cancelled when there is no current run.</summary>
    public CancellationToken Token => _source?.Token ?? new CancellationToken(canceled: true);

    /// <summary>
    /// Cancels the previous run and gives the token of a new one, which also ends with <paramref name="outer"/>.
    /// </summary>
    public CancellationToken Renew(CancellationToken outer = default)
    {
        Cancel();
        _source = CancellationTokenSource.CreateLinkedTokenSource(outer);
        return _source.Token;
    }

    public void Cancel()
    {
        using var source = _source;
        _source = null;
        source?.Cancel();
    }

    void IDisposable.Dispose() => Cancel();
}
