using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;
using Qel.Client;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

/// <summary>The round's score between today's best and the best of all time. It turns gold on passing today's.</summary>
public sealed class RoundInterfaceScore(Label labelCurrentScore, Label labelMaxTodayScore, Label labelMaxTotalScore) : Behaviour
{
    private readonly EventObserver<LocalizationUpdateEvent> _languageObserver = new();
    private ScoreModule _scoreModule = null!;
    private ScoreStatisticData _scoreStatistic = null!;

    /// <summary>
    /// The language's decimal sign, read again only on a change of language: reading it goes through the preferences, and
    /// that was a few per cent of a frame at rest.
    /// </summary>
    private string _sign = ScoreFormatExtension.DecimalSign;
    private (int Score, string Sign)? _shownCurrent;
    private (int Score, string Sign)? _shownToday;
    private (int Score, string Sign)? _shownTotal;

    public static SceneObject Build(out RoundInterfaceScore part) => Skin.Group(Skin.PageWidth, 240,
            Record("[ui_round_score_today]", out var today).At(-525, 0),
            Skin.Label(out var current, TextStyle.Score).Fixed(660, 240),
            Record("[ui_round_score_best]", out var total).At(525, 0))
        .With(out part, new RoundInterfaceScore(current, today, total))
        .With(new FlightTarget(AnchorType.Score, current.SceneObject));

    public void Setup(RoundInterface owner)
    {
        _scoreModule = owner.Context.GetRoundModule<ScoreModule>();
        _scoreStatistic = owner.Context.GetProfile().ScoreStatistic;
        ReDraw();
    }

    public void ReDraw()
    {
        var sign = _sign;
        Write(labelCurrentScore, _scoreModule.CurrentScore, sign, ref _shownCurrent);
        Write(labelMaxTodayScore, _scoreStatistic.MaxTodayScore, sign, ref _shownToday);
        Write(labelMaxTotalScore, _scoreStatistic.MaxTotalScore, sign, ref _shownTotal);
        labelCurrentScore.Color = _scoreModule.MaxTodayPassed ? Palette.Gold : Palette.Light;
    }

    protected override void OnEnable()
    {
        // A change of language while hidden is caught up here.
        _sign = ScoreFormatExtension.DecimalSign;
        _languageObserver.Subscribe(OnLanguageChanged);
    }

    protected override void OnDisable() => _languageObserver.Unsubscribe();

    protected override void Update() => ReDraw();

    private void OnLanguageChanged(LocalizationUpdateEvent update) => _sign = ScoreFormatExtension.DecimalSign;

    private static SceneObject Record(string captionKey, out Label score) => new(
        "record",
        Skin.Text(captionKey, TextStyle.Caption.OnTable with { Size = 46 }).Fixed(310, 60).At(0, 42),
        Skin.Label(out score, TextStyle.Counter with { Size = 72 }).Fixed(280, 90).At(0, -34));

    /// <summary>Writes the score again when it or the language's decimal sign has changed.</summary>
    private static void Write(Label label, int score, string sign, ref (int Score, string Sign)? shown)
    {
        if (shown is not { } last || last.Score != score || !ReferenceEquals(last.Sign, sign))
        {
            shown = (score, sign);
            label.Text = score.ConvertScore(sign);
        }
    }
}
