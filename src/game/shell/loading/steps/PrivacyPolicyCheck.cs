/*
 * Shows the policy window on entry unless the stored flag is 1, then keeps the step running until
 * that window has closed.
 */
using Dak.Mardel.Analytics;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;
using Qel.Toolbox.Logic.BehaviourTree;

namespace Dak.Mardel;

/// <summary>Holds start-up, and with it every outside service, until the player has accepted the privacy policy.</summary>
public sealed class PrivacyPolicyCheck(UIModule uiModule) : EndPoint
{
    public const string PreferenceKey = "privacy_policy_accepted";

    private Window? _window;

    private static bool IsAccepted => Preferences.GetInt(PreferenceKey) == 1;

    public override void OnEnter()
    {
        new AnalyticsEvent("loading_privacy_start").Launch();
        if (!IsAccepted)
        {
            _window = uiModule.Show<PrivacyPolicyWindow>(new PrivacyPolicyWindowArgs(Accept));
        }
    }

    /// <summary>
    /// A shown window is judged by its state, not by the flag, so the step does not end while the
    /// window is still up after Accept.
    /// </summary>
    public override Result Process() =>
        (_window is null ? IsAccepted : _window.CurrentState == Window.State.Closed) ? Result.Success : Result.Running;

    private static void Accept()
    {
        Preferences.SetInt(PreferenceKey, 1);
        Preferences.Save();
    }
}
