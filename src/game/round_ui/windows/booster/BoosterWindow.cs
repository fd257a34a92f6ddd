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
    private GridBehaviour _grid = null!;
    private InterfaceBooster? _interfaceBooster;
    private Vector2Int? _restrictedInput;
    private Vector2Int? _target;

    /// <summary>Until the next showing only the card at that position is accepted, and there is no close button.</summary>
    public void RestrictInput(Vector2Int position)
    {
        _restrictedInput = position;
        _buttonClose.SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        _backgroundButton.Clicked += Close;
        _buttonClose.Clicked += Close;
    }

    protected override void OnShow(IWindowArgs? args)
    {
        _args = (BoosterWindowArgs)args!;
        _restrictedInput = _target = null;
        _grid = Context.GetRoundVisual().Grid;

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
        _grid.Miniatures.ShowAll();

        // The move before the press may yet open a popup, which the miniatures would cover and steal taps from.
        if (!_args.IsTutorial && !UIModule.LastInStack(this))
        {
            Close();
        }
    }

    protected override void OnTap(Finger finger)
    {
        var miniature = HitTest.Shapes(finger.Position)
            .Select(shape => shape.SceneObject.Get<CardMiniatureBehaviour>())
            .FirstOrDefault(found => found is not null);
        if (miniature is not null
            && _grid.GetCellBehaviour(miniature.CellId)?.Transform.LogicPosition is { } position
            && position == (_restrictedInput ?? position))
        {
            _target = position;
            Close();
        }
    }

    protected override ValueTask OnHideEnd()
    {
        _interfaceBooster?.ToRegular();
        _grid.Miniatures.HideAll();
        if (_target is { } position)
        {
            new ControlBoosterEvent(_args.Type, position).Launch();
            new BoosterUsedEvent(_args.Type).Launch();
        }

        return ValueTask.CompletedTask;
    }
}
