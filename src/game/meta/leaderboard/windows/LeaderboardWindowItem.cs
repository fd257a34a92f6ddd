using System.Globalization;
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.UI;

/// <summary>A row of a board: place, name and score.</summary>
public sealed class LeaderboardWindowItem : Behaviour
{
    public const int PlayerNameSize = 13;

    private readonly LeaderboardWindowItemDecoration _decoration = new();
    private Label _labelName = null!, _labelScore = null!;
    private SceneObject _containerFlow = null!;

    // A margin in the panel's colour keeps the floating row apart from those that pass under it.
    public SceneObject Build() => Skin.Group(
        Skin.ContentWidth,
        Skin.RowHeight,
        _containerFlow = Skin.Plate(Palette.Panel, radius: 20).Stretched(new Insets(horizontal: -10, vertical: -20)).Inactive(),
        _decoration.Build(out _labelName, out _labelScore)).With(this);

    /// <summary>Without a record, the row stands for a player who is not on the board yet, with their running score.</summary>
    public void Setup(IClientContext context, LeaderboardType type, LeaderboardRecord? record)
    {
        var isHero = record?.IsHero ?? true;
        var score = record?.Score ?? (context.IsRoundContextLoaded() ? context.GetRoundModule<ScoreModule>().CurrentScore : 0);
        _labelScore.Text = score.ConvertScore();
        _labelName.Text = Shorten(record is null ? context.GetAuthorizationModule().UserName : record.Name);
        _decoration.Reset();
        _decoration.SetPlace(record?.Place ?? 0, isHero);
        if (record is { IsHero: true })
        {
            _decoration.SetUp(context.GetLeaderboardModule().GetHeroDelta(type));
        }
    }

    public void SetupAsFlowHero(IClientContext context, LeaderboardType type, LeaderboardRecord? record)
    {
        _containerFlow.SetActive(true);
        Setup(context, type, record);
    }

    private static string Shorten(string? name)
    {
        var letters = new StringInfo(name ?? "");
        return letters.LengthInTextElements > PlayerNameSize
            ? letters.SubstringByTextElements(0, PlayerNameSize)
            : letters.String;
    }
}
