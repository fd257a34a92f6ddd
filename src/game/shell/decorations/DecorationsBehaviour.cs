namespace Dak.Mardel;

/// <summary>
/// The lanes under the piles, which come and go with each round, and the logo, which leaves once after start-up.
/// </summary>
public sealed class DecorationsBehaviour(SpriteRenderer field, SpriteRenderer logo) : Behaviour
{
    public const float FieldAnimationTime = 0.5f;

    private const float LogoAnimationTime = 0.5f;

    /// <summary>Changes only when a fade has ended.</summary>
    private bool _isFieldShown;

    public ValueTask Show() => FadeField(isShown: true);

    public ValueTask Hide() => FadeField(isShown: false);

    public ValueTask HideLogo() => logo.FadeTo(0, LogoAnimationTime, Ease.InOutSine);

    protected override void Awake() => field.Alpha = 0;

    private async ValueTask FadeField(bool isShown)
    {
        if (_isFieldShown != isShown)
        {
            field.KillTweens();
            await field.FadeTo(isShown ? 1 : 0, FieldAnimationTime);
            _isFieldShown = isShown;
        }
    }
}
