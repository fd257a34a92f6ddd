/*
 * Routes each create request to the factory registered for its resource id, and remembers which
 * factory made an object unless the caller handles destruction, so that DestroyObject can give it
 * back. Every create path looks the factory up with FindFactory and passes the result through
 * Record before the caller gets it. Factories therefore have to be added before objects are
 * requested. Dispose disposes the registered factories and empties both maps.
 */
namespace Qel.Plenth.Client;

/// <summary>
/// Keeps a factory per resource id, and returns each object to the factory that made it. An object created with
/// <c>selfHandledDestroy</c> is not remembered: destroying it is up to whoever asked for it.
/// </summary>
public class ObjectFactoryStorage
{
    private readonly Dictionary<int, IObjectFactory> _factories = [];
    /// <summary>
    /// Compares keys by reference, so two behaviours that count as equal still have an entry each.
    /// </summary>
    private readonly Dictionary<IObjectBehaviour, IObjectFactory> _objects = new(ReferenceEqualityComparer.Instance);
    private bool _isDisposed;

    /// <summary>
    /// Adding under a taken id replaces the factory for later requests; objects already recorded
    /// still go back to the one that made them.
    /// </summary>
    public void AddFactory(int uid, IObjectFactory factory) => _factories[uid] = factory;

    public bool HasFactory(int uid) => _factories.ContainsKey(uid);

    /// <summary>Without a factory for the id, the callback is never called.</summary>
    public void CreateObject(int resourceId, bool selfHandledDestroy, Action<IObjectBehaviour?>? completeCallBack)
    {
        if (FindFactory(resourceId) is { } factory)
        {
            factory.CreateObject(created =>
            {
                // Recorded before the callback runs, so the callback can already pass the object
                // to DestroyObject.
                Record(created, factory, resourceId, selfHandledDestroy);
                completeCallBack?.Invoke(created);
            });
        }
    }

    public async ValueTask<IObjectBehaviour?> CreateObject(int resourceId, bool selfHandledDestroy)
    {
        if (FindFactory(resourceId) is not { } factory)
        {
            return null;
        }

        var created = await factory.CreateObject();
        Record(created, factory, resourceId, selfHandledDestroy);
        return created;
    }

    public void CreateObject<T>(short resourceId, bool selfHandledDestroy, Action<T?>? completeCallBack)
        where T : class, IObjectBehaviour =>
        CreateObject((int)resourceId, selfHandledDestroy, created => completeCallBack?.Invoke((T?)created));

    /// <summary>
    /// A created object that is not a T makes the cast throw InvalidCastException, while null
    /// passes through.
    /// </summary>
    public async ValueTask<T?> CreateObject<T>(short resourceId, bool selfHandledDestroy)
        where T : class, IObjectBehaviour => (T?)await CreateObject(resourceId, selfHandledDestroy);

    public async ValueTask DestroyObject(IObjectBehaviour behaviour)
    {
        // The entry is taken out before the factory is called, so a second call for the same
        // object never reaches the factory.
        if (_objects.Remove(behaviour, out var factory))
        {
            await factory.DestroyObject(behaviour);
        }
        else if (!_isDisposed)
        {
            // Dispose empties the map, so an object returned after it is not found either, and
            // that case is not logged.
            Log.Error($"object factory component :: cannot find object for = {behaviour}");
        }
    }

    public void Dispose()
    {
        foreach (var factory in _factories.Values)
        {
            factory.Dispose();
        }

        _factories.Clear();
        _objects.Clear();
        _isDisposed = true;
    }

    private IObjectFactory? FindFactory(int uid)
    {
        if (!_factories.TryGetValue(uid, out var factory))
        {
            Log.Error(
                $"object factory component :: cannot find object factory for uid = {uid}, register it by calling AddFactory");
        }

        return factory;
    }

    private void Record(IObjectBehaviour? created, IObjectFactory factory, int resourceId, bool selfHandledDestroy)
    {
        if (created is null)
        {
            Log.Error($"no IObjectBehaviour for resource = {resourceId}");
        }
        else if (!selfHandledDestroy)
        {
            _objects[created] = factory;
        }
    }
}
