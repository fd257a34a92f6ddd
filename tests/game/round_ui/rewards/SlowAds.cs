using Qel.Services;

namespace Dak.Mardel.Tests.Rewards;

/// <summary>An advertisement that takes its time to start, during which the game is still open to presses.</summary>
internal sealed class SlowAds(IAdNetwork network) : IAdNetwork
{
    public void Initialize(string gameId, bool testMode, IAdListener listener) => network.Initialize(gameId, testMode, listener);

    public void Load(string placementId, IAdListener listener) => network.Load(placementId, listener);

    public void Show(string placementId, IAdListener listener) => ShowLater(placementId, listener).Forget();

    private async ValueTask ShowLater(string placementId, IAdListener listener)
    {
        await Wait.Seconds(0.5f);
        network.Show(placementId, listener);
    }
}
