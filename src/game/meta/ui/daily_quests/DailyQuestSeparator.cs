namespace Dak.Mardel.UI;

/// <summary>A stop on the chest bar, with the tokens it takes to get there. It lights up as the fill arrives.</summary>
public sealed class DailyQuestSeparator : Behaviour
{
    private const float Side = 120;

    /// <summary>How far short of the stop the fill counts as having reached it, as a share of the bar.</summary>
    private const float Reach = 0.05f;

    private SceneObject _filled = null!, _notFilled = null!;
    private Label _labelCount = null!;
    private Slider? _slider;
    private float _factor;

    public SceneObject Build() => Skin.Group(
        Side,
        Side,
        _filled = Skin.Enamel(Palette.Accent, Shapes.Round).Stretched().Inactive(),
        _notFilled = Skin.Enamel(Palette.Row, Shapes.Round).Stretched(),
        Skin.Label(out _labelCount, TextStyle.Value with { Size = 56 }).Fixed(Side - 24, 70).At(0, 6)).With(this);

    public void Setup(int count, float factor, Slider slider)
    {
        (_factor, _slider) = (factor, slider);
        _labelCount.Text = $"{count}";
        ReDraw();
    }

    protected override void LateUpdate() => ReDraw();

    private void ReDraw()
    {
        var isReached = _factor <= _slider?.Value + Reach;
        _filled.SetActive(isReached);
        _notFilled.SetActive(!isReached);
        _labelCount.Color = isReached ? Palette.Light : Palette.Ink;
    }
}
