using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Stands over the tutorial round with the script's hints. Only a player who has ended a round may skip.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundTutorialWindow : Window
{
    private const float PopTime = 0.3f;

    private RoundContext _round = null!;

    /// <summary>The lesson is played on the field, which shows through it with all that plays there.</summary>
    public override bool Covers => false;

    /// <summary>Shows the hints with these indexes, and no others. The merging hint starts with its first picture.</summary>
    public void SetHint(params int[] indexes)
    {
        Array.ForEach(_hints, hint => hint.SetActive(false));
        ShowOnly(_mergePictures, 0);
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

    /// <summary>Gives the merging hint the picture of that move of its lesson, from 0.</summary>
    public void SetMergePicture(int move)
    {
        var exists = move >= 0 && move < _mergePictures.Length;
        Log.Assert(exists, $"no tutorial picture for move = {move}");
        if (exists)
        {
            ShowOnly(_mergePictures, move);
            _mergePictures[move].Scaled(0).ScaleTo(1, PopTime, Ease.OutBack);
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

    private static void ShowOnly(SceneObject[] nodes, int index)
    {
        foreach (var (at, node) in nodes.Index())
        {
            node.SetActive(at == index);
        }
    }

    private void OnButtonSkip()
    {
        _buttonSkip.SceneObject.SetActive(false);
        _round.GetRoundModule<TutorialModule>().Complete();
    }
}
