namespace Dak.Mardel.UI;

public sealed partial class SavingFailedWidget
{
    /// <summary>Over the scores below the counters, where neither a card nor a tutorial's hint comes.</summary>
    protected override SceneObject Build() =>
        Skin.Widget(Skin.Notice(Skin.Text("[ui_widget_saving_failed]", TextStyle.Body)).At(0, 1160));
}
