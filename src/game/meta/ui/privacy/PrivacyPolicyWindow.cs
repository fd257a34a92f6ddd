using Dak.Mardel.Analytics;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// Asks for the privacy policy to be accepted. Start-up goes on once it has closed, so accepting is the only way out.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class PrivacyPolicyWindow : Window
{
    private Action? _callback;

    protected override void Awake()
    {
        _buttonLink.Clicked += () => PrivacyPolicy.Open(UIModule);
        _buttonAccept.Clicked += Accept;
    }

    protected override void OnShow(IWindowArgs? args)
    {
        new AnalyticsEvent("window_open_privacy").Launch();
        new AnalyticsScreenViewEvent("privacy").Launch();
        _callback = (args as PrivacyPolicyWindowArgs)?.Callback;
    }

    private void Accept()
    {
        _callback?.Invoke();
        Close();
    }
}
