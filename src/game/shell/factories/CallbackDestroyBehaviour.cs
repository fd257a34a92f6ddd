using Qel.Plenth.Client;

namespace Dak.Mardel;

/// <summary>An element that plays a farewell and itself says when its object may return to the pool, however late.</summary>
public abstract class CallbackDestroyBehaviour : ObjectElement
{
    public abstract ValueTask Process(Action releaseCallback);
}
