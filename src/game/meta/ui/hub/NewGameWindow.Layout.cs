namespace Dak.Mardel.UI;

public sealed partial class NewGameWindow
{
    private readonly NewGameButtons _buttons = new();
    private Label _labelName = null!, _labelBestScore = null!;

    protected override SceneObject Build() => Skin.Page(
        Skin.TopBar(
            _buttons.Exit(),
            _buttons.Level(Skin.LevelBadge(out _)),
            _buttons.Settings()),
        Skin.Column(
            Skin.Icon(Pictures.Logo, 1000).Sized(1000, 880),
            Standing(),
            Skin.Gap(20),
            _buttons.NewGame(),
            Skin.Gap(20),
            _buttons.Tiles(),
            Skin.Gap(10)).At(0, -80)).With(_buttons);

    private SceneObject Standing() => Skin.Column(
        _buttons.Name(out _labelName),
        Skin.Amount(Pictures.Trophy, out _labelBestScore, TextStyle.Amount.OnTable),
        Skin.Gap(0)).Spaced(20);
}
