/*
 * Launches the note at once, may start a shout, and waits only until the label has been created;
 * label and shout then play on unawaited, so the task can complete before they end.
 */
using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>One link of a chain of merges: a rising note, a label, and for the last link of a good chain a shout.</summary>
public sealed class ComboNode(ushort cellId, int combo, bool isBest) : AsyncNode
{
    private static readonly AudioType[] Notes =
        [AudioType.SoundRoundCombo01, AudioType.SoundRoundCombo02, AudioType.SoundRoundCombo03, AudioType.SoundRoundCombo04];

    public override string ToString() => $"[COMBO {cellId}: -> {combo}]";

    protected override async ValueTask Task(IClientContext context)
    {
        var visual = context.GetRoundVisual();
        var position = visual.Grid.GetCellBehaviour(cellId)?.Transform.VisualPosition ?? default;
        if (combo > 0)
        {
            // Combo 1 takes the first note and combo 6 the fourth again; at 0 the index would be
            // -1, hence the check above.
            new AudioEvent(Notes[Math.Min(combo, Notes.Length) - 1]).Launch();
        }

        // Outside the tutorial, 3 gives Nice and 4 to 6 Amazing.
        if (isBest && combo is >= 3 and <= 6 && !context.GetRoundContext().IsTutorial)
        {
            Shout(combo == 3 ? ShoutType.Nice : ShoutType.Amazing, visual).Forget();
        }

        (await visual.CreateCombo()).Setup(combo, position).Forget();
    }

    private static async ValueTask Shout(ShoutType type, VisualModule visual) =>
        (await visual.CreateShout()).Setup(type, default).Forget();
}
