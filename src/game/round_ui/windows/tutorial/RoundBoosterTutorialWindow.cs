using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// Presents a new booster: it jumps out of a gift box and flies into its button. The backdrop stays until the tutorial hides
/// the window.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundBoosterTutorialWindow : Window
{
    private const float BackgroundAlpha = 0.8f;
    private const float FadeTime = 0.3f;
    private const float AppearTime = 0.5f;
    private const float IdleTime = 2.5f;
    private const float PopTime = 0.3f;
    private const float QuickTime = 0.2f;
    private const float ShrinkTime = 0.9f;
    private const float FlyTime = 1;

    private InterfaceBooster _interface = null!;

    private static float JumpPower => Chance.Range(-3f, 3f);

    public async ValueTask AnimateUnlock()
    {
        _background.Alpha = 0;
        _transformBooster.At(0, 0).SetScale(0);
        _containerTitle.SetScale(0);
        _containerDescription.SetScale(0);
        _glowAnimationEffect.SceneObject.SetScale(0);
        _boosterCanvas.Enabled = true;
        await _background.FadeTo(BackgroundAlpha, FadeTime, Ease.InOutSine);
        await _theBoxWidget.Show();

        _transformBooster.Position = _theBoxWidget.SceneObject.Position;
        _ = _transformBooster.ScaleTo(1.2f, AppearTime, Ease.InQuad);
        await _transformBooster.DOJumpX(_transformContainer.Position, JumpPower, 1, AppearTime, ease: Ease.InSine);
        _glowAnimationEffect.Show().Forget();
        _ = _glowAnimationEffect.SceneObject.ScaleTo(1, PopTime);
        await _transformBooster.ScaleTo(1.1f, QuickTime, Ease.OutSine);

        var idle = _transformBooster.ScaleTo(1, IdleTime, Ease.OutSine);
        await _containerDescription.ScaleTo(1, PopTime, Ease.OutBack);
        await Wait.Seconds(QuickTime, WhileAlive);
        await _containerTitle.ScaleTo(1, PopTime, Ease.OutBack);
        await idle;

        await _theBoxWidget.Hide();
        _glowAnimationEffect.Hide(0.5f).Forget();
        await _containerDescription.ScaleTo(0, QuickTime, Ease.OutSine);
        await _containerTitle.ScaleTo(0, QuickTime, Ease.OutSine);
        await Fly();
    }

    protected override void OnShow(IWindowArgs? args)
    {
        _interface = ((RoundBoosterTutorialWindowArgs)args!).Interface;
        _labelTitle.SetKey(_interface.BoosterType.TitleKey());
        _labelEffect.SetKey(_interface.BoosterType.EffectKey());
        _imageBooster.Picture = BoosterVisualRegistry.Instance.GetBigSprite(_interface.BoosterType);
        _imageBooster.Alpha = 1;
        _imageBooster.SceneObject.Sized(PictureSide).At(0, 0);
        _imageBooster.SceneObject.Scale = Vector2.One;
        _theBoxWidget.Setup(TheBoxWidget.Color.Red);
    }

    /// <remarks>
    /// The picture shrinks by its scale and takes the icon's size only once it has shrunk: shrunk by its size, it was drawn
    /// afresh from its shapes at every size of the flight, some 1 ms a frame at 540 x 960, where its resting pixels scaled
    /// down cost a tenth of that.
    /// </remarks>
    private async ValueTask Fly()
    {
        var picture = _imageBooster.SceneObject;
        var (from, to) = (picture.Box.SizeDelta, _interface.IconSizeDelta);
        var shrink = Shrink();
        await picture.DOJumpX(_interface.IconCenter.Position, JumpPower, 1, FlyTime, ease: Ease.InSine);
        await shrink;
        await _interface.ShowIcon(FadeTime);
        await _imageBooster.FadeTo(0, FadeTime);
        _boosterCanvas.Enabled = false;

        async ValueTask Shrink()
        {
            await picture.ScaleTo(to / from, ShrinkTime, Ease.InSine);
            picture.Box.SizeDelta = to;
            picture.Scale = Vector2.One;
        }
    }
}
