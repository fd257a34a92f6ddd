using Qel.Client;

namespace Qel.Plenth.Client;

/// <summary>The base of a view object's elements. A pooled object is reused, so state is set up in the create hook.</summary>
public abstract class ObjectElement : Behaviour, IObjectElement
{
    private IObjectBehaviour? _behaviour;

    public IObjectBehaviour Behaviour =>
        _behaviour ?? throw new InvalidOperationException($"{GetType().Name} has not been initialised");

    public IClientContext Context => Behaviour.Context;

    public virtual void SetBehaviour(IObjectBehaviour behaviour) => _behaviour = behaviour;

    public virtual void Create() => OnObjectCreate();

    public virtual void Destroy() => OnObjectDestroy();

    /// <summary>The object has been handed out; its other elements can be looked up.</summary>
    protected virtual void OnObjectCreate()
    {
    }

    /// <summary>The object is on its way back to its pool.</summary>
    protected virtual void OnObjectDestroy()
    {
    }
}
