using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Marks, in the log, an iteration that creates cards. They appear without a sound.</summary>
public sealed class CardCreationHappensNode : AsyncNode
{
    protected override ValueTask Task(IClientContext context) => ValueTask.CompletedTask;
}
