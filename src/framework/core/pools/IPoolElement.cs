namespace Qel;

/// <summary>An object that a <see cref="PoolContainer{TValue}"/> can keep.</summary>
public interface IPoolElement
{
    /// <summary>Set by the container when it makes the object, and cleared when it lets go of it.</summary>
    bool IsPoolElement { get; set; }

    /// <summary>Whether objects of this type may be reused.</summary>
    bool IsPoolable { get; }
}
