namespace Qel.Ecs;

/// <summary>
/// A query under construction: the components an entity must and must not have. Masks are recycled, so one must not be
/// used after <see cref="End"/>; in return, repeating a query allocates nothing.
/// </summary>
public sealed class EcsMask(EcsWorld world)
{
    private const int HashFactor = 314159;

    // Pool ids; only as many as the counts say are meaningful.
    public int[] Include = new int[8];
    public int[] Exclude = new int[2];
    public int IncludeCount;
    public int ExcludeCount;

    /// <summary>Identifies the filter; set by <see cref="End"/>.</summary>
    public int Hash { get; private set; }

    public ReadOnlySpan<int> IncludedIds => Include.AsSpan(0, IncludeCount);

    public ReadOnlySpan<int> ExcludedIds => Exclude.AsSpan(0, ExcludeCount);

    public EcsMask Inc<T>()
        where T : struct
    {
        EcsTools.Append(ref Include, ref IncludeCount, world.GetPool<T>().GetId());
        return this;
    }

    public EcsMask Exc<T>()
        where T : struct
    {
        EcsTools.Append(ref Exclude, ref ExcludeCount, world.GetPool<T>().GetId());
        return this;
    }

    /// <summary>The world's one filter for these components, in whatever order they were named.</summary>
    public EcsFilter End(int capacity = 512)
    {
        EcsTools.InsertionSort(Include, IncludeCount);
        EcsTools.InsertionSort(Exclude, ExcludeCount);
        Hash = IncludeCount + ExcludeCount;
        foreach (var id in IncludedIds)
        {
            Hash = unchecked(Hash * HashFactor + id);
        }

        foreach (var id in ExcludedIds)
        {
            Hash = unchecked(Hash * HashFactor - id);
        }

        var (filter, isNew) = world.GetFilterInternal(this, capacity);
        if (!isNew)
        {
            world.Recycle(this);
        }

        return filter;
    }

    public void Reset() => (IncludeCount, ExcludeCount, Hash) = (0, 0, 0);

    public void Set(EcsMask source)
    {
        EcsTools.Overwrite(ref Include, source.IncludedIds);
        EcsTools.Overwrite(ref Exclude, source.ExcludedIds);
        (IncludeCount, ExcludeCount, Hash) = (source.IncludeCount, source.ExcludeCount, source.Hash);
    }
}
