using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Tells the player why a line came in that no move of theirs asked for.</summary>
public sealed class NoTurnNode : InstantNode
{
    public override string ToString() => "[NO TURN]";

    protected override void Perform(IClientContext context) => new TextHintEvent(TextHintType.NoMerge).Launch();
}
