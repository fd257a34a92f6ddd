using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A step that is over in the tick in which it starts.</summary>
public abstract class InstantNode : AsyncNode
{
    protected abstract void Perform(IClientContext context);

    protected sealed override ValueTask Task(IClientContext context)
    {
        Perform(context);
        return ValueTask.CompletedTask;
    }
}
