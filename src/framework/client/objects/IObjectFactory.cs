using System.Collections;

namespace Qel.Plenth.Client;

/// <summary>
/// Hands out the view objects of one resource, usually from a pool. It calls <c>Init</c> and <c>Create</c> on an object
/// before handing it out, and <c>Destroy</c> before taking it back.
/// </summary>
public interface IObjectFactory : IDisposable
{
    void CreateObject(Action<IObjectBehaviour?> completeCallback);

    ValueTask<IObjectBehaviour?> CreateObject();

    ValueTask DestroyObject(IObjectBehaviour objectBehaviour);

    /// <summary>A routine, stepped by the caller, that prepares the factory.</summary>
    IEnumerator Initialize();
}
