using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.Visual;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// Aims a booster: the cards' miniatures stand out above the backdrop and a tap picks one. The booster is spent, and goes to
/// the rules, only when the window has gone.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class BoosterWindow : TapWindow
{
    private BoosterWindowArgs _args = null!;
    private RoundContext _roundContext = null!;
    private GridBehaviour _gridBehaviour = null!;
    private InterfaceBooster? _interfaceBooster;
    private Vector2Int? _restrictedInput;
    private Vector2Int? _userPosition;

    /// <summary>Until the next showing only the card at that position is accepted, and there is no close button.</summary>
    public void RestrictInput(Vector2Int position)
    {
        _restrictedInput = position;
        _buttonClose.SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        _backgroundButton.Clicked += OnBackground;
        _buttonClose.Clicked += Close;
    }

    protected override void OnShow(IWindowArgs? args)
    {
        _args = (BoosterWindowArgs)args!;
        _restrictedInput = _userPosition = null;
        _roundContext = Context.GetRoundContext();
        _gridBehaviour = Context.GetRoundVisual().Grid;

        _buttonClose.SceneObject.SetActive(!_args.IsTutorial);
        _backgroundButton.Enabled = !_args.IsTutorial;
        _labelTitle.SetKey(_args.Type.TitleKey());
        _labelDescription.SetKey(_args.Type.DescriptionKey());
        _icon.Picture = BoosterVisualRegistry.Instance.GetBigSprite(_args.Type);

        _interfaceBooster = UIModule.GetWindow<RoundInterface>()?.Booster.Get(_args.Type);
        _interfaceBooster?.ToFront();
    }

    protected override void Update()
    {
        _gridBehaviour.Miniatures.ShowAll();

        // The move before the press may yet end the round or open a popup, which the miniatures would cover and take taps from,
        // and a round left for the tutorial while the move is shown takes no booster as its cards take no presses.
        if (_roundContext is { IsOutOfPlay: true }
            || (!_args.IsTutorial && !UIModule.LastInStack(this)))
        {
            Close();
        }
    }

    protected override void OnTap(Finger finger)
    {
        // While a move is being shown the rules are ahead of the picture: another card, or none, is in the tapped place.
        if (Context.GetRoundModule<PipelineModule>().IsProcessing<CardPipeline>())
        {
            return;
        }

        var miniature = MiniatureAt(finger.Position);
        if (miniature is not null
            && _gridBehaviour.GetCellBehaviour(miniature.CellId)?.Transform.LogicPosition is { } position
            && position == (_restrictedInput ?? position))
        {
            _userPosition = position;
            Close();
        }
        else if (_restrictedInput is { } lesson)
        {
            Refuse(miniature, lesson);
        }
    }

    protected override ValueTask OnHideEnd()
    {
        _interfaceBooster?.ToRegular();
        _gridBehaviour.Miniatures.HideAll();
        if (_userPosition is { } position && !_roundContext.IsLeaving)
        {
            new ControlBoosterEvent(_args.Type, position).Launch();
            new BoosterUsedEvent(_args.Type).Launch();
        }

        return ValueTask.CompletedTask;
    }

    private static CardMiniatureBehaviour? MiniatureAt(Vector2 screenPoint) => HitTest.Shapes(screenPoint)
        .Select(shape => shape.SceneObject.Get<CardMiniatureBehaviour>())
        .FirstOrDefault(found => found is not null);

    /// <summary>
    /// A lesson takes its own card only. Any other tap is answered as a refused tap on the field is: the card that was tapped
    /// shakes, and the finger on the lesson's card throbs.
    /// </summary>
    private void Refuse(CardMiniatureBehaviour? tapped, Vector2Int lesson)
    {
        tapped?.Shake();
        _gridBehaviour.GetCardBehaviour(lesson)?.Tutorial.Beckon();
    }

    /// <summary>The backdrop also lies under the cards, where a tap that was not accepted must not call the aiming off.</summary>
    private void OnBackground()
    {
        if (MiniatureAt(Input.PointerPosition) is null)
        {
            Close();
        }
    }
}
