using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The bar that stands in for the head-up display after a round, for gold and experience to land on.</summary>
[Window(WindowItemType.Widget)]
public sealed partial class RoundEndInterface : Window
{
    protected override void OnShow(IWindowArgs? args)
    {
        _gold.Setup(Context);
        _experience.Setup(Context);
        _name.Text = Context.GetAuthorizationModule().UserName;

        // The windows that follow would dim the very counters that they fill.
        UIModule.Up<RoundEndInterface>(auto: true);
    }
}
