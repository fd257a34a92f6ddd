/*
 * Listens for hint events while enabled and plays one of two notices, which grows, holds and
 * shrinks in about 1.6 seconds. Each showing hides both notices and decides from the player's
 * level whether hints may play. The notices' own active state marks a running animation, so
 * Animation must switch its notice off before another hint is accepted.
 */
using Dak.Mardel.UI;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Tells a beginner why a card would not move or a line came in. A hint during another is dropped.</summary>
[Window(WindowItemType.Widget)]
public sealed class RoundTextHintWidget : Window
{
    public const float TimeAnimation = 0.3f;
    public const float TimeWait = 1;

    private readonly EventObserver<TextHintEvent> _eventObserver = new();
    private readonly SceneObject _hintNoMerge = Hint("[ui_round_hint_no_merge]");
    private readonly SceneObject _hintCantMerge = Hint("[ui_round_hint_cant_merge]");
    private bool _canAnimate;

    private bool IsAnimating => _hintNoMerge.ActiveSelf || _hintCantMerge.ActiveSelf;

    protected override SceneObject Build() => Skin.Widget(_hintNoMerge, _hintCantMerge);

    protected override void OnShow(IWindowArgs? args)
    {
        _hintNoMerge.SetActive(false);
        _hintCantMerge.SetActive(false);
        // Read once per showing, and the limit itself is excluded: with a limit of 5, level 4 gets
        // hints and level 5 does not.
        _canAnimate = Context.GetLevelModule().Level < Context.GetGameConfig().Common.HintTextUntilLevel;
    }

    protected override void OnEnable() => _eventObserver.Subscribe(OnTextHintEvent);

    protected override void OnDisable() => _eventObserver.Unsubscribe();

    /// <summary>Between the dead line and the boosters, where it hides no card.</summary>
    private static SceneObject Hint(string key) => Skin.Notice(Skin.Text(key, TextStyle.Label)).At(0, -990);

    private static async ValueTask Animation(SceneObject hint)
    {
        hint.SetScale(0);
        // This runs before the first await, so IsAnimating is already true when the event handler
        // returns and a second event straight after it is dropped.
        hint.SetActive(true);
        await hint.ScaleTo(1, TimeAnimation, Ease.OutBack);
        await Wait.Seconds(TimeWait);
        await hint.ScaleTo(0, TimeAnimation, Ease.InBack);
        hint.SetActive(false);
    }

    private void OnTextHintEvent(TextHintEvent request)
    {
        if (_canAnimate && !IsAnimating)
        {
            Animation(request.Type switch
            {
                TextHintType.NoMerge => _hintNoMerge,
                TextHintType.CantMerge => _hintCantMerge,
                _ => throw new ArgumentOutOfRangeException(nameof(request), request.Type, null),
            }).Forget();
        }
    }
}
