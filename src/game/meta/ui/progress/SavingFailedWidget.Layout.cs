namespace Dak.Mardel.UI;

public sealed partial class SavingFailedWidget
{
    /// <summary>Where the round's hints appear, between the dead line and the boosters: it hides no card.</summary>
    protected override SceneObject Build() =>
        Skin.Widget(Skin.Notice(Skin.Text("[ui_widget_saving_failed]", TextStyle.Body)).At(0, -920));
}
