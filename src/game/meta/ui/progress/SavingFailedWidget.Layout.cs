namespace Dak.Mardel.UI;

public sealed partial class SavingFailedWidget
{
    /// <summary>Below the counters along the top, where it covers no card.</summary>
    protected override SceneObject Build() =>
        Skin.Widget(Skin.Notice(Skin.Text("[ui_widget_saving_failed]", TextStyle.Label)).At(0, 1180));
}
