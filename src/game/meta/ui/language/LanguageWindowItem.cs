namespace Dak.Mardel.UI;

/// <summary>A language's row: its flag, its name as its own speakers write it, and a tick while it is the one picked.</summary>
public sealed class LanguageWindowItem(LanguageType language, Action<LanguageType> picked) : Behaviour
{
    private Button _button = null!;
    private Image _plate = null!;
    private Label _label = null!;
    private SceneObject _selectedMark = null!;

    public LanguageType Language => language;

    public SceneObject Build()
    {
        var name = Skin.Text($"[language_{language.GetDescription()}]", TextStyle.Label.Left).Flexible();
        _label = name.Require<Label>();
        _selectedMark = Skin.Icon(Pictures.Done, 100);
        return Skin.ListRow(out _plate, Skin.Icon(Pictures.Flag(language), 130), name, _selectedMark)
            .Clickable(out _button).With(this);
    }

    public void SetSelected(bool isSelected)
    {
        _selectedMark.SetActive(isSelected);
        _plate.Color = isSelected ? Palette.Accent : Palette.Row;
        _label.Color = isSelected ? Palette.Light : Palette.Ink;
    }

    protected override void Awake() => _button.Clicked += () => picked(language);
}
