namespace Dak.Mardel.UI;

/// <summary>One star of a rating: a button that swaps its lit and unlit pictures with a pop.</summary>
public sealed class RateWindowStar(Action pressed) : Behaviour
{
    private const float Side = 200;
    private const float SwapTime = 0.2f;

    private readonly SceneObject _lit = Skin.Icon(Pictures.Star, Side);
    private readonly SceneObject _unlit = Skin.Icon(Pictures.StarEmpty, Side);
    private readonly CancellationScope _swap = new();
    private Button _button = null!;
    private bool _isLit;

    // The pictures sit in a face of their own: a press scales the face, and must not disturb the swap.
    public SceneObject Build() => Skin.Group(Side, Side, Skin.Plate(Color.Clear).Stretched().Containing(_unlit, _lit))
        .Clickable(out _button).With(this);

    /// <summary>Pops the star in, unlit.</summary>
    public void Setup()
    {
        _lit.SetScale(0);
        _unlit.SetScale(0);
        _isLit = true;
        SetEnabled(false);
    }

    public void SetEnabled(bool lit)
    {
        if (_isLit == lit)
        {
            return;
        }

        _isLit = lit;
        var token = _swap.Renew(WhileEnabled);
        (lit ? _lit : _unlit).ScaleTo(1, SwapTime, Ease.OutBack, token);
        (lit ? _unlit : _lit).ScaleTo(0, SwapTime, Ease.InSine, token);
    }

    protected override void Awake() => _button.Clicked += pressed;
}
