/*
 * Stands in for an advertisement service by running the game's own play callback. Initialize, Load
 * and Show each wait a frame before they answer, so no listener is called from inside its own
 * call. Initialize has to be answered before a Load can succeed, and each successful Load allows
 * one Show of that placement.
 */
namespace Qel.Services;

/// <summary>A network that always has an advertisement: whatever the game's own <paramref name="play"/> shows.</summary>
/// <param name="play">Gives true when the advertisement was watched to the end.</param>
public sealed class LocalAdNetwork(Func<ValueTask<bool>> play) : IAdNetwork
{
    private readonly HashSet<string> _loaded = [];
    private bool _isInitialized;
    private bool _isPlaying;

    public void Initialize(string gameId, bool testMode, IAdListener listener) => NextFrame(() =>
    {
        _isInitialized = true;
        listener.OnInitializationComplete();
    }).Forget();

    public void Load(string placementId, IAdListener listener) => NextFrame(() =>
    {
        if (_isInitialized)
        {
            _loaded.Add(placementId);
            listener.OnAdLoaded(placementId);
        }
        else
        {
            listener.OnAdFailedToLoad(placementId, AdLoadError.InitializeFailed, "the network is not initialised");
        }
    }).Forget();

    public void Show(string placementId, IAdListener listener) => Present(placementId, listener).Forget();

    private static async ValueTask NextFrame(Action answer)
    {
        await Wait.NextFrame();
        answer();
    }

    private async ValueTask Present(string placementId, IAdListener listener)
    {
        await Wait.NextFrame();
        // Remove runs first, so a show refused because another is playing still uses up its own
        // load, and the placement must be loaded again.
        if (!_loaded.Remove(placementId) || _isPlaying)
        {
            listener.OnShowFailure(placementId, _isPlaying ? "another advertisement is showing" : "nothing is loaded");
            return;
        }

        bool isWatched;
        try
        {
            _isPlaying = true;
            isWatched = await play();
        }
        catch (Exception exception)
        {
            listener.OnShowFailure(placementId, exception.Message);
            return;
        }
        finally
        {
            _isPlaying = false;
        }

        // Reported outside the try, so an exception thrown by the listener is not caught and
        // reported as a second outcome, and after the finally, so the network is no longer busy
        // when the listener hears of it.
        listener.OnShowComplete(placementId, isWatched ? AdCompletionState.Completed : AdCompletionState.Skipped);
    }
}
