/*
 * Builds one row for each configured card grade when the window awakes, and redraws them at each
 * opening. Awake needs the _scroll that Build assigns.
 */
using Dak.Mardel.Analytics;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>One row for each grade of card that pays gold for being created often enough.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class AchievementWindow : Window
{
    private readonly List<AchievementWindowItem> _items = [];

    protected override void Awake()
    {
        foreach (var config in Context.GetGameConfig().Achievements.Cards)
        {
            var item = new AchievementWindowItem(config, this);
            item.Build().Spawn(_scroll.Content);
            _items.Add(item);
        }
    }

    protected override void OnShow(IWindowArgs? args)
    {
        new AnalyticsEvent("window_open_achievement").Launch();
        new AnalyticsScreenViewEvent("achievement").Launch();
        // The rows outlive a closing of the window, so totals and claims are read again here.
        _items.ForEach(item => item.ReDraw());
        _scroll.NormalizedPosition = Anchor.TopLeft;
    }
}
