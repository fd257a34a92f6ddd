using System.ComponentModel;
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>A gift box that pops up, rattles and throws its lid off. It is unseen until <see cref="Show"/>.</summary>
public sealed partial class TheBoxWidget : Behaviour
{
    /// <summary>Seconds from <see cref="Show"/> until the box has settled and idles.</summary>
    public const float TimeAnimationAppear = 1.8f;

    public const float TimeShow = 1f;
    public const float TimeHide = 1f;

    /// <summary>Seconds from <see cref="Show"/> until the lid comes off.</summary>
    private const float TimeOpen = 0.9f;

    private const string Appear = "appear";
    private const string Idle = "idle";
    private const string Disappear = "disappear";

    private readonly CancellationScope _opening = new();

    /// <summary>The wrapping paper.</summary>
    public enum Color
    {
        [Description("none")]
        None,

        [Description("red")]
        Red,

        [Description("blue")]
        Blue,

        [Description("green")]
        Green,

        [Description("purple")]
        Purple,
    }

    public void Setup(Color color) => Setup(Pictures.Gift(color.GetDescription()));

    /// <summary>Dresses the box as any box of the same frame, such as the star chest that the rest of the game draws.</summary>
    public void Setup(BoxPictures skin)
    {
        _body.Picture = skin.Body;
        _lid.Picture = skin.Lid;
        _renderer.SceneObject.SetScale(0);
    }

    /// <summary>Completes just after the lid has come off, when whatever is inside may come out.</summary>
    public ValueTask Show()
    {
        _renderer.SceneObject.SetScale(1);
        Open(_opening.Renew(WhileEnabled)).Forget();
        return Wait.Seconds(TimeShow, WhileEnabled);
    }

    public ValueTask Hide()
    {
        _opening.Cancel();
        _renderer.Play(Disappear);
        return Wait.Seconds(TimeHide, WhileEnabled);
    }

    protected override void OnEnable() => _renderer.SceneObject.SetScale(0);

    private async ValueTask Open(CancellationToken token)
    {
        _ = _renderer.Play(Appear);
        await Beats.SoundAfter(TimeOpen, AudioType.WindowTheBoxOpen, token);
        _burst.Play();
        await Wait.Seconds(TimeAnimationAppear - TimeOpen, token);
        _ = _renderer.Play(Idle);
    }
}
