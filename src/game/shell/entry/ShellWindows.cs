/*
 * Registers the start-up windows with the asset registry that the caller passes in.
 */
using Dak.Mardel.Loading;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

internal static class ShellWindows
{
    public static void Register(UIAssetRegistry windows)
    {
        windows.Add<LoadingWindow>();
        windows.Add<PendingWindow>();
    }
}
