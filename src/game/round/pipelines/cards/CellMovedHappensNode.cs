using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>The one sliding sound of an iteration, however many cards move in it.</summary>
public sealed class CellMovedHappensNode : InstantNode
{
    protected override void Perform(IClientContext context) => new AudioEvent(AudioType.SoundRoundCardMoved).Launch();
}
