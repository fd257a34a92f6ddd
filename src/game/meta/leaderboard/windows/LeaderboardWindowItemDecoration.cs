namespace Dak.Mardel.UI;

/// <summary>Dresses a row for its place: a medal and its metal for the first three, the accent colour for the player.</summary>
public sealed class LeaderboardWindowItemDecoration : Behaviour
{
    private const float PlaceWidth = 132;

    private static readonly Color[] MedalRows = [Palette.GoldRow, Palette.SilverRow, Palette.BronzeRow];

    private readonly SceneObject[] _medals = [Skin.Medal(1), Skin.Medal(2), Skin.Medal(3)];
    private Image _background = null!;
    private Label _labelPlace = null!, _labelName = null!, _labelScore = null!, _labelUp = null!;
    private SceneObject _heroRim = null!, _containerRootUp = null!;

    /// <summary>The row itself, with the two labels that are coloured here and written elsewhere.</summary>
    public SceneObject Build(out Label name, out Label score)
    {
        var place = Skin.Label(out _labelPlace, TextStyle.Value).Fixed(PlaceWidth, 80);
        var row = Skin.ListRow(
            out _background,
            Skin.Group(PlaceWidth, PlaceWidth, [place, .. _medals]),
            Skin.Label(out _labelName, TextStyle.Label.Left).Flexible(),
            _containerRootUp = Skin.Amount(Pictures.ArrowUp, out _labelUp, TextStyle.Value with { Size = 48 }).Fixed(150, 80),
            Skin.Label(out _labelScore, TextStyle.Value.Right).Fixed(240, 80)).Spaced(20);
        (name, score) = (_labelName, _labelScore);
        _heroRim = Skin.Plate(Palette.Accent, radius: 52).Stretched(-8);
        return Skin.Group(Skin.ContentWidth, Skin.RowHeight, _heroRim, row).With(this);
    }

    public void Reset()
    {
        Array.ForEach(_medals, static medal => medal.SetActive(false));
        _labelPlace.Text = "";
        _heroRim.SetActive(false);
        _containerRootUp.SetActive(false);
    }

    /// <summary>Place 0 is that of a player who is not on the board.</summary>
    public void SetPlace(int place, bool isHero)
    {
        if (place >= 1 && place <= _medals.Length)
        {
            _medals[place - 1].SetActive(true);
            _heroRim.SetActive(isHero);
            Paint(MedalRows[place - 1], Palette.Ink);
        }
        else
        {
            _labelPlace.Text = place == 0 ? "-" : $"{place}";
            _labelPlace.Color = isHero ? Palette.Light : Palette.QuietInk;
            Paint(isHero ? Palette.Accent : Palette.Row, isHero ? Palette.Light : Palette.Ink);
        }
    }

    /// <summary>Shows the places gained, if there are any.</summary>
    public void SetUp(int delta)
    {
        _containerRootUp.SetActive(delta > 0);
        _labelUp.Text = $"{delta}";
    }

    private void Paint(Color background, Color text)
    {
        _background.Color = background;
        _labelName.Color = _labelScore.Color = _labelUp.Color = text;
    }
}
