using Dak.Mardel.Loading;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

/// <summary>Advertisements as a window asks for them.</summary>
public static class AdsModuleExtensions
{
    /// <summary>
    /// Plays a rewarded advertisement while <paramref name="ui"/> takes no presses. The reward is due once this completes,
    /// whether or not it was watched. It ends as cancelled if that interface has gone in the meantime.
    /// </summary>
    public static async ValueTask ShowRewarded(this AdsModule ads, UIModule ui, string adsIntent)
    {
        var pending = ui.Show<PendingWindow>();
        await ads.Show(AdsType.Reward, adsIntent);
        if (pending is { IsDestroyed: true })
        {
            throw new OperationCanceledException();
        }

        ui.DirectlyHide<PendingWindow>();
    }
}
