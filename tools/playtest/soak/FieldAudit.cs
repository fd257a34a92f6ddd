/*
 * Checks the drawn cards against the rules in three passes: the field as a whole, then cards drawn
 * that belong to no pile, then each card on a pile through FaultOf. The lines are yielded lazily,
 * so the game is read while the caller enumerates.
 */
using Dak.Mardel.Round.Visual;

namespace Playtest;

/// <summary>What must be true of the picture whenever the cards are at rest.</summary>
public static class FieldAudit
{
    /// <summary>World units. A stack that was refused goes on shaking by a little less while the player moves on.</summary>
    private const float Slack = 0.11f;

    public static IEnumerable<string> Faults(HeadlessGame game)
    {
        if (game.Field != game.RulesField)
        {
            yield return $"the screen shows {game.Field}, and the rules hold {game.RulesField}";
        }

        // A card with an inactive picture is no stray; if it is on a pile, FaultOf reports it as
        // hidden.
        var drawn = Scenes.FindAll<CardBehaviour>().Where(card => card.CardVisual.Visual.SceneObject.IsActive);
        foreach (var stray in drawn.Except(game.Cards))
        {
            yield return $"a card of grade {stray.Grade} is drawn that is on no pile";
        }

        foreach (var card in game.Cards)
        {
            if (FaultOf(card, game) is { } fault)
            {
                yield return $"the card at {card.Transform.LogicPosition} of {game.Field} {fault}";
            }
        }
    }

    private static string? FaultOf(CardBehaviour card, HeadlessGame game)
    {
        var (cell, drawn, picture) = (card.Transform.LogicPosition, card.Visual.SceneObject, card.CardVisual.Visual);
        var ghost = card.CardMiniature.Visual;
        // The first fault found wins, so a card has one line at most. Row 0 is the base and needs
        // nothing below it, while a card at row 3 needs one at row 2. A missing SortingGroup gives
        // null, which equals no row and so counts as out of turn.
        return cell.Y > 0 && !game.Grid.IsExist(cell with { Y = cell.Y - 1 }) ? "hangs below a gap"
            : Vector3.Distance(drawn.Position, game.Grid.Converter.ToVisualPosition(cell)) > Slack ? $"is at {drawn.Position}"
            : !picture.SceneObject.IsActive ? "is hidden"
            : Vector2.Distance(drawn.Scale * picture.SceneObject.Scale, Vector2.One) > 0.001f ? "is not at its own size"
            : drawn.Get<SortingGroup>()?.Order != cell.Y ? "is drawn out of its turn"
            : (ghost.Grade, ghost.Bonus.Bonus) != (picture.Grade, picture.Bonus.Bonus) ? "has another card's ghost"
            : null;
    }
}
