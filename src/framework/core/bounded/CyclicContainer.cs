using System.Collections;

namespace Qel;

/// <summary>
/// A ring of slots that are all made up front and then reused. It is read from the newest element to the oldest.
/// </summary>
public class CyclicContainer<T>(int size) : IEnumerable<T>
    where T : new()
{
    private readonly T[] _items = [.. Enumerable.Range(0, size).Select(_ => new T())];
    private int _currentIndex;

    public int Size => _items.Length;

    public T Current => this[0];

    public T Previous => this[1];

    /// <summary>Reading and writing both advance the ring: they hand out, or replace, the oldest element.</summary>
    public T Next
    {
        get => _items[Advance()];
        set => _items[Advance()] = value;
    }

    /// <summary>The element that many steps back from the current one.</summary>
    public T this[int decrement] => decrement >= 0 && decrement < Size
        ? _items[(_currentIndex - decrement + Size) % Size]
        : throw new ArgumentOutOfRangeException(nameof(decrement));

    public void ApplyForeach(Action<T> action)
    {
        for (var i = 0; i < Size; i++)
        {
            action(this[i]);
        }
    }

    public IEnumerator<T> GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Advance() => _currentIndex = (_currentIndex + 1) % Size;

    /// <summary>Walks the ring newest first and, unlike a generated iterator, can be reset.</summary>
    public sealed class Enumerator(CyclicContainer<T> owner) : IEnumerator<T>
    {
        private int _currentIndex = -1;

        public T Current { get; private set; } = default!;

        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_currentIndex + 1 >= owner.Size)
            {
                return false;
            }

            Current = owner[++_currentIndex];
            return true;
        }

        public void Reset()
        {
            _currentIndex = -1;
            Current = default!;
        }

        public void Dispose()
        {
        }
    }
}
