using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// The button of one booster. It opens the window that aims it or, when none is left, the one that sells it. Whether it is
/// locked is settled for the whole round.
/// </summary>
public sealed partial class InterfaceBooster(BoosterType type) : InterfaceTutorialBooster
{
    private LabelValueIntChanger _labelCountChanger = null!;
    private BoosterModule _boosterModule = null!;
    private UIModule _uiModule = null!;
    private bool _isAvailable;
    private bool _isTutorial;

    public BoosterType BoosterType => type;

    public SceneObject IconCenter => _imageIcon.SceneObject;

    public Vector2 IconSizeDelta => IconCenter.Box.SizeDelta;

    public void Setup(IClientContext context)
    {
        _uiModule = context.GetUIModule();
        _boosterModule = context.RequireModule<BoosterModule>();
        _isAvailable = _boosterModule.AvailableBoosters.Contains(type);
        _labelUnlockLevel.Text = $"{_boosterModule.GetStartLevel(type)}";

        // A booster whose lesson opens the round is new: it stays locked, without its count, until its ceremony opens it.
        _isTutorial = context.RequireModule<BoosterTutorialModule>().GetTutorialRequired() == type;
        var isOpen = _isAvailable && !_isTutorial;
        SetLook(isOpen, hasIcon: isOpen);
        _labelCountChanger.Set(_boosterModule.GetCount(type));
        _labelCountChanger.UpdateText();
    }

    public void Enable() => _button.Enabled = true;

    /// <summary>The button looks the same, but takes no press.</summary>
    public void Disable() => _button.Enabled = false;

    /// <summary>
    /// The button in front of the windows, still locked, for the booster's picture to fly into. It opens when the picture
    /// lands (<see cref="ShowIcon"/>): an open button without its picture is a bare square.
    /// </summary>
    public override void AsTutorial()
    {
        _isTutorial = true;
        SetLook(isOpen: false, hasIcon: false);
        base.AsTutorial();
    }

    public override void ToRegular()
    {
        _isTutorial = false;
        Enable();
        _labelCountChanger.UpdateText();
        base.ToRegular();
    }

    /// <summary>Opens the button and fades its picture in.</summary>
    public ValueTask ShowIcon(float time)
    {
        _containerOpen.SetActive(true);
        _containerLock.SetActive(false);
        return _imageIcon.FadeTo(1, time);
    }

    protected override void Awake()
    {
        _button.Clicked += OnButton;
        _labelCountChanger = new LabelValueIntChanger(_labelCount);
        _labelCountChanger.OnChange += OnCountChange;
    }

    protected override void Update()
    {
        if (_isAvailable)
        {
            _labelCountChanger.Set(_boosterModule.GetCount(type));
        }
    }

    private void SetLook(bool isOpen, bool hasIcon)
    {
        _containerOpen.SetActive(isOpen);
        _containerLock.SetActive(!isOpen);
        _containerCount.SetActive(false);
        _containerShop.SetActive(false);
        _imageIcon.Alpha = hasIcon ? 1 : 0;
    }

    private void OnCountChange(int count)
    {
        if (_isAvailable && !_isTutorial)
        {
            _containerCount.SetActive(count > 0);
            _containerShop.SetActive(count <= 0);
        }
    }

    private void OnButton()
    {
        if (_uiModule.GetWindow<BoosterWindow>() is { CurrentState: not Window.State.Closed } aiming)
        {
            // Lifted, the button is out of the blocker's reach. A press must neither reopen a window that has yet to spend
            // its booster, nor cancel the one that a tutorial waits for.
            if (!aiming.IsHiding && !_isTutorial)
            {
                _uiModule.DirectlyHide(aiming);
            }
        }
        else if (_isAvailable && _boosterModule.GetCount(type) > 0)
        {
            _uiModule.Show<BoosterWindow>(new BoosterWindowArgs(type, _isTutorial));
        }
        else if (_isAvailable)
        {
            _uiModule.Show<BoosterPurchaseWindow>(new BoosterPurchaseWindowArgs(type));
        }
    }
}
