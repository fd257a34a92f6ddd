using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// The way to the privacy policy from any window: the build's own page when it names one that can be opened, and otherwise
/// the text that ships with the game, which needs no connection.
/// </summary>
public static class PrivacyPolicy
{
    public static bool HasPage => Application.CanOpenUrl(Config.PrivacyPolicy);

    /// <param name="windows">
    /// Shows the shipped text over the window that asked for it, which is there again when it closes.
    /// </param>
    public static void Open(UIModule windows)
    {
        if (HasPage)
        {
            Application.OpenUrl(Config.PrivacyPolicy);
        }
        else
        {
            windows.Show<PolicyWindow>();
        }
    }
}
