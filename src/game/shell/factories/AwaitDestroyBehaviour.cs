using Qel.Plenth.Client;

namespace Dak.Mardel;

/// <summary>An element that plays a farewell: its object returns to the pool when <see cref="Process"/> ends.</summary>
public abstract class AwaitDestroyBehaviour : ObjectElement
{
    public abstract ValueTask Process();
}
