namespace Qel.Services;

/// <summary>Hears the outcomes of the calls to an <see cref="IAdNetwork"/>, on the main thread.</summary>
public interface IAdListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string message);

    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, AdLoadError error, string message);

    void OnShowComplete(string placementId, AdCompletionState state);

    void OnShowFailure(string placementId, string message);
}
