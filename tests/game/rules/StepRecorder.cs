/*
 * Rebuilds the field from published steps alone, so that tests can compare it with the world the
 * rules hold. Each Add method only queues a closure under its iteration number. Commit then plays
 * the closures in iteration order, which updates Cards and Score and writes the lines of Frame. A
 * step that names an unknown card fails as it is played, not as it is added.
 */
using Dak.Mardel.Round.Logic;

namespace Dak.Mardel.Tests.Rules;

/// <summary>Plays published steps as the presentation would, on a field that it knows from nothing else.</summary>
internal sealed class StepRecorder : IStepSink
{
    private readonly List<(int Iteration, Func<string> Play)> _pending = [];
    /// <summary>
    /// Starts at 0, so the first iteration must be 1 or higher.
    /// </summary>
    private int _lastIteration;

    public Dictionary<ushort, Card> Cards { get; } = [];

    public int Score { get; private set; }

    /// <summary>The last frame: one line for each iteration that has steps, with cards named by their grade.</summary>
    public List<string> Frame { get; } = [];

    /// <summary>
    /// The grade is read when the step is played, so an upgrade queued earlier in the iteration
    /// already counts, as in "1 becomes 2, +4 on 2".
    /// </summary>
    public void AddScore(int iteration, ushort cellId, int score) => Add(iteration, () =>
    {
        Score += score;
        return $"+{score} on {Cards[cellId].Grade}";
    });

    public void AddCombo(int iteration, ushort cellId, int combo, bool isBest) =>
        Add(iteration, () => $"combo {combo}{(isBest ? " best" : "")} on {Cards[cellId].Grade}");

    public void AddBonus(int iteration, ushort cellId, BonusType bonus) =>
        Change(iteration, cellId, card => card with { Bonus = BonusType.None }, $"releases {bonus}");

    public void AddCardCreated(int iteration, ushort cellId, byte grade, Vector2Int position, BonusType bonus) =>
        Add(iteration, () =>
        {
            Assert.NotEqual(0, cellId);
            // Throws if a card on the field already has this id, which catches an id given out
            // twice.
            Cards.Add(cellId, new Card(position, grade, bonus));
            return $"new {grade} at {Place(position)}";
        });

    public void AddCardUpgraded(int iteration, ushort cellId, byte grade) =>
        Change(iteration, cellId, card => card with { Grade = grade }, $"becomes {grade}");

    public void AddCellMoved(int iteration, ushort cellId, Vector2Int position) =>
        Change(iteration, cellId, card => card with { Position = position }, $"to {Place(position)}");

    public void AddCellDestroyed(int iteration, ushort cellId, BoosterDestroyType type) => Add(iteration, () =>
    {
        // Fails for a card that was never created or has already gone.
        Assert.True(Cards.Remove(cellId, out var card));
        return $"{card.Grade} goes by {type}";
    });

    public void AddBooster(int iteration, BoosterType booster, Vector2Int position) =>
        Add(iteration, () => $"{booster} at {Place(position)}");

    public void AddRoundOver(int iteration) => Add(iteration, () => "over");

    public void AddCardMaxGradeNode(int iteration) => Add(iteration, () => "top pair");

    public void AddGoalResult(int iteration, GoalResultType resultType, ushort cellId) =>
        Add(iteration, () => $"{resultType} at {Place(Cards[cellId].Position)}");

    public void AddNoTurn(int iteration) => Add(iteration, () => "no turn");

    public void Commit()
    {
        Frame.Clear();
        // Steps queued for iterations 2, 1, 2 give two lines: that of 1, then that of 2 with its
        // steps in the order they were added.
        foreach (var steps in _pending.GroupBy(step => step.Iteration).OrderBy(steps => steps.Key))
        {
            // The numbers must keep rising across commits too, since the last one is remembered
            // from frame to frame.
            Assert.True(steps.Key > _lastIteration, "an iteration was used again after its commit");
            _lastIteration = steps.Key;
            Frame.Add(string.Join(", ", steps.Select(step => step.Play())));
        }

        _pending.Clear();
    }

    private static string Place(Vector2Int position) => $"{position.X}:{position.Y}";

    private void Add(int iteration, Func<string> play) => _pending.Add((iteration, play));

    /// <summary>
    /// The text names the grade from before the change, so an upgrade from 1 to 2 reads "1 becomes
    /// 2".
    /// </summary>
    private void Change(int iteration, ushort cellId, Func<Card, Card> change, string text) => Add(iteration, () =>
    {
        var card = Cards[cellId];
        Cards[cellId] = change(card);
        return $"{card.Grade} {text}";
    });

    /// <summary>
    /// Compared by value, which lets tests match these cards with ones read from the world. A
    /// changed card is a copy and has to be stored back.
    /// </summary>
    internal readonly record struct Card(Vector2Int Position, byte Grade, BonusType Bonus);
}
