using Dak.Mardel.Analytics;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The head-up display around the field. Its parts poll their modules, and write only what has changed.</summary>
[Window(WindowItemType.Widget)]
public sealed partial class RoundInterface : Window
{
    public RoundInterfaceBooster Booster => _booster;

    /// <summary>Whether gold is still on its way to the counter, or has landed too lately to have been read.</summary>
    public bool IsGoldAwaited => _gold.SceneObject.Get<FlightTarget>() is { IsAwaited: true };

    protected override void OnShow(IWindowArgs? args)
    {
        _buttons.Setup(this);
        _values.Setup(this);
        _booster.Setup(this);
        _score.Setup(this);
        _star.Setup(this);
        _gold.Setup(Context);
        _experience.Setup(Context);
        _bonuses.Setup(Context);
        new AnalyticsEvent("window_open_round_interface").Launch();
        new AnalyticsScreenViewEvent("round_interface").Launch();
    }
}
