namespace Qel;

/// <summary>A reference count: the last release sends the object back to its pool.</summary>
public interface IPoolCounter
{
    void Retain();

    void Release();
}
