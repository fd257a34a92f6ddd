/*
 * Maps an entity to a slot through SparseItems, and the slot to a value in _denseItems. Add takes
 * a freed slot or opens a new one, then tells the world; Del tells the world, resets the value and
 * puts the slot on the recycled stack. Freed slots stay as gaps below _denseItemsCount, and values
 * are not moved to fill them. Clear and the whole-pool Copy leave the world's component counts
 * untouched.
 */
namespace Qel.Ecs;

/// <summary>
/// All components of one type in a world: values packed in slots, and each entity's slot number.
/// A reference to a value is good until the next <see cref="Add"/>.
/// </summary>
public sealed class EcsPool<T> : EcsPool
    where T : struct
{
    /// <summary>
    /// The hook is bound to a boxed default value, so an AutoReset must work on its ref argument,
    /// not on its own fields.
    /// </summary>
    private static readonly AutoResetHandler? AutoReset = default(T) is IEcsAutoReset<T> hook ? hook.AutoReset : null;
    private static readonly bool OwnsMemory = default(T) is IEcsDeepCopy<T>;

    private readonly EcsWorld _world;
    private int _id;
    private T[] _denseItems;
    /// <summary>
    /// Slot 0 is the scratch value that entities without the component map to, so real slots start
    /// at 1.
    /// </summary>
    private int _denseItemsCount = 1;
    private int[] _recycledItems;
    private int _recycledItemsCount;

    public EcsPool(EcsWorld world, int id, int denseCapacity, int sparseCapacity, int recycledCapacity)
        : base(sparseCapacity)
    {
        _world = world;
        _id = id;
        _denseItems = new T[denseCapacity + 1];
        _recycledItems = new int[recycledCapacity];
    }

    /// <summary>An empty pool with the id and sizes of <paramref name="source"/>, which must be of this type.</summary>
    public EcsPool(EcsWorld world, object source)
        : base(((EcsPool<T>)source).SparseItems.Length)
    {
        var model = (EcsPool<T>)source;
        _world = world;
        _id = model._id;
        _denseItems = new T[model._denseItems.Length];
        _recycledItems = new int[model._recycledItems.Length];
    }

    private delegate void AutoResetHandler(ref T component);

    public static EcsPool<T> Create(EcsWorld world, int id, int denseCapacity, int sparseCapacity, int recycledCapacity) =>
        new(world, id, denseCapacity, sparseCapacity, recycledCapacity);

    /// <summary>Adding a component twice is logged and gives the existing one.</summary>
    public ref T Add(int entity)
    {
        if (Has(entity))
        {
            Log.Error($"ecs pool :: entity {entity} already has {typeof(T).Name}");
            return ref Get(entity);
        }

        // The slot freed last is reused first: after slots 2 and then 5 are freed, the next Add
        // takes 5. Del has already reset it, so only OpenSlot has to reset.
        SparseItems[entity] = _recycledItemsCount > 0 ? _recycledItems[--_recycledItemsCount] : OpenSlot();
        _world.OnEntityChangeInternal(entity, _id, added: true);
        _world.Entities[entity].ComponentsCount++;
        return ref Get(entity);
    }

    /// <summary>Unchecked: entities without the component share one scratch value.</summary>
    public ref T Get(int entity) => ref _denseItems[SparseItems[entity]];

    public override void Del(int entity)
    {
        if (!Has(entity))
        {
            return;
        }

        // The world is told while the entity still holds its slot, and the slot number is cleared
        // last because recycling and resetting both read it.
        _world.OnEntityChangeInternal(entity, _id, added: false);
        EcsTools.Append(ref _recycledItems, ref _recycledItemsCount, SparseItems[entity]);
        Reset(ref Get(entity));
        SparseItems[entity] = Absent;
        // Losing its last component deletes the entity, so a caller must not go on using the index
        // afterwards.
        if (--_world.Entities[entity].ComponentsCount == 0)
        {
            _world.DelEntity(entity);
        }
    }

    public override void AddRaw(int entity, object data) => Add(entity) = (T)data;

    public override object GetRaw(int entity) => Get(entity);

    public override void SetRaw(int entity, object data) => Get(entity) = (T)data;

    public override int GetId() => _id;

    public override Type GetComponentType() => typeof(T);

    public EcsWorld GetWorld() => _world;

    public T[] GetRawDenseItems() => _denseItems;

    public ref int GetRawDenseItemsCount() => ref _denseItemsCount;

    public int[] GetRawSparseItems() => SparseItems;

    public int[] GetRawRecycledItems() => _recycledItems;

    public ref int GetRawRecycledItemsCount() => ref _recycledItemsCount;

    public override void Copy(IEcsPool source)
    {
        var from = (EcsPool<T>)source;
        _id = from._id;
        _denseItemsCount = from._denseItemsCount;
        _recycledItemsCount = from._recycledItemsCount;
        EcsTools.Overwrite(ref _denseItems, from._denseItems.AsSpan(0, _denseItemsCount));
        EcsTools.Overwrite(ref _recycledItems, from._recycledItems.AsSpan(0, _recycledItemsCount));
        EcsTools.Overwrite(ref SparseItems, from.SparseItems);
        EcsTools.Reserve(ref SparseItems, _world.GetWorldSize());
        // Covers slot 0 and freed slots too, so a DeepCopy must cope with a default or reset
        // value.
        for (var slot = 0; OwnsMemory && slot < _denseItemsCount; slot++)
        {
            _denseItems[slot] = Duplicate(_denseItems[slot]);
        }
    }

    public override void Copy(int entity, IEcsPool source, int sourceEntity)
    {
        // Get does not check, so the source entity must have the component; otherwise the scratch
        // value is copied.
        var value = Duplicate(((EcsPool<T>)source).Get(sourceEntity));
        Add(entity) = value;
    }

    public override void Clear()
    {
        // AutoReset is not run here; OpenSlot runs it when a slot is handed out again.
        Array.Clear(_denseItems, 0, _denseItemsCount);
        Array.Clear(SparseItems);
        _denseItemsCount = 1;
        _recycledItemsCount = 0;
    }

    internal static T Duplicate(T component) => OwnsMemory ? ((IEcsDeepCopy<T>)component).DeepCopy() : component;

    private static void Reset(ref T component)
    {
        if (AutoReset is null)
        {
            component = default;
        }
        else
        {
            // The hook receives the old value, so it can empty and keep memory the component owns
            // instead of allocating again.
            AutoReset(ref component);
        }
    }

    private int OpenSlot()
    {
        EcsTools.Reserve(ref _denseItems, _denseItemsCount + 1);
        Reset(ref _denseItems[_denseItemsCount]);
        return _denseItemsCount++;
    }
}
