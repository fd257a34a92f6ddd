namespace Qel.Ecs;

/// <summary>
/// A number for each type that is asked about, the same everywhere, given in the order the types are first used, so that a
/// table by type can be an array: asked at every turn, it needs no hashing of the type.
/// </summary>
internal static class TypeIndex
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}

/// <inheritdoc cref="TypeIndex"/>
internal static class TypeIndex<T>
{
    public static readonly int Value = TypeIndex.Next();
}
