namespace Playtest;

/// <summary>
/// Plays the whole game through the pointer, as a person would: it drags and taps cards, does what a tutorial asks, and gets
/// past whatever covers the field by pressing the buttons it can reach.
/// </summary>
/// <param name="player">Chooses the moves; a thoughtful one by default.</param>
public sealed class Robot(HeadlessGame game, IPlayer? player = null, int seed = 1)
{
    /// <summary>Seconds between two presses while the field is out of reach.</summary>
    private const double Patience = 0.4;

    /// <summary>Seconds of game time without a move after which the game counts as stuck.</summary>
    private const double StuckAfter = 180;

    private readonly IPlayer _player = player ?? new ThoughtfulPlayer();
    private readonly System.Random _random = new(seed);
    private double? _idleSince;

    /// <summary>Raised when the cards are at rest and within reach, just before each move.</summary>
    public event Action? Moving;

    /// <summary>Raised once the pointer has let go of a move, while its cards still play it.</summary>
    public event Action? Moved;

    public int Moves { get; private set; }

    /// <summary>The buttons that it may press.</summary>
    public Func<Button, bool> Likes { get; init; } = _ => true;

    public void Play(int moves)
    {
        var last = Moves + moves;
        PlayUntil(() => Moves >= last);
    }

    /// <summary>The condition is checked between gestures, not on every frame.</summary>
    /// <exception cref="TimeoutException">No move has been possible for minutes.</exception>
    public void PlayUntil(Func<bool> condition)
    {
        _idleSince = null;
        while (!condition())
        {
            Act();
        }
    }

    /// <summary>Makes one move and watches it to the end, or else presses one thing that is in the way.</summary>
    public void Act()
    {
        if (ChooseMove() is { } move)
        {
            Moving?.Invoke();
            Make(move);
            (Moves, _idleSince) = (Moves + 1, null);
            return;
        }

        if (FrameTime.Elapsed - (_idleSince ??= FrameTime.Elapsed) > StuckAfter)
        {
            var windows = string.Join(", ", game.OpenWindows.Select(window => window.GetType().Name));
            throw new TimeoutException($"Stuck after {Moves} moves, with these windows open: {windows}");
        }

        PressSomething();
        game.Run(Patience);
    }

    /// <summary>The buttons that it likes and that a press would land on.</summary>
    public List<Button> ReachableButtons() =>
    [
        .. Scenes.FindAll<Button>()
            .Where(button => button is { IsRunning: true, Interactable: true } && HeadlessHost.CanReach(button.SceneObject))
            .Where(Likes),
    ];

    private PileMove? ChooseMove()
    {
        if (!game.IsSettled || game.Round.IsRoundFinished)
        {
            return null;
        }

        var move = game.Round.IsTutorial ? MoveAskedFor() : _player.Choose(game.Piles);
        return move is { From: var (column, row) } && game.CanReachCard(column, row) ? move : null;
    }

    private PileMove? MoveAskedFor() =>
        game.Cards.FirstOrDefault(card => card.CardDrag is { TakesInput: true, AllowedMoveColumns: [_] }) is { } card
            ? new PileMove(card.Transform.LogicPosition, card.CardDrag.AllowedMoveColumns[0])
            : null;

    private void Make(PileMove move)
    {
        var (column, row) = move.From;
        var tapWillDo = game.Grid.Mapper.TryGetAutoInput(game.Card(column, row).CellId, out var target, skipEmptyColumns: false)
            && target.X == move.ToColumn;
        if (tapWillDo && _random.Next(2) == 0)
        {
            game.TapCard(column, row);
        }
        else
        {
            game.DragCard(column, row, move.ToColumn);
        }

        Moved?.Invoke();
        game.RunUntilSettled();
    }

    private void PressSomething()
    {
        // With nothing over the field, a script or an animation is about to go on by itself. A field without a move ends its
        // round, so a wait here that lasts for minutes is a fault, and Act reports it as stuck.
        var point = PointOnField();
        if (HitTest.Interface(point) is null)
        {
            return;
        }

        var buttons = ReachableButtons();

        // One choice more than there are buttons: some windows want a tap anywhere, and a booster wants one on a card.
        var chosen = buttons.ElementAtOrDefault(_random.Next(buttons.Count + 1));
        game.Click(chosen is null ? point : HeadlessHost.ScreenPointOf(chosen.SceneObject));
    }

    /// <summary>The card that a finger points at, or else any card, or else the middle of the window.</summary>
    private Vector2 PointOnField()
    {
        var cards = game.IsSettled ? game.Cards.ToList() : [];
        return (cards.Find(card => card.Tutorial.IsFingerShown) ?? cards.ElementAtOrDefault(_random.Next(cards.Count))) is { } aim
            ? game.CardPoint(aim.Transform.LogicPosition.X, aim.Transform.LogicPosition.Y)
            : (Vector2)Screen.Size / 2;
    }
}
