using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Stands over the tutorial round with the script's hints. Only a player who has ended a round may skip.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundTutorialWindow : Window
{
    private const float PopTime = 0.3f;

    private RoundContext _round = null!;

    /// <summary>Shows the hints with these indexes, and no others.</summary>
    public void SetHint(params int[] indexes)
    {
        Array.ForEach(_hints, hint => hint.SetActive(false));
        foreach (var index in indexes)
        {
            var exists = index >= 0 && index < _hints.Length;
            Log.Assert(exists, $"no tutorial hint with index = {index}");
            if (exists)
            {
                _hints[index].SetActive(true);
                _hints[index].Scaled(0).ScaleTo(1, PopTime, Ease.OutBack);
            }
        }
    }

    protected override void Awake() => _buttonSkip.Clicked += OnButtonSkip;

    protected override void OnShow(IWindowArgs? args)
    {
        _round = Context.GetRoundContext();
        SetHint();
        _buttonSkip.SceneObject.SetActive(Context.GetProfile().RoundStatistic.RoundIndex > 0);
    }

    protected override void Update()
    {
        // The hints draw above every window, and so would lie over those that end the round.
        if (_round.IsRoundFinished)
        {
            _containerText.SetActive(false);
            _buttonSkip.SceneObject.SetActive(false);
        }
    }

    private void OnButtonSkip()
    {
        _buttonSkip.SceneObject.SetActive(false);
        _round.GetRoundModule<TutorialModule>().Complete();
    }
}
