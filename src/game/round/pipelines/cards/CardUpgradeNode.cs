using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Shows a card rising to a higher grade. The news goes out first, so that it comes with the sound.</summary>
public sealed class CardUpgradeNode(ushort cellId, byte grade) : AsyncNode
{
    public override string ToString() => $"[UP {cellId}: {grade}]";

    protected override async ValueTask Task(IClientContext context)
    {
        new CardUpgradeEvent(grade).Launch();
        new AudioEvent(AudioType.SoundRoundCardUpgrade).Launch();
        if (context.GetRoundVisual().Grid.GetCardBehaviour(cellId) is { } card)
        {
            card.CardMiniature.SetGrade(grade);
            await card.CardVisual.UpdateVisual(grade);
        }
    }
}
