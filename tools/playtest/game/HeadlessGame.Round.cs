using Dak.Mardel;
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Playtest;

// The round: what is on the field, and the gestures that play it. Columns and rows count from 0, rows from a pile's base.
public sealed partial class HeadlessGame
{
    /// <summary>From a card's centre up to its number, which no other card covers.</summary>
    private static readonly Vector2 ToNumber = new(0, 0.9f);

    public RoundContext Round => Game.CurrentContext as RoundContext ?? throw new InvalidOperationException("No round is on.");

    public VisualModule Visual => Round.RequireModule<VisualModule>();

    public GridBehaviour Grid => Visual.Grid;

    /// <summary>Every card on screen, pile by pile.</summary>
    public IEnumerable<CardBehaviour> Cards => Grid.Mapper.GetMap<CardBehaviour>().OfType<CardBehaviour>();

    /// <summary>The grades on screen, each pile from its base.</summary>
    public byte[][] Piles =>
        [.. Columns.Select(column => Grid.Mapper.GetColumn<CardBehaviour>(column).Select(card => card.Grade).ToArray())];

    /// <summary>The cards on screen, as <see cref="FieldText"/>.</summary>
    public string Field => FieldText.Format(Piles);

    /// <summary>The cards as the rules have them, which is ahead of <see cref="Field"/> while a move is being shown.</summary>
    public string RulesField => FieldText.Format(Round.RequireModule<LogicModule>().World.GetPiles());

    /// <summary>True while a round is loaded and none of its cards is moving. Values may still be in flight.</summary>
    public bool IsSettled => IsStarted && Game.CurrentContext is RoundContext
        && !Grid.Blocker.IsBlocking && !Round.RequireModule<PipelineModule>().IsProcessing<CardPipeline>();

    private IEnumerable<int> Columns => Enumerable.Range(0, Round.Config.Logic.GridWidth);

    /// <summary>
    /// Starts the game of a player who has had every tutorial and left a round unfinished. The options' profile edit comes
    /// afterwards, and can undo any of that.
    /// </summary>
    /// <param name="field">The cards, as <see cref="FieldText"/>.</param>
    /// <param name="score">Above 0, or the round is not resumed.</param>
    /// <param name="round">The place in the campaign; by default the endless round at its end.</param>
    public static HeadlessGame Resume(string field, GameOptions? options = null, int score = 100, int? round = null) =>
        Start(Resuming(field, options, score, round));

    /// <summary>The options with which <see cref="Resume"/> starts.</summary>
    public static GameOptions Resuming(string field, GameOptions? options = null, int score = 100, int? round = null)
    {
        options ??= new GameOptions();
        return options with { Profile = (Action<Profile>)LeaveRound + options.Profile };

        void LeaveRound(Profile profile)
        {
            var index = round ?? (EditedConfig(options.Config, options.ConfigText).Config.Company.Rounds.Count - 1);
            profile.UserData.CompanyRound = index - 1;
            profile.ScoreStatisticData.BoosterUsed = Enum.GetValues<BoosterType>().ToDictionary(type => type, _ => 1);
            (profile.RoundData.RoundIndex, profile.RoundData.Score) = (index, score);
            FieldText.Store(field, profile.RoundData);
        }
    }

    public CardBehaviour Card(int column, int row) => Grid.IsExist(new Vector2Int(column, row))
        ? Grid.GetCardBehaviour(new Vector2Int(column, row))!
        : throw new InvalidOperationException($"There is no card in column {column}, row {row} of {Field}.");

    /// <summary>The screen point of the number on a card in that place.</summary>
    public Vector2 CardPoint(int column, int row) =>
        Camera.Main.WorldToScreen(Grid.Converter.ToVisualPosition(new Vector2Int(column, row)).XY() + ToNumber);

    /// <summary>Whether a press on the card's number would take hold of it.</summary>
    public bool CanReachCard(int column, int row) =>
        Grid.IsExist(new Vector2Int(column, row))
        && HitTest.Interface(CardPoint(column, row)) is null
        && HitTest.Selectable(CardPoint(column, row))?.SceneObject == Card(column, row).Visual.SceneObject;

    /// <summary>
    /// Waits until a press reaches the card, and taps it. To press regardless, click its <see cref="CardPoint"/>.
    /// </summary>
    public void TapCard(int column, int row) => Click(ReachCard(column, row));

    /// <summary>Waits until a press reaches the card, and carries it with its stack to the end of another pile.</summary>
    public void DragCard(int column, int row, int toColumn) =>
        Drag(ReachCard(column, row), CardPoint(toColumn, Piles[toColumn].Length));

    /// <summary>
    /// Runs until the cards have been still for two frames on end: the rules may deal a line a frame after a move.
    /// </summary>
    public void RunUntilSettled(double seconds = 30)
    {
        var stillFrames = 0;
        RunUntil(() => (stillFrames = IsSettled ? stillFrames + 1 : 0) > 2, seconds, "the cards to settle");
    }

    private Vector2 ReachCard(int column, int row)
    {
        RunUntil(() => CanReachCard(column, row), what: $"a press to reach the card in column {column}, row {row}");
        return CardPoint(column, row);
    }
}
