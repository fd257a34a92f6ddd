namespace Qel;

/// <summary>A stack that forgets its oldest element rather than grow beyond <paramref name="maxSize"/>.</summary>
public class FixedSizeStack<T>(int maxSize)
{
    private readonly LinkedList<T> _list = [];

    public int Count => _list.Count;

    public void Push(T value)
    {
        _list.AddFirst(value);
        if (_list.Count > maxSize)
        {
            _list.RemoveLast();
        }
    }

    public T Peek() => (_list.First ?? throw new InvalidOperationException("The Stack is empty")).Value;

    public T Pop()
    {
        var top = Peek();
        _list.RemoveFirst();
        return top;
    }

    public bool Contains(T value) => _list.Contains(value);

    public void Clear() => _list.Clear();

    /// <summary>A live view, top first.</summary>
    public IEnumerable<T> GetEnumerable() => _list;
}
