using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// A node that runs one routine, once. A routine that fails is logged and counts as finished, so no pipeline hangs on it.
/// </summary>
public abstract class AsyncNode : Node
{
    private readonly CancellationTokenSource _cancellation = new();
    private bool _isStarted;
    private bool _isProcessing = true;

    /// <summary>Cancelled when the node is disposed along with its pipeline. A routine that ignores it runs to its end.</summary>
    protected CancellationToken Disposed => _cancellation.Token;

    public override bool Process(IClientContext context)
    {
        if (!_isStarted)
        {
            _isStarted = true;
            Run(context).Forget();
        }

        return _isProcessing;
    }

    public override void Dispose() => _cancellation.Cancel();

    protected abstract ValueTask Task(IClientContext context);

    private async ValueTask Run(IClientContext context)
    {
        try
        {
            await Task(context);
        }
        finally
        {
            _isProcessing = false;
        }
    }
}
