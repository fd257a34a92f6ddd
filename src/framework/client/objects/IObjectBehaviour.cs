using Qel.Client;

namespace Qel.Plenth.Client;

/// <summary>The root of a pooled view object, through which its elements find each other and their context.</summary>
public interface IObjectBehaviour : IPoolable
{
    /// <summary>Raised every frame while the object is in use. Subscribers are dropped when it returns to its pool.</summary>
    event Action<float>? OnUpdate;

    /// <summary>Like <see cref="OnUpdate"/>, for every fixed step.</summary>
    event Action<float>? OnFixedUpdate;

    IClientContext Context { get; }

    void Init(IClientContext context);

    void Create();

    void Destroy();

    /// <summary>Searches the object itself, then its active descendants.</summary>
    T? GetElement<T>()
        where T : class;

    IObjectElement[] GetElements();
}
