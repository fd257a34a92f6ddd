using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

internal static class MetaWindows
{
    public static void Register(UIAssetRegistry windows)
    {
        windows.Add<PrivacyPolicyWindow>();
    }
}
