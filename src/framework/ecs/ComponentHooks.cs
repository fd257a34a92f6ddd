namespace Qel.Ecs;

/// <summary>A component that prepares its own slot: before the first use, and each time the slot is given up.</summary>
public interface IEcsAutoReset<T>
    where T : struct
{
    void AutoReset(ref T c);
}

/// <summary>A component that owns mutable memory, which a copy in another pool must not share.</summary>
public interface IEcsDeepCopy<T>
    where T : struct
{
    T DeepCopy();
}
