namespace Qel;

/// <summary>
/// A bounded stack of reusable objects. Threads may share it; the factory and the callbacks run inside its lock.
/// It does not notice an object that is returned twice.
/// </summary>
public class ObjectPool<TObject>(int maxSize)
{
    /// <summary>Runs on a stored object that is taken out; not on a newly made one.</summary>
    public event Action<TObject>? Enabler;

    /// <summary>Runs on every object that is returned, and again before a stored one is destroyed.</summary>
    public event Action<TObject>? Disabler;

    /// <summary>Runs on an object that the pool will not keep.</summary>
    public event Action<TObject>? Destoyer;

    /// <summary>While it is off, every take makes a new object and every return destroys one.</summary>
    public bool IsEnabled { get; set; } = true;

    public int MaxSize => Objects.Length;

    public int ObjectsAmount { get; protected set; }

    public Func<TObject>? Constructor { private get; set; }

    protected TObject?[] Objects { get; } = new TObject?[maxSize];

    protected Lock Locker { get; } = new();

    /// <summary>The object returned last, or a new one when none is stored.</summary>
    /// <param name="log">Has no effect: tracing is the container's task.</param>
    public TObject Acquire(bool log = false)
    {
        lock (Locker)
        {
            if (!IsEnabled || ObjectsAmount == 0)
            {
                return (Constructor ?? throw NoConstructor())();
            }

            var obj = Pop();
            Enabler?.Invoke(obj);
            return obj;
        }
    }

    /// <returns>True when the object was stored, false when it was destroyed.</returns>
    public bool Release(TObject obj)
    {
        lock (Locker)
        {
            Disabler?.Invoke(obj);
            if (IsEnabled && ObjectsAmount < MaxSize)
            {
                Objects[ObjectsAmount++] = obj;
                return true;
            }

            Destoyer?.Invoke(obj);
            return false;
        }
    }

    /// <summary>Destroys every stored object. The pool stays usable.</summary>
    public void Reset()
    {
        lock (Locker)
        {
            while (ObjectsAmount > 0)
            {
                var obj = Pop();
                Disabler?.Invoke(obj);
                Destoyer?.Invoke(obj);
            }
        }
    }

    private protected static InvalidOperationException NoConstructor() =>
        new($"The pool of {typeof(TObject)} has nothing to give and no constructor.");

    private protected TObject Pop()
    {
        var obj = Objects[--ObjectsAmount]!;
        Objects[ObjectsAmount] = default;
        return obj;
    }
}

/// <summary>A pool whose factory takes an argument.</summary>
public class ObjectPool<TObject, TParam>(int maxSize) : ObjectPool<TObject>(maxSize)
{
    public delegate TObject CreateDelegateWithParam(TParam param);

    public CreateDelegateWithParam? ConstructorWithParam { private get; set; }

    /// <summary>A stored object comes out as it is: it sees neither the argument nor the enabler.</summary>
    public TObject Acquire(TParam param)
    {
        lock (Locker)
        {
            return ObjectsAmount > 0 ? Pop() : (ConstructorWithParam ?? throw NoConstructor())(param);
        }
    }
}
