namespace Qel.Plenth;

/// <summary>Where the game finds its loaded configurations, by storage class. Registrations only accumulate.</summary>
public sealed class ConfigHolder
{
    private readonly Dictionary<Type, IConfigProvider?> _storages = [];
    private readonly Dictionary<Type, Type> _unionStorageHierarchy = [];

    /// <summary>The catalogue of the last <see cref="Initialize"/>.</summary>
    public IReadOnlyList<ConfigDetails> DetailsCatalog { get; private set; } = [];

    /// <summary>Has storages of the sub-storage class gathered in one union storage, instead of replacing each other.</summary>
    public void AddUnionStorageType(Type unionStorageType, Type subStorageType) =>
        _unionStorageHierarchy[subStorageType] = unionStorageType;

    public void Initialize(List<ConfigDetails> detailsCatalog, ConfigStorageCollector collector)
    {
        DetailsCatalog = detailsCatalog;
        foreach (var details in detailsCatalog)
        {
            var storage = collector.GetStorage(details);
            if (_unionStorageHierarchy.TryGetValue(details.StorageType, out var unionType))
            {
                GetUnionStorage(unionType).AddConfigSubStorage(details, storage);
            }
            else
            {
                _storages[details.StorageType] = storage;
            }
        }
    }

    public T? GetConfigStorage<T>()
        where T : class => _storages.GetValueOrDefault(typeof(T)) as T;

    private IUnionConfigStorage GetUnionStorage(Type unionType)
    {
        if (_storages.GetValueOrDefault(unionType) is not { } union)
        {
            _storages[unionType] = union = (IConfigProvider)Activator.CreateInstance(unionType)!;
        }

        return (IUnionConfigStorage)union;
    }
}
